using System.Diagnostics;
using System.Globalization;

namespace Boltfront.Bench.Fuzzing;

/// <summary>The command line's fuzz run: one seed, a number of frames, a fresh data folder; exit 1 at the first broken rule.</summary>
internal static class FuzzCommand
{
    private const long ReportEvery = 50_000;

    public static int Run(int seed, long frames)
    {
        var folder = Directory.CreateTempSubdirectory("boltfront-fuzz-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            using var fuzzer = new Fuzzer(seed, folder);
            for (long done = 0; done < frames; done += ReportEvery)
            {
                if (fuzzer.Run(Math.Min(ReportEvery, frames - done)) is { } broken)
                {
                    Console.WriteLine("broken: " + broken);
                    Console.WriteLine($"seed {seed}: {fuzzer.Counts}");
                    return 1;
                }

                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {fuzzer.Counts.Frames} frames, {clock.Elapsed.TotalSeconds:0} s"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: no rule broken; {fuzzer.Counts}; {clock.Elapsed.TotalSeconds:0.0} s"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Boltfront.Bench.Fuzzing;

/// <summary>
/// The command line's fuzz run: one seed, a number of frames, a fresh data folder; exit 1 at the first broken rule,
/// or, with <c>--keep-going</c>, the first break of every rule once the frames are played (exit 1 if any broke).
/// </summary>
internal static class FuzzCommand
{
    /// <summary>The option that plays on past broken rules.</summary>
    public const string KeepGoingOption = "--keep-going";

    private const long ReportEvery = 50_000;

    public static int Run(int seed, long frames, bool keepGoing = false)
    {
        var folder = Directory.CreateTempSubdirectory("boltfront-fuzz-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            using var fuzzer = new Fuzzer(seed, folder) { KeepGoing = keepGoing };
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

            foreach (var line in fuzzer.Counts.FirstBreaks)
            {
                Console.WriteLine("broken: " + line);
            }

            var verdict = fuzzer.Counts.FirstBreaks.Count == 0 ? "no rule broken" : string.Create(CultureInfo.InvariantCulture, $"{fuzzer.Counts.FirstBreaks.Count} rules broken");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {verdict}; {fuzzer.Counts}; {clock.Elapsed.TotalSeconds:0.0} s"));
            return fuzzer.Counts.FirstBreaks.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

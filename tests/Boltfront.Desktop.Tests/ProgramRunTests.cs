using System.Diagnostics;

namespace Boltfront.Desktop.Tests;

/// <summary>Starts the real program as a separate process, the way a player or a script does.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-run-");

    public void Dispose() => _data.Delete(recursive: true);

    private static (int ExitCode, string Output, string Errors) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Boltfront.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not stop");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void AHeadlessRunStopsAfterItsFramesAndLeavesTheLog()
    {
        var (exitCode, output, errors) = RunProgram("--headless", "--frames", "60", "--data-dir", _data.FullName, "--seed", "3");

        Assert.True(exitCode == 0, errors);
        var log = File.ReadAllText(Path.Combine(_data.FullName, "boltfront.log"));
        Assert.Contains("stopped after 60 frames", log, StringComparison.Ordinal);
        Assert.Contains("stopped after 60 frames", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--turbo")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--scene", "Nowhere")]
    public void ABadCommandLineExitsTwoWithOneUsageLine(params string[] args)
    {
        var (exitCode, _, errors) = RunProgram([.. args, "--data-dir", _data.FullName]);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("boltfront: ", line, StringComparison.Ordinal);
        Assert.Contains("usage: boltfront", line, StringComparison.Ordinal);
    }
}

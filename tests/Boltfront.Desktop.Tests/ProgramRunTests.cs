namespace Boltfront.Desktop.Tests;

/// <summary>Starts the real program as a separate process, the way a player or a script does.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-run-");

    public void Dispose() => _data.Delete(recursive: true);

    private static (int ExitCode, string Output, string Errors) RunProgram(params string[] args) => ProgramRunner.Run(null, args);

    [Fact]
    public void AHeadlessRunStopsAfterItsFramesAndLeavesTheLog()
    {
        var (exitCode, output, errors) = RunProgram("--headless", "--frames", "60", "--data-dir", _data.FullName, "--seed", "3");

        Assert.True(exitCode == 0, errors);
        var log = File.ReadAllText(Path.Combine(_data.FullName, "boltfront.log"));
        Assert.Contains("stopped after 60 frames", log, StringComparison.Ordinal);
        Assert.Contains("stopped after 60 frames", output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheVersionIsPrintedWithoutMakingADataFolder()
    {
        var xdg = Path.Combine(_data.FullName, "xdg");
        var (exitCode, output, errors) = ProgramRunner.Run(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["DISPLAY"] = null }, "--version");

        Assert.True(exitCode == 0, errors);
        Assert.Equal($"Boltfront {Engine.Hosting.GameVersion.Text}", output.Trim());
        Assert.False(Directory.Exists(xdg), "asking for the version made a data folder");
    }

    [Theory]
    [InlineData("--turbo")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--scene", "Nowhere")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void ABadCommandLineExitsTwoWithOneUsageLine(params string[] args)
    {
        var (exitCode, _, errors) = RunProgram([.. args, "--data-dir", _data.FullName]);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("boltfront: ", line, StringComparison.Ordinal);
        Assert.Contains("usage: boltfront", line, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysHowToRunAndExitsTwo()
    {
        var (exitCode, _, errors) = ProgramRunner.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", _data.FullName);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }
}

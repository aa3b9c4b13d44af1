/*
 * Runs the built program and judges it from outside, by its exit code, its output and the files it
 * leaves in a data folder. Each case has a temporary folder of its own, removed by Dispose. Most
 * tests run the program to its end through RunProgram or ProgramRunner.Run; those about two copies
 * or a killed one use StartEndlessRun, which returns only once the first copy is up, and then end
 * it with a signal.
 */
namespace Boltfront.Desktop.Tests;

/// <summary>Starts the real program as a separate process, the way a player or a script does.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-run-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// With no environment given, the program inherits the test's own. A run that has not ended
    /// after 120 seconds is killed and throws a TimeoutException.
    /// </summary>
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
        // The default data folder is pointed at a path that does not exist yet, so its absence
        // afterwards shows nothing was made. DISPLAY is removed as well, so the version must be
        // printed without a window.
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
        // The data folder goes last, so each bad argument is met before it and anything made by
        // mistake lands in the temporary folder.
        var (exitCode, _, errors) = RunProgram([.. args, "--data-dir", _data.FullName]);

        Assert.Equal(2, exitCode);
        // Empty lines are dropped and exactly one must remain, so a stack trace would fail here.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("boltfront: ", line, StringComparison.Ordinal);
        Assert.Contains("usage: boltfront", line, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysHowToRunAndExitsTwo()
    {
        // A null value takes the variable out of the program's environment, so the test behaves
        // the same on a machine that has a display.
        var (exitCode, _, errors) = ProgramRunner.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", _data.FullName);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the second row the blank --data-dir is followed by a good one, added below; the blank one
    /// must be refused all the same.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--scene", "Nowhere")]
    [InlineData("--headless", "--data-dir", "   ")]
    [InlineData("--scene", "Nowhere")]
    public void ARefusedStartLeavesTheDataFolderAsItWas(params string[] args)
    {
        var fresh = Path.Combine(_data.FullName, "fresh");
        // Stands for an earlier run's log, which a refused start must neither overwrite nor move
        // to boltfront.previous.log.
        File.WriteAllText(Path.Combine(_data.FullName, "boltfront.log"), "the last real run\n");

        // The same arguments run twice, against a folder that does not exist and against one in
        // use before: the first must not be created, the second not changed.
        var (freshExit, _, _) = RunProgram([.. args, "--data-dir", fresh]);
        var (usedExit, _, _) = RunProgram([.. args, "--data-dir", _data.FullName]);

        Assert.Equal((2, 2), (freshExit, usedExit));
        Assert.False(Directory.Exists(fresh));
        Assert.Equal("the last real run\n", File.ReadAllText(Path.Combine(_data.FullName, "boltfront.log")));
        Assert.False(File.Exists(Path.Combine(_data.FullName, "boltfront.previous.log")));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("cut short")]
    [InlineData("empty")]
    public void AReplayOfAFileThatIsNoRecordingExitsTwoWithOneLineBeforeAnythingIsMade(string recording)
    {
        var path = Path.Combine(_data.FullName, "frame.draws");
        // "missing" has no case here: no file is written, so the path leads nowhere.
        switch (recording)
        {
            case "garbage":
                File.WriteAllText(path, "this is not a recording\n\u0001\u0002\n");
                break;
            case "cut short":
                File.WriteAllText(path, "4 10 20 30 40 0 0 4278190335 0 0 0\n9 1.5 2 48 1 0 0 4294967295 0 0 1 VklD\n0 1 2 3 4 5 6 7 8 0 3 1.5 2\n");
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
        }

        var fresh = Path.Combine(_data.FullName, "fresh");

        var (exitCode, _, errors) = RunProgram("--replay-draws", path, "--frames", "2", "--data-dir", fresh);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Where there is no display this same line is still required, so the recording has to be
        // read before the display is looked for.
        Assert.StartsWith($"boltfront: cannot replay {path}: ", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(fresh), "the data folder was made for a replay that could not start");
    }

    [Fact]
    public void WithoutADisplayNoDataFolderIsMade()
    {
        var fresh = Path.Combine(_data.FullName, "fresh");

        var (exitCode, _, _) = ProgramRunner.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", fresh);

        Assert.Equal(2, exitCode);
        Assert.False(Directory.Exists(fresh));
    }

    /// <summary>
    /// The first value is the name kill takes, the second the name the program writes in its log.
    /// </summary>
    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    [InlineData("HUP", "SIGHUP")]
    public void ASecondCopyOnTheSameFolderIsTurnedAwayAndASignalEndsTheFirstCleanly(string signal, string logged)
    {
        // The first copy must hold the folder before the second starts, or the second could take
        // it and run.
        using var first = StartEndlessRun();

        var (secondExit, _, secondErrors) = RunProgram("--headless", "--frames", "5", "--data-dir", _data.FullName);

        Assert.Equal(2, secondExit);
        var line = Assert.Single(secondErrors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("in use", line, StringComparison.Ordinal);
        // The second copy must be turned away before it touches the first one's logs.
        Assert.False(File.Exists(Path.Combine(_data.FullName, "boltfront.previous.log")));

        ProgramRunner.Signal(first, signal);
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)), "the first copy did not stop");
        // A process ended by the signal itself would not report 0, so the program must have caught
        // it and closed down in order.
        Assert.Equal(0, first.ExitCode);
        var log = File.ReadAllText(Path.Combine(_data.FullName, "boltfront.log"));
        Assert.Contains($"stopped after", log, StringComparison.Ordinal);
        Assert.Contains($"({logged} received)", log, StringComparison.Ordinal);
        Assert.Contains("\"Money\"", File.ReadAllText(Path.Combine(_data.FullName, "settings.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The two rows differ in whether boltfront.lock is already in the folder, since on a read-only
    /// disk a missing one cannot be created.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnAReadOnlyDataFolderTheGamePlaysAndSaysOnceThatProgressCannotBeSaved(bool lockFileLeft)
    {
        var settings = Path.Combine(_data.FullName, "settings.json");
        File.WriteAllText(settings, """{"Money": {"float": 123.0}, "CurrentLevel": {"text": "3"}}""");
        File.WriteAllText(Path.Combine(_data.FullName, "boltfront.log"), "the last run\n");
        if (lockFileLeft)
        {
            File.WriteAllText(Path.Combine(_data.FullName, "boltfront.lock"), "");
        }

        // The files above are written first, but the mount would not stop the test itself: it
        // holds only for the process started with it. Where it is not possible the case is
        // skipped, not failed.
        Skip.IfNot(ProgramRunner.CanMountReadOnly(_data.FullName), "mounting the data folder read-only needs root and unshare(1)");

        var (exitCode, output, errors) = ProgramRunner.RunOnReadOnlyFolder(_data.FullName, "--headless", "--scene", "Battle", "--frames", "120", "--data-dir", _data.FullName);

        Assert.True(exitCode == 0, errors + output);
        // Failing to write the lock file must not be taken for another copy holding the folder.
        Assert.DoesNotContain("in use by another copy", output + errors, StringComparison.Ordinal);
        // The log file cannot be written here, so the messages are looked for in the standard
        // output.
        var lines = output.Split('\n');
        // One line in all 120 frames: a failed save must not be reported again and again.
        var cannotSave = Assert.Single(lines, line => line.Contains("could not save settings", StringComparison.Ordinal));
        Assert.Contains("Read-only file system", cannotSave, StringComparison.Ordinal);
        var unlocked = lines.Where(line => line.Contains("could not be locked", StringComparison.Ordinal)).ToArray();
        // A lock file already there can be locked without writing to the disk, so no warning is
        // due; without one, exactly one warning is.
        Assert.Equal(lockFileLeft ? 0 : 1, unlocked.Length);
        Assert.Contains("stopped after 120 frames", output, StringComparison.Ordinal);
        Assert.Equal("""{"Money": {"float": 123.0}, "CurrentLevel": {"text": "3"}}""", File.ReadAllText(settings));
        Assert.Equal("the last run\n", File.ReadAllText(Path.Combine(_data.FullName, "boltfront.log")));
    }

    [Fact]
    public void AKilledCopyLeavesTheFolderFree()
    {
        using (var first = StartEndlessRun())
        {
            // KILL cannot be caught, so the copy has no chance to tidy up, and whatever it leaves
            // behind must not keep the next one out.
            ProgramRunner.Signal(first, "KILL");
            // Without this wait the next copy could start while the killed one still held the
            // folder.
            first.WaitForExit();
        }

        var (exitCode, _, errors) = RunProgram("--headless", "--frames", "5", "--data-dir", _data.FullName);

        Assert.True(exitCode == 0, errors);
    }

    /// <summary>
    /// Starts a copy with no --frames, so it runs until a signal ends it, and returns once it is
    /// ready.
    /// </summary>
    private System.Diagnostics.Process StartEndlessRun()
    {
        var process = ProgramRunner.Start(null, "--headless", "--scene", "Battle", "--data-dir", _data.FullName);
        // Both streams are read and the text dropped; left unread, a full pipe would block the
        // program in the middle of a write.
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        var log = Path.Combine(_data.FullName, "boltfront.log");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Waits for the log line and the settings file both, as the callers rely on the folder
        // being taken and the settings written. It looks every 50 milliseconds for up to 60
        // seconds, and fails at once if the program has already ended.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("starting in scene", StringComparison.Ordinal)
            && File.Exists(Path.Combine(_data.FullName, "settings.json"))))
        {
            Assert.True(DateTime.UtcNow < deadline, "the first copy did not start");
            Assert.False(process.HasExited, "the first copy ended by itself");
            Thread.Sleep(50);
        }

        return process;
    }
}

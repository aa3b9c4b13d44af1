using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Tests.Hosting;

/// <summary>A data folder the game may read but not write (a read-only disk, another user's folder): it plays, and says so.</summary>
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("boltfront-unwritable-").FullName;

    private string LockPath => Path.Combine(_folder, DataFolderLock.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheGamePlaysFromItsProgressAndSaysOnceThatProgressCannotBeSaved()
    {
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), """{"Money": {"float": 123.0}, "CurrentLevel": {"text": "3"}}""");
        // Left by a copy that died: the system let its lock go, the file stayed.
        File.WriteAllText(LockPath, "");
        File.WriteAllText(Path.Combine(_folder, DebugLog.FileName), "the last run\n");
        using var unwritable = OperatingSystem.IsLinux() ? UnwritableFolder.TryMake(_folder) : null;
        Skip.If(unwritable is null, "this system does not let a test make a folder refuse writes (made the Linux way)");

        using var folderLock = DataFolderLock.TryAcquire(_folder);
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false);
        var elapsed = TimeSpan.FromSeconds(100);
        using var store = SettingsStore.Open(_folder, log, () => elapsed, static () => DateTime.Now);
        using var world = new World(new WorldOptions { Store = store, Log = log });
        var driver = new HeadlessDriver(world);
        var shown = new List<string>();
        for (var frame = 0; frame < 600; frame++)
        {
            elapsed += TimeSpan.FromSeconds(driver.FrameTime);
            store.SetInt("Coins", frame);
            driver.Step();
            if (world.SaveNotice.Text is { } text && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }
        }

        Assert.NotNull(folderLock);
        Assert.True(folderLock.IsHeld, folderLock.Problem);
        Assert.Equal(123f, store.GetFloat("Money"));
        Assert.Equal("3", store.GetText("CurrentLevel"));
        Assert.Equal(["Progress can't be saved: the save folder can't be written to"], shown);
        Assert.Single(log.Lines, line => line.Contains("could not save settings", StringComparison.Ordinal));
        Assert.Equal("the last run\n", File.ReadAllText(Path.Combine(_folder, DebugLog.FileName)));
    }

    [SkippableTheory]
    [InlineData(false, false, false, "held")]
    [InlineData(false, true, false, "held")]
    [InlineData(false, true, true, "turned away")]
    // Locking needs no write access: a lock file left behind is locked as well through a read-only handle.
    [InlineData(true, true, false, "held")]
    [InlineData(true, true, true, "turned away")]
    // With no lock file and no way to make one, the folder is played unlocked, and the lock says why.
    [InlineData(true, false, false, "not held")]
    public void OnlyALockHeldByAnotherCopyTurnsTheGameAway(bool unwritable, bool lockFileLeft, bool heldByAnother, string expected)
    {
        if (lockFileLeft)
        {
            File.WriteAllText(LockPath, "");
        }

        using var other = heldByAnother ? DataFolderLock.TryAcquire(_folder) : null;
        using var readOnly = unwritable && OperatingSystem.IsLinux() ? UnwritableFolder.TryMake(_folder) : null;
        Skip.If(unwritable && readOnly is null, "this system does not let a test make a folder refuse writes (made the Linux way)");

        using var folderLock = DataFolderLock.TryAcquire(_folder);

        var outcome = folderLock is null ? "turned away" : folderLock.IsHeld ? "held" : "not held";
        Assert.Equal(expected, outcome);
        if (outcome == "not held")
        {
            Assert.False(string.IsNullOrWhiteSpace(folderLock!.Problem));
        }
    }
}

using System.Diagnostics;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Tests.Storage;

/// <summary>What the store goes on from when settings.json is torn or gone, and how it keeps the backup it goes on from.</summary>
public sealed class SettingsRecoveryTests : IDisposable
{
    private static readonly DateTime FixedNow = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);

    // Each file of a case holds its own generation, so the one the store went on from shows.
    private const int BackupGeneration = 1;
    private const int SettingsGeneration = 2;
    private const int TempGeneration = 3;

    private readonly string _folder = Directory.CreateTempSubdirectory("boltfront-recovery-").FullName;
    private readonly DebugLog _log = DebugLog.InMemory();
    private readonly List<string> _pipes = [];
    private TimeSpan _elapsed = TimeSpan.FromSeconds(100);

    private string SettingsPath => Path.Combine(_folder, SettingsStore.FileName);

    private string TempPath => SettingsPath + ".tmp";

    private string BackupPath => Path.Combine(_folder, SettingsStore.BackupFileName);

    private string[] Warnings => _log.Lines.Where(line => line.StartsWith("warning: ", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        // A store that did open a pipe would be waiting on it still: a writer lets it go. Opened for reading and
        // writing, a pipe does not wait for the other end.
        foreach (var pipe in _pipes.Where(File.Exists))
        {
            new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
        }

        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private SettingsStore OpenStore() => SettingsStore.Open(_folder, _log, () => _elapsed, () => FixedNow);

    // Opens on another thread with a bound, so a store that waits on a pipe fails the test instead of hanging it.
    private SettingsStore OpenStoreWithinBound()
    {
        var opening = Task.Run(OpenStore);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), "opening the store never returned: it waits on something that is not a file");
        return opening.Result;
    }

    [SkippableTheory]
    // A power cut or a copy cut short tears settings.json: the backup is the last good save.
    [InlineData("torn", "missing", "whole", BackupGeneration)]
    [InlineData("empty", "missing", "whole", BackupGeneration)]
    [InlineData("missing", "missing", "whole", BackupGeneration)]
    [InlineData("torn", "torn", "whole", BackupGeneration)]
    [InlineData("missing", "torn", "whole", BackupGeneration)]
    // A whole temp file with no readable settings.json beside it is the newest save, cut off before its rename.
    [InlineData("missing", "whole", "missing", TempGeneration)]
    [InlineData("missing", "whole", "whole", TempGeneration)]
    [InlineData("torn", "whole", "whole", TempGeneration)]
    // A whole settings.json is the last complete save, whatever stands beside it.
    [InlineData("whole", "whole", "whole", SettingsGeneration)]
    [InlineData("whole", "torn", "torn", SettingsGeneration)]
    [InlineData("whole", "missing", "pipe", SettingsGeneration)]
    // Nothing whole at all: what cannot be read is kept aside and play starts empty.
    [InlineData("torn", "torn", "torn", 0)]
    [InlineData("torn", "missing", "missing", 0)]
    // Something that is not a file where settings.json should be is never waited on.
    [InlineData("pipe", "missing", "whole", BackupGeneration)]
    [InlineData("folder", "missing", "whole", BackupGeneration)]
    [InlineData("missing", "pipe", "whole", BackupGeneration)]
    [InlineData("pipe", "pipe", "pipe", 0)]
    public void AStartGoesOnFromTheNewestWholeSave(string settings, string temp, string backup, int expectedGeneration)
    {
        Place(SettingsPath, settings, SettingsGeneration);
        Place(TempPath, temp, TempGeneration);
        Place(BackupPath, backup, BackupGeneration);

        var store = OpenStoreWithinBound();

        Assert.Equal(expectedGeneration, store.GetInt("Generation"));
        Assert.Equal(expectedGeneration == 0 ? 0 : 2, store.Count);
        Assert.False(File.Exists(TempPath) || Directory.Exists(TempPath), "the temp file was left behind");
        foreach (var (path, state) in new[] { (SettingsPath, settings), (BackupPath, backup) })
        {
            var keptAside = Directory.GetFileSystemEntries(_folder, Path.GetFileName(path) + ".unreadable-*");
            // settings.json is kept aside whenever it could not be read; the backup only when it was needed.
            var needed = path == SettingsPath || expectedGeneration == 0;
            Assert.Equal(state is "whole" or "missing" || !needed ? 0 : 1, keptAside.Length);
        }

        if (expectedGeneration == BackupGeneration)
        {
            Assert.Contains(Warnings, line => line.Contains(BackupPath, StringComparison.Ordinal));
        }

        if (expectedGeneration == TempGeneration && settings == "missing")
        {
            Assert.Empty(Warnings);
        }

        // Whatever it went on from now stands as settings.json, so the next start needs no rescue.
        store.Dispose();
        _log.Dispose();
        using var log = DebugLog.InMemory();
        using var reopened = SettingsStore.Open(_folder, log, () => _elapsed, () => FixedNow);
        Assert.Equal(expectedGeneration, reopened.GetInt("Generation"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheBackupIsRefreshedFromWholeSavesAtMostOnceAnIntervalAndAfterAStartFromTheFileJustRead()
    {
        var store = OpenStore();
        Save(store, 1);
        Assert.True(File.Exists(SettingsPath));
        Assert.False(File.Exists(BackupPath));

        // Saves within an interval cost one write each, not two.
        _elapsed += SettingsStore.BackupInterval;
        Save(store, 2);
        Assert.Equal(2, GenerationIn(BackupPath));
        _elapsed += TimeSpan.FromSeconds(1);
        Save(store, 3);
        Save(store, 4);
        Assert.Equal(2, GenerationIn(BackupPath));
        _elapsed += SettingsStore.BackupInterval;
        Save(store, 5);
        Assert.Equal(5, GenerationIn(BackupPath));

        _elapsed += TimeSpan.FromSeconds(1);
        Save(store, 6);
        store.Dispose();
        Assert.Equal(5, GenerationIn(BackupPath));

        // The next start read generation 6 back whole: the backup gets it with the first save that works.
        store = OpenStore();
        Assert.Equal(5, GenerationIn(BackupPath));
        Save(store, 7);
        Assert.Equal(6, GenerationIn(BackupPath));
        store.Dispose();

        // A power cut that tears settings.json costs what came after the backup, nothing more.
        File.WriteAllBytes(SettingsPath, new byte[37]);
        using var reopened = OpenStore();
        Assert.Equal(6, reopened.GetInt("Generation"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Contains(BackupPath, Assert.Single(Warnings), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SettingsStore.FileName + ".tmp", false)]
    [InlineData(SettingsStore.FileName + ".tmp", true)]
    [InlineData(SettingsStore.BackupFileName, false)]
    [InlineData(SettingsStore.BackupFileName, true)]
    [InlineData(SettingsStore.BackupFileName + ".tmp", true)]
    public void AFolderLeftWhereTheStoreWritesIsClearedSoSavingWorks(string name, bool holdsAFile)
    {
        var folder = Path.Combine(_folder, name);
        Directory.CreateDirectory(folder);
        if (holdsAFile)
        {
            File.WriteAllText(Path.Combine(folder, "note.txt"), "someone's");
        }

        File.WriteAllText(SettingsPath, """{"Generation": {"int": 1}}""");
        using var store = OpenStore();
        Save(store, 2);
        _elapsed += SettingsStore.BackupInterval;
        Save(store, 3);

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(3, GenerationIn(SettingsPath));
        Assert.Equal(3, GenerationIn(BackupPath));
        Assert.False(Directory.Exists(folder), "the folder still stands in the way");
        var keptAside = Directory.GetDirectories(_folder, name + ".unreadable-*");
        Assert.Equal(holdsAFile ? 1 : 0, keptAside.Length);
        if (holdsAFile)
        {
            Assert.Equal("someone's", File.ReadAllText(Path.Combine(keptAside[0], "note.txt")));
        }
    }

    private static void Save(SettingsStore store, int generation)
    {
        store.SetInt("Generation", generation);
        store.Flush();
        Assert.False(store.IsDirty);
    }

    private static int GenerationIn(string path)
    {
        using var log = DebugLog.InMemory();
        var folder = Path.Combine(Path.GetDirectoryName(path)!, "read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.Copy(path, Path.Combine(folder, SettingsStore.FileName));
            using var copy = SettingsStore.Open(folder, log);
            Assert.Empty(log.Lines);
            return copy.GetInt("Generation");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Place(string path, string state, int generation)
    {
        var whole = "{\"Generation\": {\"int\": " + generation.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}, \"Money\": {\"float\": 50.0}}\n";
        switch (state)
        {
            case "missing":
                break;
            case "whole":
                File.WriteAllText(path, whole);
                break;
            case "torn":
                File.WriteAllText(path, whole[..(whole.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), whole);
                break;
            case "pipe":
                Skip.IfNot(OperatingSystem.IsLinux(), "named pipes among the files are a Unix thing, checked on Linux");
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                _pipes.Add(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }
}

/*
 * Exercises the debug log against real files in a temporary folder: what reaches the file, what
 * stays in memory, and how the two differ. The file carries a time before each line and is rolled
 * over by size and by run, while the in-memory lines have no time and are limited by count. Most
 * tests open a log on the folder, write to it and read the file back through the helpers, often
 * while the log still holds it open. Tests about time or a full disk pass in their own clock or
 * file opener, so nothing waits on real time.
 */
using System.Text.RegularExpressions;
using Boltfront.Engine.Diagnostics;

namespace Boltfront.Engine.Tests.Diagnostics;

public sealed class DebugLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// folder of its own and the fixed file names never clash.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("boltfront-log-").FullName;

    private string LogPath => Path.Combine(_folder, "boltfront.log");

    private string PreviousLogPath => Path.Combine(_folder, "boltfront.previous.log");

    /// <summary>
    /// Runs after the test method has returned, so logs declared with using have already closed
    /// their files when the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The log keeps its file open for the whole run, so read it the way another program would.
    private static string[] ReadLinesWhileOpen(string path)
    {
        // The share flags must allow the access the log already has. On Windows, a reader that did
        // not share writing would be refused while the log is open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    // Every line of the file begins with the milliseconds since start; the tests about content look past it.
    private static string[] WithoutTime(string[] lines) =>
        lines.Select(line =>
        {
            // The assertion keeps a line without a time from passing unnoticed: a failed match has
            // length 0, and the line would come back whole.
            var match = Regex.Match(line, @"^\[\d+ ms\] ");
            Assert.True(match.Success, $"no time at the start of: {line}");
            return line[match.Length..];
        }).ToArray();

    private static string[] ReadWithoutTime(string path) => WithoutTime(ReadLinesWhileOpen(path));

    [Fact]
    public void EachLineOfTheFileStartsWithTheMillisecondsSinceStart()
    {
        var elapsed = TimeSpan.Zero;
        // The lambda captures the variable, not its value, so assigning to elapsed later moves the
        // log's clock.
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false, () => elapsed, DebugLog.MaxFileBytes);

        log.Write("boot");
        elapsed = TimeSpan.FromMilliseconds(1234.7);
        log.Warn("slow load");

        // Part milliseconds are cut off, not rounded: 1234.7 is written as 1234. The time is added
        // for the file only, as the in-memory lines show.
        Assert.Equal(["[0 ms] boot", "[1234 ms] warning: slow load"], ReadLinesWhileOpen(LogPath));
        Assert.Equal(["boot", "warning: slow load"], log.Lines);
    }

    [Fact]
    public void ALongRunRollsItsLogOverSoTheFolderHoldsAtMostTwiceTheLimit()
    {
        const long limit = 4096;
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false, () => TimeSpan.Zero, limit);

        // The shortest line takes 45 bytes in the file: 7 for the time, 37 for the text and 1 for
        // the line end. So 2000 lines need over 90,000 bytes, and the 4096 limit is passed many
        // times, not just once.
        for (var i = 0; i < 2000; i++)
        {
            log.Write($"line {i} " + new string('#', 30));
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, limit);
        Assert.InRange(new FileInfo(PreviousLogPath).Length, 1, limit);
        var current = ReadWithoutTime(LogPath);
        Assert.Contains("goes on from boltfront.previous.log", current[0], StringComparison.Ordinal);
        Assert.Equal("line 1999 " + new string('#', 30), current[^1]);

        // Nothing is lost between the two files: the previous one ends where the current one begins.
        var lastBefore = int.Parse(ReadWithoutTime(PreviousLogPath)[^1].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        var firstAfter = int.Parse(current[1].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(lastBefore + 1, firstAfter);
    }

    [Fact]
    public void EachLineReachesTheFileAtOnceAndTheLines()
    {
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false);

        log.Write("boot");
        log.Warn("texture missing");

        Assert.Equal(LogPath, log.FilePath);
        Assert.Equal(["boot", "warning: texture missing"], ReadWithoutTime(LogPath));
        Assert.Equal(["boot", "warning: texture missing"], log.Lines);
    }

    [Fact]
    public void AfterDisposeLinesStillReachTheLinesButNotTheFile()
    {
        // Not declared with using, because the log has to be disposed halfway through the test.
        var log = DebugLog.ToFolder(_folder, echoToConsole: false);
        log.Write("during the run");
        log.Dispose();

        log.Write("after shutdown");

        // A plain read is enough here, as the log has let go of its file.
        Assert.Equal(["during the run"], WithoutTime(File.ReadAllLines(LogPath)));
        Assert.Equal(["during the run", "after shutdown"], log.Lines);
    }

    [Fact]
    public void EachRunKeepsOnlyThePreviousRunsLog()
    {
        foreach (var run in new[] { "first run", "second run", "third run" })
        {
            // Disposed at the end of each pass, so one run closes its file before the next one
            // opens the folder. The third start pushes the first run's log out, which leaves two
            // files.
            using var log = DebugLog.ToFolder(_folder, echoToConsole: false);
            log.Write(run);
        }

        Assert.Equal(["third run"], WithoutTime(File.ReadAllLines(LogPath)));
        Assert.Equal(["second run"], WithoutTime(File.ReadAllLines(PreviousLogPath)));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLogFallsBackToMemoryWithOneWarning()
    {
        // A file already has this path, so no folder can be made or opened there, whatever rights
        // the test runs with.
        var notAFolder = Path.Combine(_folder, "occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        using var log = DebugLog.ToFolder(notAFolder, echoToConsole: false);
        log.Write("still playing");

        Assert.Null(log.FilePath);
        // The warning about the folder comes first, because it is raised while the log is being
        // opened, before anything is written.
        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith("warning: ", log.Lines[0], StringComparison.Ordinal);
        Assert.Equal("still playing", log.Lines[1]);
    }

    [SkippableFact]
    public void AfterAFullDiskTheLogTakesLinesAgainWithTheOnesItMissed()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always out of space");
        var elapsed = TimeSpan.Zero;
        var disk = new FillableDisk();
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false, () => elapsed, DebugLog.MaxFileBytes, disk.Open);

        log.Write("first");
        // The clock stands still during these 50 writes, so they all fall within the same second
        // as the first failed open.
        for (var i = 0; i < 50; i++)
        {
            log.Write($"while full {i}");
        }

        // A line every frame on a full disk must not become an open every frame: once a second at most.
        Assert.Equal(1, disk.Opens);
        // More than a second has passed, so the next write may try again. The disk is still full,
        // and the second open fails like the first.
        elapsed += TimeSpan.FromSeconds(1.5);
        log.Write("still full");
        Assert.Equal(2, disk.Opens);

        disk.Full = false;
        elapsed += TimeSpan.FromSeconds(1.5);
        // This write comes 1.5 seconds after the last attempt, so it opens the file again, and
        // this time gets a real one that takes the backlog.
        log.Write("room again");
        log.Write("after");

        // Two failed attempts give one warning, not one each.
        var warning = Assert.Single(log.Lines, line => line.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains(LogPath, warning, StringComparison.Ordinal);
        var file = ReadWithoutTime(LogPath);
        Assert.Contains("took no lines for a while", file[0], StringComparison.Ordinal);
        // The backlog keeps the order of writing. The warning stands second because the failure to
        // write "first" is what raised it.
        string[] expected = ["first", warning, .. Enumerable.Range(0, 50).Select(i => $"while full {i}"), "still full", "room again", "after"];
        Assert.Equal(expected, file[1..]);
    }

    [SkippableFact]
    public void TheLastLinesOfARunReachTheFileWhenTheDiskHasRoomAgainAtTheEnd()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always out of space");
        var disk = new FillableDisk();
        // The clock is fixed at zero, so the once-a-second limit never lets a write retry the
        // file. The lines can only get there through Dispose.
        var log = DebugLog.ToFolder(_folder, echoToConsole: false, () => TimeSpan.Zero, DebugLog.MaxFileBytes, disk.Open);
        log.Write("starting");
        disk.Full = false;
        log.Write("stopped after 60 frames");

        log.Dispose();

        // The warning and the note about missed lines are filtered out, so the test depends only
        // on the run's own lines and their order.
        Assert.Equal(["starting", "stopped after 60 frames"], WithoutTime(File.ReadAllLines(LogPath)).Where(line => !line.Contains("warning", StringComparison.Ordinal) && !line.Contains("took no lines", StringComparison.Ordinal)));
    }

    [Fact]
    public void LinesKeepsTheMostRecentTenThousandWhileTheFileKeepsAll()
    {
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false);

        for (var i = 0; i < 10_005; i++)
        {
            log.Write("line " + i);
        }

        var lines = log.Lines;
        Assert.Equal(10_000, lines.Count);
        Assert.Equal("line 5", lines[0]);
        Assert.Equal("line 10004", lines[^1]);
        Assert.Equal(10_005, ReadLinesWhileOpen(LogPath).Length);
    }

    [Fact]
    public void LinesFromManyThreadsAllArriveWhole()
    {
        const int threads = 8;
        const int linesPerThread = 500;
        using var log = DebugLog.ToFolder(_folder, echoToConsole: false);

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (var i = 0; i < linesPerThread; i++)
            {
                log.Write($"thread {thread} line {i} " + new string('#', 40));
            }
        });

        var expected = new List<string>();
        for (var thread = 0; thread < threads; thread++)
        {
            for (var i = 0; i < linesPerThread; i++)
            {
                expected.Add($"thread {thread} line {i} " + new string('#', 40));
            }
        }

        // The order in which threads get their turn is not fixed, so all three lists are sorted
        // before comparing. Equality then still shows a lost, repeated or torn line. The 4000
        // lines stay below the 10,000 kept in memory.
        expected.Sort(StringComparer.Ordinal);
        var inMemory = log.Lines.ToList();
        inMemory.Sort(StringComparer.Ordinal);
        var inFile = ReadWithoutTime(LogPath).ToList();
        inFile.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, inMemory);
        Assert.Equal(expected, inFile);
    }

    [Fact]
    public void AnInMemoryLogWritesNoFile()
    {
        using var log = DebugLog.InMemory();

        log.Warn("low memory");

        Assert.Null(log.FilePath);
        Assert.Equal(["warning: low memory"], log.Lines);
    }
}

/*
 * Checks how the settings store keeps typed values, writes them to settings.json and copes with
 * damaged files and failing disks. Most tests open a store on a private temp folder, change
 * values, flush, then open a second store on the same folder to see what really reached the disk.
 * The clock and the date are supplied by the test, so retry waits and the names of files kept
 * aside are exact. The log is shared by the stores a test opens, so a count of warnings covers its
 * restarts too.
 */
using System.Text;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Gives files kept aside the stamp 20250102-030405 in their names.
    /// </summary>
    private static readonly DateTime FixedNow = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);

    private readonly string _root;
    /// <summary>
    /// Lies one level below _root, so a test can delete it and put a regular file in its place
    /// while _root remains for the cleanup.
    /// </summary>
    private readonly string _dataFolder;
    private readonly DebugLog _log = DebugLog.InMemory();
    /// <summary>
    /// The clock the store reads through OpenStore. It moves only when a test adds to it, so two
    /// flushes in a row happen at the same instant.
    /// </summary>
    private TimeSpan _elapsed = TimeSpan.FromSeconds(100);

    public SettingsStoreTests()
    {
        _root = Directory.CreateTempSubdirectory("boltfront-settings-").FullName;
        _dataFolder = Path.Combine(_root, "data");
        Directory.CreateDirectory(_dataFolder);
    }

    private string SettingsPath => Path.Combine(_dataFolder, SettingsStore.FileName);

    private string TempPath => SettingsPath + ".tmp";

    /// <summary>
    /// Filters the log afresh on each read, so it also sees warnings added since the last look.
    /// Lines without the prefix, such as the one logged on recovery, are left out.
    /// </summary>
    private string[] Warnings => _log.Lines.Where(line => line.StartsWith("warning: ", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        _log.Dispose();
        // AFailedFlushWarnsOnceRetriesAtMostEverySecondAndRecovers ends with a regular file at the
        // data folder's path, so it has to be removed as a file.
        if (File.Exists(_dataFolder))
        {
            File.Delete(_dataFolder);
        }

        Directory.Delete(_root, recursive: true);
    }

    private SettingsStore OpenStore() => SettingsStore.Open(_dataFolder, _log, () => _elapsed, () => FixedNow);

    /// <summary>
    /// Saves, closes and opens again from disk. The store passed in is disposed, so the caller must
    /// go on with the returned one.
    /// </summary>
    private SettingsStore Restart(SettingsStore store)
    {
        store.Flush();
        store.Dispose();
        return OpenStore();
    }

    [Fact]
    public void ValuesOfEveryKindSurviveARestartWithTheirKind()
    {
        // Covers text that looks like a number, characters JSON must escape, a control character
        // and an emoji that takes two UTF-16 units. The empty text reads the same as a missing
        // key, so only the count below shows that it was saved.
        var texts = new[] { "", "1", "quote \" backslash \\ slash /", "line\nbreak\ttab\u0001", "Ünïcødé ✓ 🚀 <b>&amp;</b>" };
        var store = OpenStore();
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetInt("Mission1", 5);
        store.SetFloat("Money", 50f);
        store.SetText("CurrentLevel", "1");
        // Differs from "Money" only in case and must stay a separate key of its own kind.
        store.SetInt("money", -1);
        store.SetInt("Niveau_é \"quoted\"", 42);
        for (var i = 0; i < texts.Length; i++)
        {
            store.SetText("Text" + i, texts[i]);
        }

        store = Restart(store);

        // Seven fixed keys plus five texts make 12, so no key was lost or merged with another.
        Assert.Equal(7 + texts.Length, store.Count);
        Assert.Equal(int.MinValue, store.GetInt("Min"));
        Assert.Equal(int.MaxValue, store.GetInt("Max"));
        Assert.Equal(5, store.GetInt("Mission1"));
        Assert.Equal(50f, store.GetFloat("Money"));
        Assert.Equal("1", store.GetText("CurrentLevel"));
        Assert.Equal(-1, store.GetInt("money"));
        Assert.Equal(42, store.GetInt("Niveau_é \"quoted\""));
        for (var i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], store.GetText("Text" + i));
        }

        // A whole float and a numeric text must not come back as ints, nor an int as a float.
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal(0, store.GetInt("CurrentLevel"));
        Assert.Equal(0f, store.GetFloat("Mission1"));
        Assert.Empty(Warnings);
        store.Dispose();
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(50f)]
    [InlineData(-0f)]
    [InlineData(1e20f)]
    [InlineData(-1e-20f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    public void AFloatComesBackBitForBitAfterARestart(float value)
    {
        var store = OpenStore();
        store.SetFloat("Value", value);

        store = Restart(store);

        // Compares bits because -0f equals 0f as a number, so a lost sign would otherwise pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("Value")));
        Assert.Empty(Warnings);
        store.Dispose();
    }

    [Fact]
    public void ManyRandomFloatsComeBackBitForBit()
    {
        // A fixed seed draws the same values on every run, so a failure can be repeated.
        var random = new Random(1234);
        var values = new float[2000];
        var store = OpenStore();
        for (var i = 0; i < values.Length; i++)
        {
            float value;
            do
            {
                // Draws a bit pattern rather than a number, which spreads the values over very
                // small and very large exponents. NaN patterns are drawn again, since the store
                // refuses NaN.
                value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            }
            while (float.IsNaN(value));

            values[i] = value;
            store.SetFloat("F" + i, value);
        }

        store = Restart(store);

        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(store.GetFloat("F" + i)));
        }

        store.Dispose();
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindReadAsZeroOrEmpty()
    {
        using var store = OpenStore();
        store.SetInt("AnInt", 5);
        store.SetFloat("AFloat", 2.5f);
        store.SetText("AText", "7");

        // The keys are one never set, one with the wrong case and two that hold another kind.
        // "AText" holds "7", and reading it as an int gives 0, not 7: a getter does not convert
        // between kinds.
        foreach (var key in new[] { "Missing", "anint", "AFloat", "AText" })
        {
            Assert.Equal(0, store.GetInt(key));
        }

        foreach (var key in new[] { "Missing", "afloat", "AnInt", "AText" })
        {
            Assert.Equal(0f, store.GetFloat(key));
        }

        foreach (var key in new[] { "Missing", "atext", "AnInt", "AFloat" })
        {
            Assert.Equal("", store.GetText(key));
        }

        Assert.False(store.HasKey("Missing"));
        Assert.True(store.HasKey("AText"));
    }

    [Fact]
    public void SettingAKeyReplacesAValueOfAnyKind()
    {
        using var store = OpenStore();
        store.SetInt("Key", 5);
        store.SetText("Key", "five");
        // A key has one value whatever its kind, so the text takes the int's place instead of
        // standing beside it.
        Assert.Equal(1, store.Count);
        Assert.Equal(0, store.GetInt("Key"));
        Assert.Equal("five", store.GetText("Key"));

        store.SetFloat("Key", 5.5f);
        Assert.Equal(1, store.Count);
        Assert.Equal("", store.GetText("Key"));
        Assert.Equal(5.5f, store.GetFloat("Key"));
    }

    [Fact]
    public void ClearThenRestartGivesAnEmptyStore()
    {
        var store = OpenStore();
        store.SetInt("Mission1", 5);
        store.SetText("CurrentLevel", "3");
        store = Restart(store);
        // Shows that the file on disk holds two values, so the clear that follows has something to
        // wipe.
        Assert.Equal(2, store.Count);

        store.Clear();
        Assert.Equal(0, store.Count);
        // The clear has to count as a change. Otherwise this flush would write nothing and the
        // restart would bring both old values back.
        store = Restart(store);

        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("Mission1"));
        store.Dispose();
    }

    [Fact]
    public void NothingReachesDiskBeforeFlush()
    {
        var store = OpenStore();
        Assert.False(store.IsDirty);
        store.SetInt("A", 1);
        store.SetFloat("B", 2f);
        store.SetText("C", "3");
        store.Clear();
        store.SetInt("A", 4);

        Assert.True(store.IsDirty);
        // Five changes, a clear among them, have touched memory only.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dataFolder));

        store.Flush();

        Assert.False(store.IsDirty);
        // Exactly one entry: the temp file has been renamed away, and a first save makes no
        // backup.
        Assert.Equal([SettingsPath], Directory.EnumerateFileSystemEntries(_dataFolder));

        // With nothing changed, and after storing the value already held, a flush leaves the disk alone.
        File.Delete(SettingsPath);
        store.SetInt("A", 4);
        Assert.False(store.IsDirty);
        // The file was deleted above, so a needless write would show by bringing it back.
        store.Flush();
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void TheFileIsSortedIndentedAndShowsEachKind()
    {
        using var store = OpenStore();
        // Set out of order on purpose. The file sorts by character code, which puts the capitals
        // of "Money" before the small "b".
        store.SetInt("b", 5);
        store.SetText("CurrentLevel", "1");
        store.SetFloat("Money", 50f);
        store.SetFloat("Far", 1e20f);

        store.Flush();

        // The blank line before the closing quotes stands for the line break that ends the file.
        const string expected = """
            {
              "CurrentLevel": {
                "text": "1"
              },
              "Far": {
                "float": 1.0E+20
              },
              "Money": {
                "float": 50.0
              },
              "b": {
                "int": 5
              }
            }

            """;
        Assert.Equal(expected, File.ReadAllText(SettingsPath, Encoding.UTF8));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHandWrittenFileLoads(bool withByteOrderMark)
    {
        // Everything is on one line and unsorted, and "Speed" has no decimal point: layout and
        // order do not matter, and the name "float" decides the kind, not the look of the number.
        var json = """{"Money": {"float": 50.0}, "CurrentLevel": {"text": "1"}, "Mission1": {"int": 5}, "Speed": {"float": 3}, "Low": {"float": -1e30}}""";
        File.WriteAllText(SettingsPath, json, new UTF8Encoding(withByteOrderMark));

        using var store = OpenStore();

        Assert.Equal(5, store.Count);
        Assert.Equal(50f, store.GetFloat("Money"));
        Assert.Equal("1", store.GetText("CurrentLevel"));
        Assert.Equal(5, store.GetInt("Mission1"));
        Assert.Equal(3f, store.GetFloat("Speed"));
        Assert.Equal(-1e30f, store.GetFloat("Low"));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void AStoredFloatThatIsNotFiniteIsDroppedWithOneWarningNamingIt(string stored)
    {
        // The quoted cases are JSON strings. 1e39 is a valid JSON number but lies beyond the
        // largest float, about 3.4e38.
        File.WriteAllText(SettingsPath, """{"Money": {"float": """ + stored + """}, "AddHealth": {"float": 20.0}}""");

        using var store = OpenStore();

        // A bad stored value is dropped, not pulled back to the largest float as SetFloat does
        // with an infinity.
        Assert.False(store.HasKey("Money"));
        Assert.Equal(0f, store.GetFloat("Money"));
        Assert.Equal(20f, store.GetFloat("AddHealth"));
        var warning = Assert.Single(Warnings);
        Assert.Contains("\"Money\"", warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.NegativeInfinity, float.MinValue)]
    [InlineData(float.NaN, 75f)]
    public void AFloatThatIsNotFiniteIsNeverStoredNorWritten(float given, float kept)
    {
        var store = OpenStore();
        store.SetFloat("Money", 75f);
        store.Flush();

        // An overflow that goes on every frame still warns once.
        store.SetFloat("Money", given);
        store.SetFloat("Money", given);
        // An infinity becomes the largest float of its sign. NaN has no nearest value, so the
        // write is refused and 75 stays.
        Assert.Equal(kept, store.GetFloat("Money"));
        store = Restart(store);

        Assert.Equal(kept, store.GetFloat("Money"));
        // Two bad writes and a restart have passed through this log, and still there is one
        // warning.
        Assert.Single(Warnings);
        Assert.DoesNotContain("Infinity", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        Assert.DoesNotContain("NaN", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        store.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACrashBetweenWritingAndRenamingLeavesTheLastCompleteSave(bool hadAnEarlierSave)
    {
        var store = OpenStore();
        if (hadAnEarlierSave)
        {
            store.SetInt("Mission1", 5);
            store.SetText("CurrentLevel", "1");
            store.Flush();
        }

        // Null marks the case in which no settings.json existed before the crash.
        var before = hadAnEarlierSave ? File.ReadAllBytes(SettingsPath) : null;
        store.SetInt("Mission1", 6);
        store.SetText("Extra", "unsaved");

        // Does only the first half of a save: the new content goes to the temp file, and
        // settings.json is not touched until the commit.
        store.WriteTempFile();

        Assert.True(File.Exists(TempPath));
        // Values count as saved only after the rename, so the store must still know they are
        // pending.
        Assert.True(store.IsDirty);
        if (before is null)
        {
            Assert.False(File.Exists(SettingsPath));
        }
        else
        {
            Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        }

        // The process dies here: no rename, no dispose.
        using var reopened = OpenStore();

        // Gone in both cases: thrown away when settings.json is whole, or renamed to settings.json
        // when there is none. Neither case is worth a warning.
        Assert.False(File.Exists(TempPath));
        Assert.Empty(Warnings);
        if (hadAnEarlierSave)
        {
            // settings.json is the last complete save; the temp file was the one after it.
            Assert.Equal(2, reopened.Count);
            Assert.Equal(5, reopened.GetInt("Mission1"));
            Assert.Equal("1", reopened.GetText("CurrentLevel"));
            Assert.False(reopened.HasKey("Extra"));
        }
        else
        {
            // With no settings.json beside it, the whole temp file is the newest save there is, and takes its place.
            Assert.Equal(2, reopened.Count);
            Assert.Equal(6, reopened.GetInt("Mission1"));
            Assert.Equal("unsaved", reopened.GetText("Extra"));
            Assert.True(File.Exists(SettingsPath));
        }
    }

    [Fact]
    public void CommittingTheWrittenTempFileIsWhatSaves()
    {
        var store = OpenStore();
        store.SetInt("Mission1", 5);
        store.WriteTempFile();
        // Falls between write and commit. The temp file already holds 5, so the commit must save 5
        // and leave 6 for the next flush.
        store.SetInt("Mission1", 6);

        store.CommitTempFile();

        // The commit holds the value as of the write, so the later change is still pending.
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(TempPath));
        using (var reopened = OpenStore())
        {
            Assert.Equal(5, reopened.GetInt("Mission1"));
        }

        // Writes the 6 that the commit left pending.
        store.Flush();
        Assert.False(store.IsDirty);
        using var final = OpenStore();
        Assert.Equal(6, final.GetInt("Mission1"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("array")]
    [InlineData("number")]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("oversized")]
    public void AnUnreadableFileIsKeptAsideAndPlayStartsEmpty(string damage)
    {
        var original = WriteDamagedFile(damage);

        var store = OpenStore();

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(SettingsPath));
        // The stamp is FixedNow written as year, month, day, then hour, minute, second.
        var keptAside = SettingsPath + ".unreadable-20250102-030405";
        // The damaged file was moved, not copied, and the start put nothing in its place.
        Assert.Equal([keptAside], Directory.GetFiles(_dataFolder));
        Assert.Equal(original, new FileInfo(keptAside).Length);
        var warning = Assert.Single(Warnings);
        Assert.Contains(keptAside, warning, StringComparison.Ordinal);

        store.SetInt("Mission1", 2);
        // The first save after a rescue must work as usual. The next start reads it whole, so the
        // single warning below is still the one from the first start.
        store = Restart(store);

        Assert.Equal(2, store.GetInt("Mission1"));
        Assert.Single(Warnings);
        store.Dispose();
    }

    [Fact]
    public void AFileOfExactlyTheSizeLimitStillLoads()
    {
        // The limit itself is allowed. The "oversized" case of the test above is one byte longer
        // and is refused.
        WritePaddedJson(SettingsStore.MaxFileBytes);

        using var store = OpenStore();

        Assert.Equal(1, store.GetInt("Mission1"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void FilesKeptAsideNeverReplaceEachOther()
    {
        // Takes the very name the next file kept aside would get, since the stamp comes from a
        // fixed date.
        var earlier = SettingsPath + ".unreadable-20250102-030405";
        File.WriteAllText(earlier, "earlier");

        File.WriteAllText(SettingsPath, "not json");
        // The start moves the bad file aside and leaves settings.json free for the next one. With
        // the plain name taken, this file gets the ending -2 and the following one -3.
        OpenStore().Dispose();
        File.WriteAllText(SettingsPath, "[]");
        OpenStore().Dispose();

        Assert.Equal("earlier", File.ReadAllText(earlier));
        Assert.Equal("not json", File.ReadAllText(earlier + "-2"));
        Assert.Equal("[]", File.ReadAllText(earlier + "-3"));
        Assert.Contains(earlier + "-2", Warnings[0], StringComparison.Ordinal);
        Assert.Contains(earlier + "-3", Warnings[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"bool": true}""")]
    [InlineData("""{"Int": 1}""")]
    [InlineData("""{"int": "x"}""")]
    [InlineData("""{"int": 1.5}""")]
    [InlineData("""{"int": 3000000000}""")]
    [InlineData("""{"float": "nan"}""")]
    [InlineData("""{"float": 1e39}""")]
    [InlineData("""{"float": true}""")]
    [InlineData("""{"text": 5}""")]
    [InlineData("""{"text": "\ud800"}""")]
    [InlineData("""{"int": 1, "float": 2.0}""")]
    [InlineData("""{}""")]
    [InlineData("5")]
    [InlineData("\"5\"")]
    [InlineData("null")]
    [InlineData("[{\"int\": 1}]")]
    public void AMalformedValueDropsOnlyThatKey(string badValue)
    {
        // With three dollar signs, only triple braces insert a value, so the single braces stay
        // plain JSON. The bad entry sits between two good ones to show that loading goes on after
        // it. Among the cases, 3000000000 is above the largest int, 2147483647, and an entry
        // naming two kinds at once is refused as well.
        File.WriteAllText(SettingsPath, $$$"""{"Before": {"int": 1}, "Bad": {{{badValue}}}, "After": {"text": "kept"}}""");

        using var store = OpenStore();

        Assert.Equal(2, store.Count);
        Assert.Equal(1, store.GetInt("Before"));
        Assert.Equal("kept", store.GetText("After"));
        Assert.False(store.HasKey("Bad"));
        Assert.Contains("\"Bad\"", Assert.Single(Warnings), StringComparison.Ordinal);
        // The file as a whole could be read, so it stays where it is. Only a file that cannot be
        // read at all is kept aside.
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void AFailedFlushWarnsOnceRetriesAtMostEverySecondAndRecovers()
    {
        var store = OpenStore();
        store.SetInt("Mission1", 5);
        store.Flush();

        // Works even as root: nothing can be created inside a path that is a regular file.
        Directory.Delete(_dataFolder, recursive: true);
        File.WriteAllText(_dataFolder, "in the way");
        store.SetInt("Mission1", 9);

        // Flushes come at 0, 0.7, 1.4, 2.1 and 2.8 seconds. With a second needed between attempts,
        // those at 0, 1.4 and 2.8 reach the disk, and the clock ends at 3.5.
        for (var frame = 0; frame < 5; frame++)
        {
            store.Flush();
            _elapsed += TimeSpan.FromSeconds(0.7);
        }

        Assert.True(store.IsDirty);
        Assert.Single(Warnings);
        // The repeated failures add no lines of another sort either.
        Assert.Single(_log.Lines);

        File.Delete(_dataFolder);
        Directory.CreateDirectory(_dataFolder);
        store.Flush(); // the last attempt was under a second ago
        Assert.False(File.Exists(SettingsPath));
        Assert.True(store.IsDirty);

        // Brings the clock to 3.8, exactly one second after the attempt at 2.8, which is already
        // enough for a retry.
        _elapsed += TimeSpan.FromSeconds(0.3);
        store.Flush();

        Assert.False(store.IsDirty);
        // The second line tells that saving works again and is not a warning.
        Assert.Equal(2, _log.Lines.Count);
        Assert.DoesNotContain("warning", _log.Lines[1], StringComparison.Ordinal);
        using (var reopened = OpenStore())
        {
            Assert.Equal(9, reopened.GetInt("Mission1"));
        }

        // A new streak of failures is worth a new warning.
        Directory.Delete(_dataFolder, recursive: true);
        File.WriteAllText(_dataFolder, "in the way");
        store.SetInt("Mission1", 10);
        // The clock has not moved since the save that worked. Only a failure starts the wait, so
        // this attempt is made at once.
        store.Flush();
        Assert.Equal(2, Warnings.Length);
    }

    [Fact]
    public void DisposeMakesALastAttemptEvenRightAfterAFailure()
    {
        var store = OpenStore();
        Directory.Delete(_dataFolder, recursive: true);
        File.WriteAllText(_dataFolder, "in the way");
        store.SetText("CurrentLevel", "4");
        store.Flush();
        Assert.True(store.IsDirty);

        File.Delete(_dataFolder);
        Directory.CreateDirectory(_dataFolder);
        // The clock still stands at the failed attempt, so a plain Flush would be held back here.
        // Dispose skips that wait, as no later chance to save would come.
        store.Dispose();

        Assert.False(store.IsDirty);
        using var reopened = OpenStore();
        Assert.Equal("4", reopened.GetText("CurrentLevel"));
    }

    [Fact]
    public void SettingsTooBigForAFileAreNotWrittenOverTheLastGoodSave()
    {
        var store = OpenStore();
        store.SetInt("Mission1", 5);
        store.Flush();
        var goodSave = File.ReadAllBytes(SettingsPath);

        // The text alone is as many bytes as the limit, so the key and JSON around it push the
        // file over.
        store.SetText("Huge", new string('x', (int)SettingsStore.MaxFileBytes));
        store.Flush();

        // The values stay in memory as unsaved, while the file keeps the last save that fitted.
        Assert.True(store.IsDirty);
        Assert.Single(Warnings);
        Assert.Equal(goodSave, File.ReadAllBytes(SettingsPath));
        Assert.False(File.Exists(TempPath));
    }

    [Fact]
    public void AnInMemoryStoreHasNoFileAndFlushesCleanly()
    {
        using var store = SettingsStore.InMemory();
        store.SetInt("Mission1", 5);
        Assert.True(store.IsDirty);

        // With no file to write, a flush just marks the changes as saved, and the values stay
        // readable.
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Equal(5, store.GetInt("Mission1"));
    }

    /// <summary>
    /// Returns the number of bytes written, which the caller compares with the size of the file
    /// kept aside.
    /// </summary>
    private long WriteDamagedFile(string damage)
    {
        if (damage == "oversized")
        {
            // Valid JSON, so only its size can be the reason to refuse it.
            WritePaddedJson(SettingsStore.MaxFileBytes + 1);
            return SettingsStore.MaxFileBytes + 1;
        }

        // "array" and "number" are valid JSON without an object at the top. "truncated" holds one
        // whole entry before the cut, yet nothing of it is used: the test expects an empty store.
        byte[] bytes = damage switch
        {
            "garbage" => [0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B, 0x00],
            "array" => """[{"Mission1": {"int": 5}}]"""u8.ToArray(),
            "number" => "42"u8.ToArray(),
            "truncated" => """{"Mission1": {"int": 5}, "Curr"""u8.ToArray(),
            "empty" => [],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(SettingsPath, bytes);
        return bytes.Length;
    }

    /// <summary>
    /// Spaces after the closing brace are legal in JSON, so the file can reach any size from 24
    /// bytes up and still mean the same.
    /// </summary>
    private void WritePaddedJson(long totalBytes)
    {
        var json = """{"Mission1": {"int": 1}}"""u8.ToArray();
        var spaces = new byte[1024 * 1024];
        Array.Fill(spaces, (byte)' ');
        // CreateNew throws if settings.json already exists, so this must be the first thing to
        // write it.
        using var stream = new FileStream(SettingsPath, FileMode.CreateNew, FileAccess.Write);
        stream.Write(json);
        // Writes in blocks of 1 MiB, the last one shortened to fit. With 1048577 bytes left, it
        // writes 1048576, then 1, and the count falls below zero and ends the loop.
        for (var left = totalBytes - json.Length; left > 0; left -= spaces.Length)
        {
            stream.Write(spaces, 0, (int)Math.Min(left, spaces.Length));
        }
    }
}

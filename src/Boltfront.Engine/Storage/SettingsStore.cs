using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Boltfront.Engine.Diagnostics;

namespace Boltfront.Engine.Storage;

/// <summary>The persistent key-value store holding all of the player's progress; used from the game loop only.</summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Largest settings file the store will read or write.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Name of the last good save kept beside settings.json, which the store goes on from when settings.json is torn or gone.</summary>
    public const string BackupFileName = FileName + ".bak";

    internal const string TempSuffix = ".tmp";
    internal const string UnreadableMarker = ".unreadable-";
    internal static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Longest time between two refreshes of the backup while playing. Each refresh is a second full write, so
    /// it is not made on every save; a torn settings.json then costs at most this much play.
    /// </summary>
    internal static readonly TimeSpan BackupInterval = TimeSpan.FromSeconds(30);

    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string TextMember = "text";

    // Error numbers of a full disk or quota and of a read-only file system, as Linux and Windows report them.
    private const int LinuxNoSpace = 28;
    private const int LinuxQuotaExceeded = 122;
    private const int LinuxReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    // Room a save's buffer has beyond the last save's size, so a few changed values fit without it growing.
    private const int SaveBufferSlack = 512;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is for people to read and diff, not for a browser: keep accents and symbols as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // The same bytes on every platform, so a copied save does not show up as changed on every line.
        NewLine = "\n",
    };

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly DebugLog? _log;
    private readonly Func<TimeSpan> _elapsed;

    // Versions instead of a dirty flag so a crash between writing and renaming still counts as unsaved.
    private long _version;
    private long _savedVersion;
    private long _tempFileVersion = -1;
    private ReadOnlyMemory<byte> _tempFileBytes;

    // The settings file as read back whole at open, for the backup when it holds something else.
    private ReadOnlyMemory<byte>? _pendingBackup;
    private TimeSpan _lastBackupAt;

    private readonly HashSet<string> _refusedFloatKeys = new(StringComparer.Ordinal);

    // Kept from save to save: a store that saves every few seconds of play should not make its tools afresh each time.
    private readonly List<string> _sortedKeys = [];
    private Utf8JsonWriter? _writer;

    private bool _failing;
    private bool _backupFailing;
    private TimeSpan _lastFailedAttempt;

    private SettingsStore(string? dataFolder, DebugLog? log, Func<TimeSpan> elapsed)
    {
        _log = log;
        _elapsed = elapsed;
        if (dataFolder is not null)
        {
            DataFolderPath = Path.GetFullPath(dataFolder);
            FilePath = Path.Combine(DataFolderPath, FileName);
            TempFilePath = FilePath + TempSuffix;
            BackupFilePath = Path.Combine(DataFolderPath, BackupFileName);
            BackupTempFilePath = BackupFilePath + TempSuffix;
        }
    }

    /// <summary>
    /// Raised at once after a write that changed a value, with its key, and after a clear that removed keys, with the
    /// empty key (every key may have changed); a write of the value already held raises nothing.
    /// </summary>
    public event Action<string>? Changed;

    /// <summary>Number of keys currently held.</summary>
    public int Count => _values.Count;

    /// <summary>True when something changed since the last successful flush.</summary>
    public bool IsDirty => _version != _savedVersion;

    /// <summary>Why progress cannot be saved right now, in words for the player ("the disk is full"); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Full path of settings.json, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    internal string? TempFilePath { get; }

    internal string? BackupFilePath { get; }

    private string? BackupTempFilePath { get; }

    private string? DataFolderPath { get; }

    /// <summary>
    /// Opens the store in the data folder, loading settings.json when it exists. When it is torn or gone the store
    /// goes on from the newest whole save instead (a save cut off before its rename, else the backup), saying so in
    /// the log; an unreadable file is kept aside, and with nothing whole to go on from play starts empty.
    /// </summary>
    public static SettingsStore Open(string dataFolder, DebugLog log)
    {
        var start = Stopwatch.GetTimestamp();
        return Open(dataFolder, log, () => Stopwatch.GetElapsedTime(start), static () => DateTime.Now);
    }

    internal static SettingsStore Open(string dataFolder, DebugLog log, Func<TimeSpan> elapsed, Func<DateTime> wallClock)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(dataFolder, log, elapsed);
        store.Load(wallClock);
        return store;
    }

    /// <summary>Creates a store that never touches disk.</summary>
    public static SettingsStore InMemory() => new(null, null, static () => TimeSpan.Zero);

    /// <summary>Reads an int; a missing key or a key holding another kind reads 0.</summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var value) && value.IsInt ? value.Int : 0;

    /// <summary>Reads a float; a missing key or a key holding another kind reads 0.</summary>
    public float GetFloat(string key) => _values.TryGetValue(key, out var value) && value.IsFloat ? value.Float : 0f;

    /// <summary>Reads a text; a missing key or a key holding another kind reads "".</summary>
    public string GetText(string key) => _values.TryGetValue(key, out var value) && value.IsText ? value.Text : "";

    /// <summary>Stores an int under the key, replacing a value of any kind; reaches disk on the next flush.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>
    /// Stores a float under the key, replacing a value of any kind; reaches disk on the next flush. An overflow
    /// to infinity keeps the largest float of its sign and NaN leaves the key as it was, each with one warning.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            // One bad sum must not poison the save for good: a stored NaN or infinity would come back every start.
            WarnRefusedFloat(key, value);
            if (float.IsNaN(value))
            {
                return;
            }

            value = float.IsPositiveInfinity(value) ? float.MaxValue : float.MinValue;
        }

        Set(key, StoredValue.OfFloat(value));
    }

    /// <summary>Stores a text under the key, replacing a value of any kind; reaches disk on the next flush.</summary>
    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    /// <summary>True when <paramref name="other"/> holds the same keys with values of the same kind, equal bit for bit (a save checked against what the game holds).</summary>
    public bool HoldsSameAs(SettingsStore other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other._values.Count != _values.Count)
        {
            return false;
        }

        foreach (var (key, value) in _values)
        {
            if (!other._values.TryGetValue(key, out var theirs) || theirs != value)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Tells whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes every key; reaches disk on the next flush.</summary>
    public void Clear()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        _version++;
        Changed?.Invoke("");
    }

    /// <summary>Writes the file when something changed; run at the end of every frame and at exit, it never throws on disk trouble.</summary>
    public void Flush() => Flush(retryNow: false);

    /// <summary>Makes a last attempt to save pending changes.</summary>
    public void Dispose() => Flush(retryNow: true);

    internal void WriteTempFile()
    {
        if (TempFilePath is null || DataFolderPath is null)
        {
            throw new InvalidOperationException("An in-memory store has no file to write.");
        }

        var version = _version;
        var bytes = Serialize();
        if (bytes.Length > MaxFileBytes)
        {
            // Writing it would lose everything: the next start refuses a file this big.
            throw new IOException($"the settings would take {bytes.Length} bytes, more than the {MaxFileBytes} a settings file may hold");
        }

        Directory.CreateDirectory(DataFolderPath);
        WriteNewFile(TempFilePath, bytes);
        _tempFileVersion = version;
        _tempFileBytes = bytes;
    }

    internal void CommitTempFile()
    {
        if (TempFilePath is null || FilePath is null || _tempFileVersion < 0)
        {
            throw new InvalidOperationException("There is no written temp file to commit.");
        }

        // The rename replaces the old file in one step, so a crash leaves either the old or the new settings.
        File.Move(TempFilePath, FilePath, overwrite: true);
        _savedVersion = _tempFileVersion;
        _tempFileVersion = -1;
    }

    // A new file flushed to disk before anything is renamed onto it. Whatever stands at the path is removed
    // first and the file is then made afresh, so a pipe or a link left there is neither waited on nor written
    // through; a folder there makes the write fail until it is gone.
    private static void WriteNewFile(string path, ReadOnlyMemory<byte> bytes)
    {
        File.Delete(path);
        // Unbuffered: the bytes go in one write, and a buffer would only be a copy made for each save.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes.Span);
        stream.Flush(flushToDisk: true);
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        // Games often store the same value every frame; that must not turn into a disk write every frame.
        if (existed && slot == value)
        {
            return;
        }

        slot = value;
        _version++;
        Changed?.Invoke(key);
    }

    private void Flush(bool retryNow)
    {
        if (!IsDirty)
        {
            return;
        }

        if (FilePath is null)
        {
            _savedVersion = _version;
            return;
        }

        var now = _elapsed();
        if (_failing && !retryNow && now - _lastFailedAttempt < RetryInterval)
        {
            return;
        }

        ReadOnlyMemory<byte> saved;
        try
        {
            WriteTempFile();
            saved = _tempFileBytes;
            CommitTempFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _tempFileVersion = -1;
            DeleteQuietly(TempFilePath);
            _lastFailedAttempt = now;
            if (!_failing)
            {
                _failing = true;
                SaveProblem = InPlayersWords(e);
                _log?.Warn($"could not save settings to {FilePath}, will keep trying: {e.Message}");
            }

            return;
        }

        if (_failing)
        {
            _failing = false;
            SaveProblem = null;
            _log?.Write($"settings saved to {FilePath} again");
        }

        RefreshBackup(saved, now);
    }

    // Only after a save went through: a folder that takes no writes then says so once, through the save.
    private void RefreshBackup(ReadOnlyMemory<byte> saved, TimeSpan now)
    {
        ReadOnlyMemory<byte> backup;
        if (_pendingBackup is { } pending)
        {
            backup = pending;
        }
        else if (now - _lastBackupAt >= BackupInterval)
        {
            backup = saved;
        }
        else
        {
            return;
        }

        // Whether it works or not, the next refresh is an interval away and takes the newest save.
        _pendingBackup = null;
        _lastBackupAt = now;
        try
        {
            WriteNewFile(BackupTempFilePath!, backup);
            File.Move(BackupTempFilePath!, BackupFilePath!, overwrite: true);
            _backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(BackupTempFilePath);
            if (!_backupFailing)
            {
                _backupFailing = true;
                _log?.Warn($"could not refresh the backup {BackupFilePath}, will try again: {e.Message}");
            }
        }
    }

    /// <summary>What a failed save means to the player: the cause the system gave, in plain words.</summary>
    internal static string InPlayersWords(Exception error)
    {
        switch (error)
        {
            case UnauthorizedAccessException:
                return "the save folder can't be written to";
            case IOException io when io.HResult is LinuxNoSpace or LinuxQuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull:
                return "the disk is full";
            case IOException io when io.HResult is LinuxReadOnlyFileSystem or WindowsWriteProtected:
                return "the disk is read-only";
            default:
                return "the save file can't be written";
        }
    }

    private void WarnRefusedFloat(string key, float value)
    {
        // Once per key: a game that adds to an overflowed sum every frame would otherwise fill the log.
        if (_refusedFloatKeys.Add(key))
        {
            var kept = float.IsNaN(value) ? "kept its last value" : "kept the largest float instead";
            _log?.Warn($"setting \"{key}\" was given {value.ToString(CultureInfo.InvariantCulture)}, which is not a finite number; {kept}");
        }
    }

    private static void DeleteQuietly(string? path)
    {
        try
        {
            if (path is not null)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only freeing space here; the next write replaces it anyway.
        }
    }

    // Goes on from the newest whole save: settings.json, else a temp file whose rename a stop cut off (with no
    // settings.json beside it, it is newer than anything else), else the backup. What cannot be read is kept
    // aside; a temp file that is not whole is a cut-off write of our own and only removed.
    private void Load(Func<DateTime> wallClock)
    {
        _lastBackupAt = _elapsed();
        ClearFolderInTheWay(TempFilePath!, wallClock);
        ClearFolderInTheWay(BackupTempFilePath!, wallClock);
        ClearFolderInTheWay(BackupFilePath!, wallClock);
        DeleteQuietly(BackupTempFilePath);

        var problem = TryLoad(FilePath!, out var bytes);
        if (bytes is not null)
        {
            // settings.json holds the last complete save; a temp file beside it is the one after, cut off before its rename.
            DeleteQuietly(TempFilePath);
            KeepForBackup(bytes);
            return;
        }

        var keptAside = problem is null ? null : KeepAside(FilePath!, wallClock());
        var tempProblem = TryLoad(TempFilePath!, out var tempBytes);
        if (tempBytes is not null)
        {
            var outcome = $"went on from {TempFilePath}, the newest save, whole but cut off before it was renamed into place";
            if (problem is null)
            {
                _log?.Write($"settings file {FilePath} was missing; {outcome}");
            }
            else
            {
                _log?.Warn($"settings file {FilePath} could not be read ({problem}); {keptAside} and {outcome}");
            }

            AdoptTempFile(tempBytes);
            return;
        }

        if (tempProblem is not null)
        {
            DeleteQuietly(TempFilePath);
        }

        var backupProblem = TryLoad(BackupFilePath!, out var backupBytes);
        if (backupBytes is not null)
        {
            var outcome = $"went on from the last good save, {BackupFilePath} of {File.GetLastWriteTime(BackupFilePath!).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}";
            _log?.Warn(problem is null
                ? $"settings file {FilePath} was missing; {outcome}"
                : $"settings file {FilePath} could not be read ({problem}); {keptAside} and {outcome}");

            // Put settings.json back at once, so the next start does not depend on the backup.
            _version++;
            Flush(retryNow: true);
            return;
        }

        if (problem is not null)
        {
            _log?.Warn($"settings file {FilePath} could not be read ({problem}); {keptAside} and started with empty settings");
        }

        if (backupProblem is not null)
        {
            _log?.Warn($"the backup {BackupFilePath} could not be read either ({backupProblem}); {KeepAside(BackupFilePath!, wallClock())}");
        }
    }

    private void AdoptTempFile(byte[] bytes)
    {
        try
        {
            File.Move(TempFilePath!, FilePath!, overwrite: true);
            KeepForBackup(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are held; they reach settings.json with the next save that works.
            _version++;
        }
    }

    private void KeepForBackup(byte[] wholeFile)
    {
        // Read back from disk and whole: worth keeping, unless the backup holds it already.
        TryReadFile(BackupFilePath!, out var backup);
        if (backup is null || !backup.AsSpan().SequenceEqual(wholeFile))
        {
            _pendingBackup = wholeFile;
        }
    }

    // A folder standing where the store writes one of its files would make every save fail, for good.
    private void ClearFolderInTheWay(string path, Func<DateTime> wallClock)
    {
        if (!Directory.Exists(path))
        {
            return;
        }

        try
        {
            Directory.Delete(path);
            _log?.Write($"removed the empty folder {path}, which stood where the settings are written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"a folder {path} stands where the settings are written; {KeepAside(path, wallClock())}");
        }
    }

    /// <summary>Loads the file into the store; the problem when it cannot be read, with <paramref name="bytes"/> set only when it loaded.</summary>
    private string? TryLoad(string path, out byte[]? bytes)
    {
        _values.Clear();
        var problem = TryReadFile(path, out bytes);
        if (problem is null && bytes is not null)
        {
            problem = TryParse(bytes, path);
        }

        if (problem is not null)
        {
            _values.Clear();
            bytes = null;
        }

        return problem;
    }

    /// <summary>The file's bytes, or the problem reading it; neither when nothing is there.</summary>
    private static string? TryReadFile(string path, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                return $"it is {stream.Length} bytes, more than the {MaxFileBytes} a settings file may hold";
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null;
            return e.Message;
        }
    }

    private string? TryParse(byte[] bytes, string path)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Editors on some systems add a byte order mark; the JSON reader does not skip it by itself.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            json = json[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON: {e.Message}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"it holds a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of an object";
            }

            foreach (var property in root.EnumerateObject())
            {
                LoadProperty(property, path);
            }
        }

        return null;
    }

    private void LoadProperty(JsonProperty property, string path)
    {
        string key;
        try
        {
            key = property.Name;
        }
        catch (InvalidOperationException)
        {
            _log?.Warn($"dropped a setting whose key is not valid text in {path}");
            return;
        }

        if (!TryReadValue(property.Value, out var value, out var why))
        {
            _log?.Warn($"dropped setting \"{key}\" from {path}: {why}");
            return;
        }

        if (!_values.TryAdd(key, value))
        {
            _values[key] = value;
            _log?.Warn($"setting \"{key}\" appears more than once in {path}; the last one is kept");
        }
    }

    private static bool TryReadValue(JsonElement element, out StoredValue value, out string why)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            why = $"its value is a JSON {element.ValueKind.ToString().ToLowerInvariant()}, not an object naming the kind";
            return false;
        }

        try
        {
            using var members = element.EnumerateObject();
            if (!members.MoveNext())
            {
                why = "its value names no kind";
                return false;
            }

            var member = members.Current;
            if (members.MoveNext())
            {
                why = "its value has more than one member";
                return false;
            }

            switch (member.Name)
            {
                case IntMember:
                    if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var intValue))
                    {
                        value = StoredValue.OfInt(intValue);
                        why = "";
                        return true;
                    }

                    why = $"{member.Value.GetRawText()} is not a 32-bit int";
                    return false;
                case FloatMember:
                    if (TryReadFloat(member.Value, out var floatValue))
                    {
                        value = StoredValue.OfFloat(floatValue);
                        why = "";
                        return true;
                    }

                    why = $"{member.Value.GetRawText()} is not a finite 32-bit float";
                    return false;
                case TextMember:
                    if (member.Value.ValueKind == JsonValueKind.String)
                    {
                        value = StoredValue.OfText(member.Value.GetString()!);
                        why = "";
                        return true;
                    }

                    why = $"{member.Value.GetRawText()} is not a text";
                    return false;
                default:
                    why = $"\"{member.Name}\" is not a kind of setting";
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            // Thrown for strings that are not valid UTF-16/UTF-8 once decoded.
            why = "its value holds text that is not valid";
            return false;
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        // Only finite numbers: "NaN" or "Infinity" (or a number too large for a float) would crash or freeze the
        // game wherever it is shown or added to, so such a key reads as unreadable like any other bad value.
        value = 0f;
        return element.ValueKind == JsonValueKind.Number
            && float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>Renames what stands at <paramref name="path"/> (a file, a pipe, a folder) out of the way with a time stamp; says what became of it.</summary>
    private static string KeepAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + UnreadableMarker + stamp;
        for (var counter = 2; File.Exists(target) || Directory.Exists(target); counter++)
        {
            target = path + UnreadableMarker + stamp + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return $"kept it as {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside ({e.Message})";
        }
    }

    private ReadOnlyMemory<byte> Serialize()
    {
        _sortedKeys.Clear();
        foreach (var key in _values.Keys)
        {
            _sortedKeys.Add(key);
        }

        // Ordinal order keeps the file stable from save to save, so it diffs well.
        _sortedKeys.Sort(StringComparer.Ordinal);

        // Each save keeps bytes of its own (a backup may take them later), in one buffer of about the last
        // save's size instead of one that grows through copies.
        var buffer = new ArrayBufferWriter<byte>(Math.Max(SaveBufferSlack, _tempFileBytes.Length + SaveBufferSlack));
        var writer = _writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        {
            writer.WriteStartObject();
            foreach (var key in _sortedKeys)
            {
                var value = _values[key];
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                if (value.IsInt)
                {
                    writer.WriteNumber(IntMember, value.Int);
                }
                else if (value.IsFloat)
                {
                    WriteFloat(writer, value.Float);
                }
                else
                {
                    writer.WriteString(TextMember, value.Text);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.Flush();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenMemory;
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // SetFloat keeps every value finite; the check stays so a file never holds what the reader drops.
        writer.WritePropertyName(FloatMember);
        writer.WriteRawValue(FormatFloat(float.IsFinite(value) ? value : 0f));
    }

    // Shortest text that reads back to the same float, always with a decimal point so a reader sees it is not an int.
    internal static string FormatFloat(float value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (text.Contains('.', StringComparison.Ordinal))
        {
            return text;
        }

        var exponent = text.IndexOf('E', StringComparison.Ordinal);
        return exponent < 0 ? text + ".0" : string.Concat(text.AsSpan(0, exponent), ".0", text.AsSpan(exponent));
    }
}

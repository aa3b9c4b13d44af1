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

    internal const string TempSuffix = ".tmp";
    internal const string UnreadableMarker = ".unreadable-";
    internal static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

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

    private readonly HashSet<string> _refusedFloatKeys = new(StringComparer.Ordinal);

    private bool _failing;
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
        }
    }

    /// <summary>Number of keys currently held.</summary>
    public int Count => _values.Count;

    /// <summary>True when something changed since the last successful flush.</summary>
    public bool IsDirty => _version != _savedVersion;

    /// <summary>Why progress cannot be saved right now, in words for the player ("the disk is full"); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Full path of settings.json, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    internal string? TempFilePath { get; }

    private string? DataFolderPath { get; }

    /// <summary>Opens the store in the data folder, loading settings.json when it exists; an unreadable file is kept aside and play starts empty.</summary>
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
        using (var stream = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes.Span);
            stream.Flush(flushToDisk: true);
        }

        _tempFileVersion = version;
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

        try
        {
            WriteTempFile();
            CommitTempFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _tempFileVersion = -1;
            DeleteTempFileQuietly();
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

    private void DeleteTempFileQuietly()
    {
        try
        {
            if (TempFilePath is not null)
            {
                File.Delete(TempFilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only freeing space here; the next write replaces it anyway.
        }
    }

    private void Load(Func<DateTime> wallClock)
    {
        RemoveLeftoverTempFile();
        var problem = TryReadFile(out var bytes);
        if (problem is null && bytes is not null)
        {
            problem = TryParse(bytes);
        }

        if (problem is not null)
        {
            _values.Clear();
            KeepUnreadableFileAside(problem, wallClock());
        }
    }

    private void RemoveLeftoverTempFile()
    {
        // A temp file means a crash before the rename; settings.json still holds the last complete save.
        try
        {
            if (File.Exists(TempFilePath))
            {
                File.Delete(TempFilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"could not remove the leftover {TempFilePath}: {e.Message}");
        }
    }

    private string? TryReadFile(out byte[]? bytes)
    {
        bytes = null;
        try
        {
            using var stream = new FileStream(FilePath!, FileMode.Open, FileAccess.Read, FileShare.Read);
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

    private string? TryParse(byte[] bytes)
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
                LoadProperty(property);
            }
        }

        return null;
    }

    private void LoadProperty(JsonProperty property)
    {
        string key;
        try
        {
            key = property.Name;
        }
        catch (InvalidOperationException)
        {
            _log?.Warn($"dropped a setting whose key is not valid text in {FilePath}");
            return;
        }

        if (!TryReadValue(property.Value, out var value, out var why))
        {
            _log?.Warn($"dropped setting \"{key}\" from {FilePath}: {why}");
            return;
        }

        if (!_values.TryAdd(key, value))
        {
            _values[key] = value;
            _log?.Warn($"setting \"{key}\" appears more than once in {FilePath}; the last one is kept");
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

    private void KeepUnreadableFileAside(string problem, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + UnreadableMarker + stamp;
        for (var counter = 2; File.Exists(target) || Directory.Exists(target); counter++)
        {
            target = FilePath + UnreadableMarker + stamp + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(FilePath!, target);
            _log?.Warn($"settings file could not be read ({problem}); kept it as {target} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"settings file {FilePath} could not be read ({problem}) nor kept aside ({e.Message}); started with empty settings");
        }
    }

    private ReadOnlyMemory<byte> Serialize()
    {
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        // Ordinal order keeps the file stable from save to save, so it diffs well.
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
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

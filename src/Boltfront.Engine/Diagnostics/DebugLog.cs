using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Boltfront.Engine.Diagnostics;

/// <summary>Writes the game's debug lines to the console, to boltfront.log in the data folder and to an in-memory list.</summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>Name of the log file written in the data folder for the current run.</summary>
    public const string FileName = "boltfront.log";

    /// <summary>Name the previous run's log is kept under when a new run starts.</summary>
    public const string PreviousFileName = "boltfront.previous.log";

    /// <summary>How many of the most recent lines <see cref="Lines"/> keeps.</summary>
    public const int MaxKeptLines = 10_000;

    /// <summary>How large boltfront.log may grow before it is rolled over to boltfront.previous.log and begun again.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private const string WarningPrefix = "warning: ";

    /// <summary>How long the log waits after a failed write (a full disk) before it tries its file again.</summary>
    internal static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    /// <summary>How many characters of a kept line fit its slot's share of the block; nearly every line does.</summary>
    private const int SlotChars = 96;

    /// <summary>Room for the longest stamp, "[" + the milliseconds of a long + " ms] ".</summary>
    private const int StampLength = 32;

    // One lock for console, file and memory so all three see the lines in the same order.
    private readonly Lock _gate = new();
    // The kept lines, oldest at _oldest, in a ring of slots made once: a line goes into its slot's share of
    // one block of characters, or, when it is longer than that, into a buffer the slot keeps for such lines. A
    // line then costs no garbage, however many come, once the block is made with the first one.
    private readonly char[]?[] _longLines = new char[]?[MaxKeptLines];
    private readonly int[] _keptLengths = new int[MaxKeptLines];
    private char[]? _block;
    private int _oldest;
    private int _keptCount;
    private readonly bool _echoToConsole;
    private readonly Func<TimeSpan> _elapsed;
    private readonly long _maxFileBytes;
    private readonly UTF8Encoding _encoding = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Func<string, FileMode, Stream> _openFile;
    private StreamWriter? _file;
    private long _fileBytes;
    private long _linesWritten;

    // After a failed write the file is closed and tried again now and then; the lines written meanwhile are
    // counted from _firstMissedLine so that memory can hand them to the file once it takes lines again.
    private bool _fileFailing;
    private TimeSpan _lastFileAttempt;
    private long _firstMissedLine;
    private string _fileProblem = "";
    private bool _disposed;

    private DebugLog(bool echoToConsole, Func<TimeSpan> elapsed, long maxFileBytes, Func<string, FileMode, Stream>? openFile = null)
    {
        _echoToConsole = echoToConsole;
        _elapsed = elapsed;
        _maxFileBytes = maxFileBytes;
        _openFile = openFile ?? OpenLogFile;
    }

    /// <summary>Lines written this run, oldest first; a snapshot, so it is safe to read while other threads write.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                var lines = new string[_keptCount];
                for (var i = 0; i < lines.Length; i++)
                {
                    var slot = (_oldest + i) % MaxKeptLines;
                    lines[i] = new string(Kept(slot)[.._keptLengths[slot]]);
                }

                return lines;
            }
        }
    }

    /// <summary>How many lines were written this run, those <see cref="Lines"/> no longer keeps included; a cheap way to see that something new came in.</summary>
    public long LinesWritten
    {
        get
        {
            lock (_gate)
            {
                return _linesWritten;
            }
        }
    }

    /// <summary>Full path of this run's log file, or null when it could not be opened and lines only go to the console and memory.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Opens boltfront.log in the data folder for this run, keeping the previous run's log as boltfront.previous.log.</summary>
    public static DebugLog ToFolder(string dataFolder, bool echoToConsole = true)
    {
        var start = Stopwatch.GetTimestamp();
        return ToFolder(dataFolder, echoToConsole, () => Stopwatch.GetElapsedTime(start), MaxFileBytes);
    }

    // The file opener is a parameter so a test can hand the log a disk that is full (/dev/full), then one that is not.
    internal static DebugLog ToFolder(string dataFolder, bool echoToConsole, Func<TimeSpan> elapsed, long maxFileBytes, Func<string, FileMode, Stream>? openFile = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var log = new DebugLog(echoToConsole, elapsed, maxFileBytes, openFile);
        string? path = null;
        try
        {
            var folder = Path.GetFullPath(dataFolder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            log.FilePath = path;
            log.OpenFresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A missing log file must never stop the game; the console and memory still get every line.
            log.FilePath = null;
            log.Warn($"could not open the log file {path ?? dataFolder}: {e.Message}");
        }

        return log;
    }

    /// <summary>Creates a log that keeps lines in memory (and optionally echoes them) without touching disk.</summary>
    public static DebugLog InMemory(bool echoToConsole = false) => new(echoToConsole, static () => TimeSpan.Zero, MaxFileBytes);

    /// <summary>Writes one line to the console (when echoing), the log file and <see cref="Lines"/>; safe from any thread.</summary>
    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Write(line.AsSpan());
    }

    /// <summary>
    /// Writes one line given as characters, for lines put together on the stack: nothing is allocated for it
    /// (behaviours that write a line every frame leave no garbage); safe from any thread.
    /// </summary>
    public void Write(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            Append(line);
            if (_echoToConsole)
            {
                TryConsole(line);
            }

            if (_file is null)
            {
                // The line is in memory already, so a file that takes lines again gets it with the missed ones.
                TryFileAgain(force: false);
                return;
            }

            try
            {
                WriteToFile(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                FileFailed(e);
            }
        }
    }

    /// <summary>Writes a line prefixed with "warning: ".</summary>
    public void Warn(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Write(WarningPrefix + line);
    }

    /// <summary>Closes the log file, after a last try to write what a failing file missed; later lines still reach the console and <see cref="Lines"/>.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            TryFileAgain(force: true);
            _fileFailing = false;
            _disposed = true;
            CloseFile();
        }
    }

    private static FileStream OpenLogFile(string path, FileMode mode) =>
        new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void WriteToFile(ReadOnlySpan<char> line)
    {
        // The file's lines carry the time since start, so a slow load or a stall shows in it. The stamp is
        // put together on the stack: lines that some behaviours write every frame then cost no garbage.
        Span<char> stamp = stackalloc char[StampLength];
        var length = Stamp(stamp, _elapsed());
        var bytes = _encoding.GetByteCount(stamp[..length]) + _encoding.GetByteCount(line) + 1;
        if (_fileBytes + bytes > _maxFileBytes && _fileBytes > 0)
        {
            RollOver();
        }

        _file!.Write(stamp[..length]);
        _file.WriteLine(line);
        _fileBytes += bytes;
        // Flushed per line so the file still holds the last words if the game dies right after.
        _file.Flush();
    }

    // A full disk is rarely full for good: the file is closed and tried again a second later, and at the end.
    private void FileFailed(Exception error)
    {
        CloseFile();
        _lastFileAttempt = _elapsed();
        if (_fileFailing)
        {
            return;
        }

        _fileFailing = true;
        _fileProblem = error.Message;
        // The line that failed is the newest one in memory.
        _firstMissedLine = _linesWritten - 1;
        var warning = $"{WarningPrefix}log file {FilePath} could not be written, lines go only to the console and memory until it can be again: {error.Message}";
        Append(warning);
        if (_echoToConsole)
        {
            TryConsole(warning);
        }
    }

    private void TryFileAgain(bool force)
    {
        if (!_fileFailing || _disposed || FilePath is null)
        {
            return;
        }

        var now = _elapsed();
        if (!force && now - _lastFileAttempt < RetryInterval)
        {
            return;
        }

        _lastFileAttempt = now;
        try
        {
            var stream = _openFile(FilePath, FileMode.Append);
            _file = new StreamWriter(stream, _encoding);
            _fileBytes = stream.CanSeek ? stream.Length : 0;
            var missed = _linesWritten - _firstMissedLine;
            var held = Math.Min(missed, _keptCount);
            WriteToFile(string.Create(CultureInfo.InvariantCulture, $"the log file took no lines for a while ({_fileProblem}); the {held} of the {missed} lines written meanwhile that memory still holds follow, stamped with the time they reach the file"));
            var firstHeld = _linesWritten - _keptCount;
            for (var n = _linesWritten - held; n < _linesWritten; n++)
            {
                var slot = (int)((_oldest + (n - firstHeld)) % MaxKeptLines);
                WriteToFile(Kept(slot)[.._keptLengths[slot]]);
            }

            _fileFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFile();
        }
    }

    private void Append(ReadOnlySpan<char> line)
    {
        _linesWritten++;
        int slot;
        if (_keptCount == MaxKeptLines)
        {
            slot = _oldest;
            _oldest = (_oldest + 1) % MaxKeptLines;
        }
        else
        {
            slot = (_oldest + _keptCount) % MaxKeptLines;
            _keptCount++;
        }

        _block ??= new char[MaxKeptLines * SlotChars];
        Span<char> room;
        if (line.Length <= SlotChars)
        {
            room = _block.AsSpan(slot * SlotChars, SlotChars);
            _longLines[slot] = null;
        }
        else
        {
            if (_longLines[slot] is not { } buffer || buffer.Length < line.Length)
            {
                buffer = new char[line.Length];
                _longLines[slot] = buffer;
            }

            room = buffer;
        }

        line.CopyTo(room);
        _keptLengths[slot] = line.Length;
    }

    /// <summary>Where kept slot <paramref name="slot"/> holds its line's characters.</summary>
    private ReadOnlySpan<char> Kept(int slot) =>
        _longLines[slot] is { } buffer ? buffer : _block.AsSpan(slot * SlotChars, SlotChars);

    private void OpenFresh()
    {
        var path = FilePath!;
        if (File.Exists(path))
        {
            File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
        }

        _file = new StreamWriter(_openFile(path, FileMode.Create), _encoding);
        _fileBytes = 0;
    }

    // A long run (a soak, a night of autoplay) must not fill the disk: the full file becomes the previous log
    // and this one begins again, so at most twice the limit is kept and the newest lines are always there.
    private void RollOver()
    {
        CloseFile();
        OpenFresh();
        var note = string.Create(CultureInfo.InvariantCulture, $"[{(long)_elapsed().TotalMilliseconds} ms] the log of this run goes on from {PreviousFileName}, which holds its earlier lines");
        _file!.WriteLine(note);
        _fileBytes += _encoding.GetByteCount(note) + 1;
    }

    private void CloseFile()
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            _file.Dispose();
        }
        catch (IOException)
        {
            // The stream is being abandoned anyway; a failed final flush changes nothing.
        }

        _file = null;
    }

    /// <summary>Writes "[N ms] " for <paramref name="elapsed"/> into <paramref name="into"/>; gives its length.</summary>
    private static int Stamp(Span<char> into, TimeSpan elapsed)
    {
        into[0] = '[';
        ((long)elapsed.TotalMilliseconds).TryFormat(into[1..], out var digits, provider: CultureInfo.InvariantCulture);
        var length = 1 + digits;
        " ms] ".AsSpan().CopyTo(into[length..]);
        return length + 5;
    }

    private static void TryConsole(ReadOnlySpan<char> line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console (piped output gone) is no reason to stop playing.
        }
    }
}

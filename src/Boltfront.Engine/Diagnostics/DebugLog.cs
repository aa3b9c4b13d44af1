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

    private const string WarningPrefix = "warning: ";

    // One lock for console, file and memory so all three see the lines in the same order.
    private readonly Lock _gate = new();
    private readonly Queue<string> _lines = new();
    private readonly bool _echoToConsole;
    private StreamWriter? _file;

    private DebugLog(bool echoToConsole)
    {
        _echoToConsole = echoToConsole;
    }

    /// <summary>Lines written this run, oldest first; a snapshot, so it is safe to read while other threads write.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Full path of this run's log file, or null when it could not be opened and lines only go to the console and memory.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Opens boltfront.log in the data folder for this run, keeping the previous run's log as boltfront.previous.log.</summary>
    public static DebugLog ToFolder(string dataFolder, bool echoToConsole = true)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var log = new DebugLog(echoToConsole);
        string? path = null;
        try
        {
            var folder = Path.GetFullPath(dataFolder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            log._file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            log.FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A missing log file must never stop the game; the console and memory still get every line.
            log.Warn($"could not open the log file {path ?? dataFolder}: {e.Message}");
        }

        return log;
    }

    /// <summary>Creates a log that keeps lines in memory (and optionally echoes them) without touching disk.</summary>
    public static DebugLog InMemory(bool echoToConsole = false) => new(echoToConsole);

    /// <summary>Writes one line to the console (when echoing), the log file and <see cref="Lines"/>; safe from any thread.</summary>
    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_gate)
        {
            Append(line);
            if (_echoToConsole)
            {
                TryConsole(line);
            }

            if (_file is null)
            {
                return;
            }

            try
            {
                _file.WriteLine(line);
                // Flushed per line so the file still holds the last words if the game dies right after.
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                CloseFile();
                var warning = $"{WarningPrefix}log file {FilePath} could not be written, lines now go only to the console and memory: {e.Message}";
                Append(warning);
                if (_echoToConsole)
                {
                    TryConsole(warning);
                }
            }
        }
    }

    /// <summary>Writes a line prefixed with "warning: ".</summary>
    public void Warn(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Write(WarningPrefix + line);
    }

    /// <summary>Closes the log file; later lines still reach the console and <see cref="Lines"/>.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    private void Append(string line)
    {
        if (_lines.Count == MaxKeptLines)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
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

    private static void TryConsole(string line)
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

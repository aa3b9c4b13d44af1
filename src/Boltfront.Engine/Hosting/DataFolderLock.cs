namespace Boltfront.Engine.Hosting;

/// <summary>
/// Keeps one copy of the game per data folder: an exclusive lock on a file in it, held for the whole run and
/// let go on dispose or by the system when the process dies, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "boltfront.lock";

    // What the system says when another open file holds the lock: EWOULDBLOCK from flock on Linux and macOS,
    // a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, string? problem)
    {
        _stream = stream;
        Problem = problem;
    }

    /// <summary>True when this copy holds the folder; false when the lock could not be taken for a reason other than another copy.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>Why the lock could not be taken (a read-only folder, say), in the system's words; null while it is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/> (which must exist); null only when another copy holds it.
    /// When it cannot be taken for another reason the lock comes back not held, with the reason in <see cref="Problem"/>.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Linux, a sharing lock on Windows; either way
            // the system drops it with the process.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder, or a lock file left by a user who may not write it: the lock needs no write
            // access, so an existing file is locked through a read-only handle just as well.
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), null);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, e.Message);
            }
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => _stream?.Dispose();

    private static bool IsHeldElsewhere(IOException error) =>
        error.HResult is WindowsSharingViolation or WindowsLockViolation
        || (OperatingSystem.IsLinux() && error.HResult == LinuxWouldBlock)
        || (OperatingSystem.IsMacOS() && error.HResult == MacWouldBlock);
}

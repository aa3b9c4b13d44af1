using System.Runtime.InteropServices;

namespace Boltfront.Desktop.Audio;

/// <summary>
/// Sends the process's native error output to /dev/null for a moment. Opening the sound device on a machine
/// without a sound card makes ALSA print a page of errors that mean nothing to a player; the game simply runs silent.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> with native standard error silenced (Linux only; elsewhere it just runs).</summary>
    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        int saved = -1, devNull = -1;
        try
        {
            saved = dup(StandardError);
            devNull = open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0)
            {
                _ = dup2(devNull, StandardError);
            }
        }
        catch (DllNotFoundException)
        {
            saved = -1;
        }

        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = dup2(saved, StandardError);
                _ = close(saved);
            }

            if (devNull >= 0)
            {
                _ = close(devNull);
            }
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}

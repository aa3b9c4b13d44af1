using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Boltfront.Engine.Storage;

/// <summary>
/// Opens a file for reading only when it is a regular file. A plain open of a named pipe waits for a writer
/// that never comes, so a pipe left where the settings should be would hang the start: on Linux the file is
/// opened without waiting and refused when it is not a regular file.
/// </summary>
internal static class RegularFile
{
    /// <summary>What a pipe, a device or a folder is called when it stands where a file should be.</summary>
    public const string NotRegularFile = "it is not a regular file (a pipe, a device or a folder)";

    // Linux open(2) flags and error numbers; the same on every Linux architecture .NET runs on.
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int LinuxNoPermission = 1;
    private const int LinuxNoSuchFile = 2;
    private const int LinuxAccessDenied = 13;
    private const int LinuxNotADirectory = 20;

    /// <summary>
    /// Opens <paramref name="path"/> for reading without ever waiting; throws <see cref="FileNotFoundException"/>
    /// when nothing is there and <see cref="IOException"/> when it is not a regular file.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Windows has no pipes among its files, and opening a folder throws by itself.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var descriptor = LinuxOpen(Encoding.UTF8.GetBytes(path + "\0"), LinuxNonBlocking | LinuxCloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var message = $"{Marshal.GetLastPInvokeErrorMessage()} : '{path}'";
            throw error switch
            {
                LinuxNoSuchFile or LinuxNotADirectory => new FileNotFoundException(message, path),
                LinuxAccessDenied or LinuxNoPermission => new UnauthorizedAccessException(message),
                _ => new IOException(message, error),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        // A pipe cannot seek; a folder opens for reading on Linux but says what it is.
        if (!stream.CanSeek || (File.GetAttributes(handle) & FileAttributes.Directory) != 0)
        {
            stream.Dispose();
            throw new IOException(NotRegularFile);
        }

        return stream;
    }

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int LinuxOpen(byte[] nulTerminatedPath, int flags);
}

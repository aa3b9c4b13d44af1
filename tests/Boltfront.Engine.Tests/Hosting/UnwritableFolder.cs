using System.Diagnostics;

namespace Boltfront.Engine.Tests.Hosting;

/// <summary>
/// Makes a folder and the files in it refuse writes for real while it lives: file modes for a normal user, the
/// immutable attribute (chattr +i) for root, whom file modes do not stop. Either way the system answers every
/// write, create, rename and delete there with a refusal, as it does for a folder the player may not write.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
internal sealed class UnwritableFolder : IDisposable
{
    private readonly string[] _paths;
    private readonly bool _immutable;
    private readonly Dictionary<string, UnixFileMode> _modes = [];
    private readonly List<string> _applied = [];

    private UnwritableFolder(string folder)
    {
        _paths = [folder, .. Directory.GetFiles(folder)];
        _immutable = Environment.IsPrivilegedProcess;
    }

    private void Apply()
    {
        foreach (var path in _paths)
        {
            if (_immutable)
            {
                Chattr("+i", path);
                _applied.Add(path);
            }
            else
            {
                var mode = File.GetUnixFileMode(path);
                File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
                _modes[path] = mode;
                _applied.Add(path);
            }
        }
    }

    /// <summary>Makes <paramref name="folder"/> unwritable, or gives null (after undoing it) when this system does not let a test do so.</summary>
    public static UnwritableFolder? TryMake(string folder)
    {
        var made = new UnwritableFolder(folder);
        try
        {
            made.Apply();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            made.Dispose();
            return null;
        }

        try
        {
            File.WriteAllText(Path.Combine(folder, ".probe"), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return made;
        }

        made.Dispose();
        File.Delete(Path.Combine(folder, ".probe"));
        return null;
    }

    /// <summary>Gives the folder its writes back.</summary>
    public void Dispose()
    {
        foreach (var path in _applied)
        {
            if (_immutable)
            {
                Chattr("-i", path);
            }
            else
            {
                File.SetUnixFileMode(path, _modes[path]);
            }
        }

        _applied.Clear();
    }

    private static void Chattr(string change, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {change} {path} failed");
        }
    }
}

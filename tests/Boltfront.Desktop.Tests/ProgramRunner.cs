using System.Diagnostics;

namespace Boltfront.Desktop.Tests;

/// <summary>Starts the real program as a separate process, the way a player or a script does.</summary>
internal static class ProgramRunner
{
    // The data folder is bound onto itself read-only in a mount namespace of the program's own, which goes with it.
    private const string ReadOnlyMount = "mount --bind \"$1\" \"$1\" && mount -o remount,bind,ro \"$1\" && shift && exec \"$@\"";

    public static (int ExitCode, string Output, string Errors) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var process = Start(environment, args);
        return WaitFor(process);
    }

    /// <summary>
    /// True when this machine lets a test mount a folder read-only for one process (as root, through unshare(1));
    /// the folder itself is left as it was.
    /// </summary>
    public static bool CanMountReadOnly(string folder)
    {
        try
        {
            using var probe = Process.Start(ReadOnlyStart(folder, "sh", "-c", "! touch \"$0/.probe\" 2>/dev/null", folder))!;
            probe.StandardOutput.ReadToEnd();
            probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 && !File.Exists(Path.Combine(folder, ".probe"));
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Runs the program with <paramref name="folder"/> read-only for it (a read-only file system, as a write-protected disk is).</summary>
    public static (int ExitCode, string Output, string Errors) RunOnReadOnlyFolder(string folder, params string[] args)
    {
        using var process = Process.Start(ReadOnlyStart(folder, ["dotnet", Path.Combine(AppContext.BaseDirectory, "Boltfront.dll"), .. args]))!;
        return WaitFor(process);
    }

    private static ProcessStartInfo ReadOnlyStart(string folder, params string[] command)
    {
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["--mount", "sh", "-c", ReadOnlyMount, "sh", folder, .. command])
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    private static (int ExitCode, string Output, string Errors) WaitFor(Process process)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not stop");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program and returns at once; the caller reads its output and waits for it.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Boltfront.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }

    /// <summary>Sends a signal by its name ("TERM", "INT", "KILL") to a process, as a desktop session or a terminal does.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}

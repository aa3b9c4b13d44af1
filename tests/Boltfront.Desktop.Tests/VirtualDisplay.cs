using System.Diagnostics;
using Boltfront.Desktop.Window;

namespace Boltfront.Desktop.Tests;

/// <summary>
/// A display to open real windows on: the session's own when DISPLAY works, else an Xvfb started for the tests
/// (and stopped with them). Null when neither can be had, so the window tests skip with that reason.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why no display could be had, when <see cref="Start"/> gave null.</summary>
    public static string? Unavailable { get; private set; }

    /// <summary>
    /// A display for the window tests; <paramref name="ownServer"/> always starts an Xvfb of 1280 x 720, where a
    /// window of that size opens in the top-left corner and screen points are canvas points.
    /// </summary>
    public static VirtualDisplay? Start(bool ownServer = false)
    {
        if (!ownServer && DisplayProbe.CanOpenWindow() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } current)
        {
            return new VirtualDisplay(current, null);
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Unavailable = "no display and no Xvfb installed (apt-get install xvfb)";
            return null;
        }

        for (var number = 91; number < 140; number++)
        {
            if (IsTaken(number))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            server.StandardError.ReadToEndAsync();
            server.StandardOutput.ReadToEndAsync();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                // Tests start displays side by side: the socket may be another test's server that took the same
                // number a moment earlier (ours then gives up), so the display is ours only when its lock names us.
                if (File.Exists($"/tmp/.X11-unix/X{number}") && LockOwner(number) == server.Id)
                {
                    return new VirtualDisplay($":{number}", server);
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        Unavailable = "Xvfb would not start";
        return null;
    }

    /// <summary>
    /// Whether a live X server holds display <paramref name="number"/>. A server that died (a killed test run)
    /// leaves its lock and socket behind; Xvfb clears such leftovers itself, so they do not count.
    /// </summary>
    private static bool IsTaken(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid))
            {
                return true;
            }

            using var owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch (ArgumentException)
        {
            // No such process: the lock is a leftover.
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The process id written in display <paramref name="number"/>'s lock file, or -1 when there is none yet.</summary>
    private static int LockOwner(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var pid) ? pid : -1;
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

using System.Diagnostics;

namespace Boltfront.Desktop.Tests;

/// <summary>Clicks whose press and release reach the window together, as quick taps and tools send them.</summary>
public sealed class QuickClickWindowTests : IDisposable
{
    // Canvas points of the main menu's buttons (the window fills the 1280 x 720 screen of its own Xvfb).
    private const int SettingsX = 640;
    private const int SettingsY = 441;
    private const int SmoothEdgesX = 640;
    private const int SmoothEdgesY = 459;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-clicks-");

    public void Dispose() => _data.Delete(recursive: true);

    [SkippableFact]
    public void EveryInstantClickOnTheMenuCounts()
    {
        using var display = VirtualDisplay.Start(ownServer: true);
        Skip.If(display is null, VirtualDisplay.Unavailable);
        using var game = ProgramRunner.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--scene", "MainMenu", "--frames", "1200", "--data-dir", _data.FullName, "--seed", "1");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            WaitForLog("starting in scene 'MainMenu'");
            Thread.Sleep(3000);

            // The settings panel opens, then smooth edges go from automatic to on to off: three clicks, each a
            // press and a release with nothing between them.
            // The settings panel opens, then smooth edges go from automatic to on to off: three clicks, each a
            // press and a release with nothing between them.
            Skip.IfNot(FakeX11Input.InstantClick(display.Name, SettingsX, SettingsY), "the X server has no test extension (libxtst6)");
            // The panel takes a moment to open on a loaded machine; each later click is waited on through the
            // store, with a bound, so a slow frame or a slow save is not taken for a lost click.
            Thread.Sleep(1500);
            Assert.True(FakeX11Input.InstantClick(display.Name, SmoothEdgesX, SmoothEdgesY));
            WaitForSmoothEdges("On");
            Assert.True(FakeX11Input.InstantClick(display.Name, SmoothEdgesX, SmoothEdgesY));
            WaitForSmoothEdges("Off");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.WaitForExit();
            _ = output.Result;
            _ = errors.Result;
        }
    }

    private void WaitForSmoothEdges(string value)
    {
        var path = Path.Combine(_data.FullName, "settings.json");
        var pattern = "\"SmoothEdges\":\\s*\\{\\s*\"text\": \"" + value + "\"";
        var clock = Stopwatch.StartNew();
        var settings = "";
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            settings = File.Exists(path) ? ReadShared(path) : "";
            if (System.Text.RegularExpressions.Regex.IsMatch(settings, pattern))
            {
                return;
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"smooth edges are not {value} after the click; the store:\n{settings}\nthe log:\n{ReadShared(Path.Combine(_data.FullName, "boltfront.log"))}");
    }

    private void WaitForLog(string line)
    {
        var log = Path.Combine(_data.FullName, "boltfront.log");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (File.Exists(log) && ReadShared(log).Contains(line, StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"the game never logged \"{line}\"");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

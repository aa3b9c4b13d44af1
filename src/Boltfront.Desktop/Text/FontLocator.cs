using System.Diagnostics;

namespace Boltfront.Desktop.Text;

/// <summary>
/// Finds the game's fonts: the DejaVu Sans pair that travels in the program's own fonts folder first, so text looks
/// the same on every system; the system's sans (fontconfig's choice on Linux, the fonts folder on Windows) only
/// when that folder has been lost.
/// </summary>
internal static class FontLocator
{
    /// <summary>The folder beside the program that holds the shipped fonts.</summary>
    public const string Folder = "fonts";

    /// <summary>The shipped regular font's file name.</summary>
    public const string SansFile = "DejaVuSans.ttf";

    /// <summary>The shipped bold font's file name.</summary>
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly string[] KnownSans =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    // Windows' own sans faces, newest first; every Windows since Vista has Segoe UI, and Arial is older still.
    private static readonly (string Sans, string Bold)[] WindowsFaces =
    [
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("tahoma.ttf", "tahomabd.ttf"),
    ];

    /// <summary>The fonts to draw with: the shipped pair in <paramref name="programFolder"/>, else the system's; null when there is no TrueType font at all.</summary>
    public static FontChoice? Find(string programFolder) => Find(programFolder, SystemFont);

    /// <summary>
    /// As <see cref="Find(string)"/>, with the system's lookup given (true asks for the bold): it is not asked at all
    /// when the shipped regular font is there, so no fontconfig process runs at start.
    /// </summary>
    public static FontChoice? Find(string programFolder, Func<bool, string?> systemFont)
    {
        var sans = Path.Combine(programFolder, Folder, SansFile);
        if (IsFontFile(sans))
        {
            var bold = Path.Combine(programFolder, Folder, BoldFile);
            return new FontChoice(sans, IsFontFile(bold) ? bold : sans, Shipped: true);
        }

        if (systemFont(false) is not { } systemSans)
        {
            return null;
        }

        return new FontChoice(systemSans, systemFont(true) ?? systemSans, Shipped: false);
    }

    private static string? SystemFont(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsFont(bold);
        }

        return Match(bold ? "sans-serif:style=Bold" : "sans-serif:style=Regular") ?? FirstExisting(bold ? KnownBold : KnownSans);
    }

    private static string? WindowsFont(bool bold)
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (folder.Length == 0)
        {
            folder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
        }

        foreach (var (sans, boldFace) in WindowsFaces)
        {
            var path = Path.Combine(folder, bold ? boldFace : sans);
            if (IsFontFile(path))
            {
                return path;
            }
        }

        return null;
    }

    // raylib reads TrueType and OpenType outlines only; an empty file is a failed copy, not a font.
    private static bool IsFontFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && new FileInfo(path) is { Exists: true, Length: > 0 };

    private static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && IsFontFile(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}

using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using Boltfront.Engine.Hosting;
using StbImageSharp;

namespace Boltfront.Desktop.Tests;

/// <summary>
/// The release archives as a player gets them: unpacked into an empty folder and run with nothing else (no SDK,
/// no environment). They need archives made by release/build.sh, found in the folder named by
/// BOLTFRONT_RELEASE_DIR (release/check.sh sets it); without one they are skipped.
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private const string ReleaseDirVariable = "BOLTFRONT_RELEASE_DIR";

    private const string DesktopFileValidate = "/usr/bin/desktop-file-validate";

    private const string AppStreamCli = "/usr/bin/appstreamcli";

    private const string Copyright = "Copyright (c) 2026 the Boltfront developers";

    /// <summary>What both archives carry beside the program: the fonts, the licences and notices, the player's papers.</summary>
    private static readonly string[] Papers =
    [
        "CHANGELOG.md", "LICENSE", "README.txt", "THIRD-PARTY-NOTICES", "ads.json", "dotnet-THIRD-PARTY-NOTICES.txt",
        "fonts/DejaVuSans-Bold.ttf", "fonts/DejaVuSans.ttf", "fonts/LICENSE-DejaVu.txt",
    ];

    // A space in the folder the player unpacks into, so paths that need quoting are tried too.
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("boltfront release-");

    public void Dispose() => _root.Delete(recursive: true);

    private static string Name => $"boltfront-{GameVersion.Text}";

    private static string Archive(string suffix)
    {
        var folder = Environment.GetEnvironmentVariable(ReleaseDirVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"{ReleaseDirVariable} is not set; release/check.sh builds the archives and runs these");
        var path = Path.Combine(folder, $"{Name}-{suffix}");
        Assert.True(File.Exists(path), $"no archive {path}; the archives are named with the version {GameVersion.Text}");
        return path;
    }

    /// <summary>Unpacks the Linux archive into an empty folder and returns the game's folder inside it.</summary>
    private string UnpackLinux()
    {
        var unpacked = Path.Combine(_root.FullName, "unpacked");
        Directory.CreateDirectory(unpacked);
        using (var file = File.OpenRead(Archive("linux-x64.tar.gz")))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        }

        var top = Assert.Single(Directory.GetFileSystemEntries(unpacked));
        Assert.Equal(Name, Path.GetFileName(top));
        return top;
    }

    /// <summary>Runs <paramref name="program"/> through env -i: only the variables given reach it.</summary>
    private static (int ExitCode, string Output, string Errors) RunBare(string program, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/env") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-i");
        foreach (var (name, value) in environment)
        {
            start.ArgumentList.Add($"{name}={value}");
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not stop");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    [SkippableFact]
    public void TheLinuxGameRunsHeadlessFromTheUnpackedFolderWithNothingElse()
    {
        var game = UnpackLinux();
        var program = Path.Combine(game, "Boltfront");
        var bare = new Dictionary<string, string>();

        var (code, output, errors) = RunBare(program, bare, "--version");
        Assert.True(code == 0, errors);
        Assert.Equal($"Boltfront {GameVersion.Text}", output.Trim());

        // The advertising settings are swapped for ones that name a broken placement, so the run shows the file
        // was read, and for ones that only change the fill rate, so it shows that what the file leaves out keeps
        // its default (the trimmed build reads the file with code made at compile time).
        var broken = Path.Combine(_root.FullName, "broken");
        var log = RunHeadlessWithAds(program, broken, """{ "rewardedUnit": "not-an-id", "noFillRate": 0 }""");
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message:", log, StringComparison.Ordinal);
        Assert.Contains("not-an-id", log, StringComparison.Ordinal);

        var filled = Path.Combine(_root.FullName, "filled");
        log = RunHeadlessWithAds(program, filled, """
            {
              // always fills
              "noFillRate": 0
            }
            """);
        Assert.Contains("HandleRewardedAdLoaded event received", log, StringComparison.Ordinal);
        Assert.DoesNotContain("HandleRewardedAdFailedToLoad", log, StringComparison.Ordinal);
        Assert.Contains("DragPosition1", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(filled, "settings.json")), "the run kept no progress");

        // With only a home, the data goes where XDG says.
        var home = Path.Combine(_root.FullName, "home");
        Directory.CreateDirectory(home);
        (code, _, errors) = RunBare(program, new Dictionary<string, string> { ["HOME"] = home }, "--headless", "--frames", "30");
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "boltfront", "boltfront.log")), "the log is not in ~/.local/share/boltfront");
    }

    /// <summary>Writes <paramref name="ads"/> as the game's ads.json, runs 400 frames of autoplay with an empty environment, returns the log.</summary>
    private static string RunHeadlessWithAds(string program, string data, string ads)
    {
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(program)!, "ads.json"), ads);
        var (code, output, errors) = RunBare(program, new Dictionary<string, string>(), "--headless", "--autoplay", "--frames", "400", "--seed", "5", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {errors}\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "boltfront.log"));
        Assert.Contains("stopped after 400 frames", log, StringComparison.Ordinal);
        Assert.DoesNotContain("advertising settings", log, StringComparison.Ordinal);
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
        return log;
    }

    [SkippableFact]
    public void TheLinuxGameOpensItsWindowFromTheUnpackedFolder()
    {
        var game = UnpackLinux();
        using var display = VirtualDisplay.Start();
        Skip.If(display is null, VirtualDisplay.Unavailable);
        // A fontconfig that knows no font folder: the system has no fonts to offer, so text can only come from the
        // fonts that travel with the game.
        var noFonts = Path.Combine(_root.FullName, "no-fonts.conf");
        File.WriteAllText(noFonts, """<?xml version="1.0"?><!DOCTYPE fontconfig SYSTEM "fonts.dtd"><fontconfig><cachedir>/nonexistent</cachedir></fontconfig>""");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["FONTCONFIG_FILE"] = noFonts, ["PATH"] = "/usr/bin:/bin" };
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } authority)
        {
            environment["XAUTHORITY"] = authority;
        }

        var shot = Path.Combine(_root.FullName, "shot.png");
        var data = Path.Combine(_root.FullName, "data");
        var (code, output, errors) = RunBare(Path.Combine(game, "Boltfront"), environment, "--frames", "90", "--screenshot", shot, "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {errors}\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "boltfront.log"));
        Assert.Contains($"fonts the shipped DejaVu Sans ({Path.Combine(game, "fonts", "DejaVuSans.ttf")} and {Path.Combine(game, "fonts", "DejaVuSans-Bold.ttf")})", log, StringComparison.Ordinal);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var distinct = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3 * 97)
        {
            distinct.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(distinct.Count > 40, $"the screenshot is close to blank ({distinct.Count} colours)");
    }

    [SkippableFact]
    public void TheLinuxArchiveInstallsItsDesktopEntryAndIcons()
    {
        var game = UnpackLinux();
        foreach (var size in Window.IconExport.Sizes)
        {
            var path = Path.Combine(game, "icons", "hicolor", $"{size}x{size}", "apps", "boltfront.png");
            Assert.True(File.Exists(path), $"no {size} px icon");
            var icon = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            var alphas = Enumerable.Range(0, size * size).Select(p => icon.Data[(p * 4) + 3]).ToList();
            Assert.True(alphas.Count(a => a == 255) > size * size / 8, $"the {size} px icon has little in it");
            Assert.True(alphas.Count(a => a == 0) > size, $"the {size} px icon has no transparent surround");
        }

        var data = Path.Combine(_root.FullName, "xdg data");
        var (code, output, errors) = RunBare("/bin/sh", new Dictionary<string, string> { ["HOME"] = _root.FullName, ["XDG_DATA_HOME"] = data, ["PATH"] = "/usr/bin:/bin" }, Path.Combine(game, "install-desktop-entry.sh"));
        Assert.True(code == 0, $"{errors}\n{output}");

        var entry = File.ReadAllLines(Path.Combine(data, "applications", "boltfront.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // A quoted path without characters that need escaping reads back as itself.
        Assert.Equal($"\"{Path.Combine(game, "Boltfront")}\"", exec);
        Assert.Contains("Icon=boltfront", entry);
        Assert.Contains("Type=Application", entry);
        // CI installs the freedesktop validator; elsewhere the checks above stand alone.
        if (File.Exists(DesktopFileValidate))
        {
            var (valid, said, complaints) = RunBare(DesktopFileValidate, new Dictionary<string, string>(), Path.Combine(data, "applications", "boltfront.desktop"));
            Assert.True(valid == 0 && said.Length == 0, $"{said}{complaints}");
        }

        foreach (var size in Window.IconExport.Sizes)
        {
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "boltfront.png")), $"the {size} px icon was not installed");
        }

        Assert.True(File.Exists(Path.Combine(data, "metainfo", "boltfront.metainfo.xml")), "the game's description was not installed");
    }

    [SkippableFact]
    public void TheWindowsArchiveHoldsAWindowedX64ProgramWithRaylibBesideIt()
    {
        using var zip = ZipFile.OpenRead(Archive("win-x64.zip"));
        var files = zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => e.FullName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal([.. new[] { "Boltfront.exe", "raylib.dll" }.Concat(Papers).Select(f => $"{Name}/{f}").Order(StringComparer.Ordinal)], files);

        var program = ReadEntry(zip, $"{Name}/Boltfront.exe");
        using (var pe = new PEReader(new MemoryStream(program)))
        {
            Assert.Equal(Machine.Amd64, pe.PEHeaders.CoffHeader.Machine);
            // Started from Explorer, a console program would open a console window beside the game.
            Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);

            // Explorer and the task bar show the game's own icon: every picture of it is one the game drew.
            var resources = PeResources.Read(pe);
            var pictures = resources.Where(r => r.Type == PeResources.Icon).Select(r => r.Data).ToList();
            Assert.True(pictures.Count >= 4, $"the program has {pictures.Count} icon pictures");
            Assert.Contains(resources, r => r.Type == PeResources.IconGroup);
            var sizes = new List<int>();
            foreach (var picture in pictures)
            {
                var image = ImageResult.FromMemory(picture, ColorComponents.RedGreenBlueAlpha);
                Assert.Equal(image.Width, image.Height);
                sizes.Add(image.Width);
            }

            Assert.Contains(256, sizes);
            Assert.Contains(16, sizes);

            // Windows draws a DPI-unaware window as a blurred bitmap on a scaled screen.
            var manifest = System.Text.Encoding.UTF8.GetString(Assert.Single(resources, r => r.Type == PeResources.Manifest).Data);
            Assert.Contains("PerMonitorV2", manifest, StringComparison.Ordinal);
            Assert.Contains("<dpiAware", manifest, StringComparison.Ordinal);

            var version = System.Text.Encoding.Unicode.GetString(Assert.Single(resources, r => r.Type == PeResources.Version).Data);
            Assert.Contains(Copyright, version, StringComparison.Ordinal);
            Assert.Contains(GameVersion.Text, version, StringComparison.Ordinal);
        }

        AssertPapers(name => ReadEntry(zip, $"{Name}/{name}"));

        // One file: the game's assemblies and the physics library travel inside the program.
        foreach (var assembly in new[] { "Boltfront.dll", "Boltfront.Engine.dll", "Boltfront.Content.dll", "Aether.Physics2D.dll", "Raylib-cs.dll", "System.Private.CoreLib.dll" })
        {
            Assert.True(program.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(assembly)) >= 0, $"{assembly} is not bundled into Boltfront.exe");
        }

        using (var raylib = new PEReader(new MemoryStream(ReadEntry(zip, $"{Name}/raylib.dll"))))
        {
            Assert.Equal(Machine.Amd64, raylib.PEHeaders.CoffHeader.Machine);
            Assert.True(raylib.PEHeaders.IsDll, "raylib.dll is not a library");
        }
    }

    [SkippableFact]
    public void TheLinuxArchiveCarriesTheFontsTheLicencesAndAValidDescription()
    {
        var game = UnpackLinux();
        foreach (var paper in Papers)
        {
            Assert.True(File.Exists(Path.Combine(game, paper)), $"no {paper} in the Linux archive");
        }

        AssertPapers(name => File.ReadAllBytes(Path.Combine(game, name)));

        var metainfo = Path.Combine(game, "boltfront.metainfo.xml");
        var description = System.Xml.Linq.XDocument.Load(metainfo).Root!;
        Assert.Equal("boltfront.desktop", description.Element("launchable")?.Value);
        Assert.Contains(description.Descendants("release"), r => (string?)r.Attribute("version") == GameVersion.Text);
        // CI installs the AppStream validator; elsewhere the checks above stand alone.
        if (File.Exists(AppStreamCli))
        {
            var (valid, said, complaints) = RunBare(AppStreamCli, new Dictionary<string, string>(), "validate", "--no-net", metainfo);
            Assert.True(valid == 0, $"{said}{complaints}");
        }
    }

    [SkippableFact]
    public void TheChecksumsBesideTheArchivesMatchThem()
    {
        var linux = Archive("linux-x64.tar.gz");
        var windows = Archive("win-x64.zip");
        var sums = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(linux)!, "SHA256SUMS"));
        string Line(string path) => $"{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))}  {Path.GetFileName(path)}";
        Assert.Equal([Line(linux), Line(windows)], sums);
    }

    /// <summary>The papers both archives share, read through <paramref name="read"/>: the same as the repository's, and saying what they must.</summary>
    private static void AssertPapers(Func<string, byte[]> read)
    {
        string Text(string name) => System.Text.Encoding.UTF8.GetString(read(name));
        Assert.StartsWith("MIT License", Text("LICENSE"), StringComparison.Ordinal);
        Assert.Contains(Copyright, Text("LICENSE"), StringComparison.Ordinal);
        var notices = Text("THIRD-PARTY-NOTICES");
        foreach (var part in new[] { ".NET Foundation", "raylib", "GLFW", "Raylib-cs", "Aether.Physics2D", "Microsoft Public License", "Bitstream Vera" })
        {
            Assert.Contains(part, notices, StringComparison.Ordinal);
        }

        Assert.Contains(".NET", Text("dotnet-THIRD-PARTY-NOTICES.txt"), StringComparison.Ordinal);
        Assert.Contains($"## {GameVersion.Text}", Text("CHANGELOG.md"), StringComparison.Ordinal);
        var readme = Text("README.txt");
        foreach (var part in new[] { "glibc 2.35", "Windows 10", "Controls", "~/.local/share/boltfront", "%APPDATA%\\Boltfront", "boltfront.desktop" })
        {
            Assert.Contains(part, readme, StringComparison.Ordinal);
        }

        Assert.Contains("Bitstream", Text("fonts/LICENSE-DejaVu.txt"), StringComparison.Ordinal);
        foreach (var font in new[] { "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf" })
        {
            // A TrueType file begins with its version 1.0.
            Assert.Equal([0, 1, 0, 0], read(font).AsSpan(0, 4).ToArray());
        }
    }

    private static byte[] ReadEntry(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        Assert.NotNull(entry);
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}

/*
 * Runs the game as a separate process for 90 frames on a virtual or existing display, then judges
 * the PNG it saved. The exit code is checked first, so a failed run reports its error output
 * instead of a missing file. A sampled colour count then rules out a blank picture before single
 * pixels are compared with the scene's palette.
 */
using Boltfront.Content.Art;
using Boltfront.Content.Scenes;
using Boltfront.Engine.Rendering;
using StbImageSharp;

namespace Boltfront.Desktop.Tests;

/// <summary>Opens the real window on a real (or virtual) display, draws the showcase and checks the screenshot.</summary>
public sealed class RealWindowTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-window-");

    public void Dispose() => _data.Delete(recursive: true);

    [SkippableFact]
    public void TheShowcaseAppearsInTheWindowWithItsKnownColoursInPlace()
    {
        using var display = VirtualDisplay.Start();
        Skip.If(display is null, VirtualDisplay.Unavailable);
        var shot = Path.Combine(_data.FullName, "shot.png");

        var (exitCode, _, errors) = ProgramRunner.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--scene", ShowcaseScene.Name, "--frames", "90", "--screenshot", shot, "--data-dir", _data.FullName, "--seed", "1");

        Assert.True(exitCode == 0, errors);
        // Forcing RGB fixes the layout at three bytes a pixel, which both helpers' index
        // arithmetic relies on.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var distinct = DistinctColours(image);
        Assert.True(distinct > 40, $"the screenshot is close to blank ({distinct} colours)");

        var title = ShowcaseScene.TitleRect;
        AssertColour(image, (int)title.X + 12, (int)title.Center.Y, ShowcaseScene.TitleFill, "the title bar");
        AssertColour(image, 6, 4, Palette.DuskTop, "the top of the sky");
        AssertColour(image, 30, 610, Palette.Ground, "the ground band");
        AssertColour(image, 214, 640, Palette.Accent, "the Wave button");
    }

    private static void AssertColour(ImageResult image, int x, int y, Rgba expected, string what)
    {
        // Rows run from the top with no padding: (6, 4) in a 1280-wide image starts at byte (4 *
        // 1280 + 6) * 3 = 15378.
        var i = ((y * image.Width) + x) * 3;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        var close = Math.Abs(r - expected.R) <= 16 && Math.Abs(g - expected.G) <= 16 && Math.Abs(b - expected.B) <= 16;
        Assert.True(close, $"{what} at ({x}, {y}) is ({r}, {g}, {b}), expected about ({expected.R}, {expected.G}, {expected.B})");
    }

    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        // Samples one pixel in 97, about 9500 of 1280 x 720; the step stays a multiple of 3 so
        // each sample starts on a red byte.
        for (var i = 0; i < image.Data.Length; i += 3 * 97)
        {
            seen.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return seen.Count;
    }
}

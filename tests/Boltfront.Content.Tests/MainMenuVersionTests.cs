/*
 * Loads the main menu, lets it run for five frames, and checks the version label's text and its
 * rectangle on the virtual canvas.
 */
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Content.Tests;

public sealed class MainMenuVersionTests
{
    [Fact]
    public void TheMenuShowsTheVersionInItsBottomRightCornerClearOfTheButtons()
    {
        using var world = new World();
        GameContent.Register(world);
        world.Scenes.Load(MainMenuScene.Name);
        new HeadlessDriver(world).StepFrames(5);

        var label = world.Find(MainMenuScene.VersionName)?.Get<Label>();
        Assert.NotNull(label);
        Assert.Equal("v" + GameVersion.Text, label.PlainText);

        var rect = label.Rect;
        // The corner means that the label begins in the right half and in the lowest tenth; the
        // next check keeps its far edges on the canvas.
        Assert.True(rect.X >= VirtualCanvas.Width / 2f && rect.Y >= VirtualCanvas.Height * 0.9f, $"the version label sits at {rect}");
        Assert.True(rect.Max.X <= VirtualCanvas.Width && rect.Max.Y <= VirtualCanvas.Height, $"the version label leaves the canvas: {rect}");
        foreach (var button in world.FindAll<Button>())
        {
            var other = button.Rect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch pass.
            var overlaps = rect.X < other.Max.X && other.X < rect.Max.X && rect.Y < other.Max.Y && other.Y < rect.Max.Y;
            Assert.False(overlaps, $"the version label {rect} covers the button on '{button.Object.Name}' {other}");
        }
    }
}

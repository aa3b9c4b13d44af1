/*
 * Checks how the stored smoothing choice and the renderer's name combine into a yes or no, and how
 * the panel button cycles that choice. The first test is a plain function call, while the second
 * spawns the button in a headless world and reads back both the store and the label.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;

namespace Boltfront.Game.Tests.Menus;

public sealed class SmoothEdgesTests
{
    /// <summary>
    /// On and Off win over the renderer, and other text is treated like Auto: "garbage" on a
    /// hardware card gives true, "" on llvmpipe gives false. An empty renderer name counts as
    /// hardware.
    /// </summary>
    [Theory]
    [InlineData("", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("Auto", "Mesa Intel(R) UHD Graphics 620", true)]
    [InlineData("Auto", "softpipe", false)]
    [InlineData("Auto", "Software Rasterizer", false)]
    [InlineData("Auto", "", true)]
    [InlineData("On", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Off", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("garbage", "AMD Radeon RX 6600", true)]
    public void TheChoiceAndTheRendererDecide(string stored, string renderer, bool smoothed)
    {
        Assert.Equal(smoothed, SmoothEdges.Wanted(stored, SmoothEdges.IsSoftwareRenderer(renderer)));
    }

    [Fact]
    public void ThePanelButtonShowsTheStoredChoiceAndStepsThroughAllThree()
    {
        using var world = new World();
        var driver = new HeadlessDriver(world);
        world.Store.SetText(SmoothEdges.Key, SmoothEdges.Off);
        var root = world.Spawn(new Template("Edges", () =>
        {
            var o = new SceneObject();
            var label = o.AddChild("Text").Add(new Label());
            o.Add(new SmoothEdgesChoice { label = label });
            return o;
        }));
        var choice = root.Get<SmoothEdgesChoice>()!;
        var label = root.GetChild(0).Get<Label>()!;
        driver.Step();
        Assert.Equal("SMOOTH EDGES: OFF", label.Text);

        var seen = new List<string>();
        // No step runs inside the loop, so Next itself has to update both the store and the label.
        // Three presses from Off return to Off.
        for (var i = 0; i < 3; i++)
        {
            choice.Next();
            seen.Add(world.Store.GetText(SmoothEdges.Key) + " " + label.Text);
        }

        Assert.Equal(["Auto SMOOTH EDGES: AUTO", "On SMOOTH EDGES: ON", "Off SMOOTH EDGES: OFF"], seen);
    }
}

/*
 * Checks how UI elements turn an anchor, pivot, offset and size into a screen rectangle. Each test
 * spawns elements into a fresh World through UiFixture and reads the result straight back without
 * stepping the world, so layout has to be right on demand. Root elements are measured against the
 * 1280 x 720 canvas and nested ones against the rect of the closest element above them.
 */
using System.Numerics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    // anchor, pivot, offset, size -> rect on the 1280 x 720 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 160f, 48f, 560f, 336f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 200f, 60f, 1070f, 650f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 8f, 1280f, 64f, 0f, 8f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 50f, 50f, 1280f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.5f, 100f, -30f, 80f, 40f, 80f, 670f)]
    public void ARootElementPlacesItsPivotAtTheAnchorOfTheCanvas(
        float anchorX, float anchorY, float pivotX, float pivotY, float offsetX, float offsetY, float width, float height, float x, float y)
    {
        using var world = new World();
        // Per axis the result is anchor * canvas size + offset - pivot * element size. In the last
        // row x is 0 + 100 - 0.25 * 80 = 80 and y is 720 - 30 - 0.5 * 40 = 670.
        var panel = UiFixture.Spawn(world, new Panel
        {
            Anchor = new Vector2(anchorX, anchorY),
            Pivot = new Vector2(pivotX, pivotY),
            Offset = new Vector2(offsetX, offsetY),
            Size = new Vector2(width, height),
        });

        Assert.Equal(new ScreenRect(x, y, width, height), panel.Rect);
    }

    [Fact]
    public void NestedElementsLayOutInTheNearestAncestorElementsRectAndFollowIt()
    {
        using var world = new World();
        var panel = UiFixture.Spawn(world, new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(100f, 50f), Size = new Vector2(400f, 300f) });
        var button = UiFixture.Spawn(world, new Button { Anchor = Vector2.One, Pivot = Vector2.One, Offset = new Vector2(-10f, -10f), Size = new Vector2(80f, 40f) }, panel.Object);
        // A plain object between the button and its label does not start a rect of its own.
        var holder = world.Spawn(new Template("holder", () => new SceneObject { LocalPosition = new Vector3(300f, 300f, 0f) }), button.Object);
        var label = UiFixture.Spawn(world, new Label { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(20f, 10f) }, holder);

        // The panel's far corner is (500, 350); less the offset of 10 and the button's own 80 x
        // 40, that gives (410, 300). The label starts at the same corner, so the holder's position
        // of 300, 300 adds nothing to it.
        Assert.Equal(new ScreenRect(410f, 300f, 80f, 40f), button.Rect);
        Assert.Equal(new ScreenRect(410f, 300f, 20f, 10f), label.Rect);
        Assert.Same(button, label.Container);

        panel.Offset = new Vector2(0f, 0f);
        panel.Size = new Vector2(200f, 100f);

        // The panel now ends at (200, 100), so the button moves to 200 - 10 - 80 = 110 and 100 -
        // 10 - 40 = 50. No step runs in between: a rect remembered from before the change would
        // fail here.
        Assert.Equal(new ScreenRect(110f, 50f, 80f, 40f), button.Rect);
        Assert.Equal(new ScreenRect(110f, 50f, 20f, 10f), label.Rect);
    }

    [Fact]
    public void AnIconsShapeBoxIsFittedIntoTheRectOnItsTighterAxisWithYUp()
    {
        using var world = new World();
        var icon = UiFixture.Spawn(world, new Image
        {
            Anchor = Vector2.Zero,
            Pivot = Vector2.Zero,
            Offset = new Vector2(100f, 100f),
            Size = new Vector2(200f, 100f),
            ShapeBounds = new Vector2(2f, 2f),
        });

        // The 2 x 2 box allows 200 / 2 = 100 pixels per unit across but only 100 / 2 = 50 down,
        // and the smaller wins. Shape point (1, 1) then lies 50 right of the rect's centre and 50
        // above it, which is a smaller screen y.
        Assert.Equal(50f, icon.ShapeScale);
        Assert.Equal(new Vector2(200f, 150f), icon.ShapeToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(250f, 100f), icon.ShapeToScreen(new Vector2(1f, 1f)));
    }
}

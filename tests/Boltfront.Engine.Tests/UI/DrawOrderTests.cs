using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

public sealed class DrawOrderTests
{
    [Fact]
    public void ElementsSortByLayerThenOrderThenHierarchySoChildrenDrawOverTheirParents()
    {
        using var world = new World();
        world.DrawLayers.Set("Default", "Overlay");
        var overlay = UiFixture.Spawn(world, new Panel { DrawLayer = "Overlay", DrawOrder = -5 }, name: "overlay");
        var menu = UiFixture.Spawn(world, new Panel(), name: "menu");
        var button = UiFixture.Spawn(world, new Button(), menu.Object, "button");
        var caption = UiFixture.Spawn(world, new Label(), button.Object, "caption");
        var title = UiFixture.Spawn(world, new Label(), menu.Object, "title");
        var backdrop = UiFixture.Spawn(world, new Image { DrawOrder = -1 }, name: "backdrop");
        var footer = UiFixture.Spawn(world, new Panel(), name: "footer");
        UiFixture.Spawn(world, new Panel(), name: "hidden").Object.SetShown(false);
        UiFixture.Spawn(world, new Panel(), name: "off").Enabled = false;
        UiFixture.Spawn(world, new Label(), footer.Object, "footer text");
        var hiddenParent = UiFixture.Spawn(world, new Panel(), name: "hidden parent");
        UiFixture.Spawn(world, new Label(), hiddenParent.Object, "hidden child");
        hiddenParent.Object.SetShown(false);

        world.Step(1f / 60f);
        var drawn = new List<UiElement> { menu };
        UiDrawOrder.Collect(world, drawn);

        var names = new List<string>();
        foreach (var element in drawn)
        {
            names.Add(element.Object.Name);
        }

        Assert.Equal(["backdrop", "menu", "button", "caption", "title", "footer", "footer text", "overlay"], names);
        Assert.Same(overlay, drawn[^1]);
        Assert.Same(caption, drawn[3]);
        Assert.Same(title, drawn[4]);
        Assert.Same(backdrop, drawn[0]);
    }
}

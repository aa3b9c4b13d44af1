/*
 * Checks the list of UI elements that the world hands out for drawing, from back to front. Both
 * tests build a scene through UiFixture, step the world, call UiDrawOrder.Collect and compare
 * object names in order. The first fixes the sorting rules and what is left out, and the second
 * changes the hierarchy between steps to show that the list keeps up.
 */
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

public sealed class DrawOrderTests
{
    [Fact]
    public void ElementsSortByLayerThenOrderThenHierarchySoChildrenDrawOverTheirParents()
    {
        using var world = new World();
        // The names are given from back to front, so Overlay comes last even though its panel has
        // the lowest draw order of all, -5.
        world.DrawLayers.Set("Default", "Overlay");
        var overlay = UiFixture.Spawn(world, new Panel { DrawLayer = "Overlay", DrawOrder = -5 }, name: "overlay");
        var menu = UiFixture.Spawn(world, new Panel(), name: "menu");
        var button = UiFixture.Spawn(world, new Button(), menu.Object, "button");
        var caption = UiFixture.Spawn(world, new Label(), button.Object, "caption");
        var title = UiFixture.Spawn(world, new Label(), menu.Object, "title");
        var backdrop = UiFixture.Spawn(world, new Image { DrawOrder = -1 }, name: "backdrop");
        var footer = UiFixture.Spawn(world, new Panel(), name: "footer");
        UiFixture.Spawn(world, new Panel(), name: "hidden").Object.SetShown(false);
        // This element is switched off itself while its object stays shown, a separate reason for
        // being left out from the hidden objects around it.
        UiFixture.Spawn(world, new Panel(), name: "off").Enabled = false;
        UiFixture.Spawn(world, new Label(), footer.Object, "footer text");
        var hiddenParent = UiFixture.Spawn(world, new Panel(), name: "hidden parent");
        UiFixture.Spawn(world, new Label(), hiddenParent.Object, "hidden child");
        hiddenParent.Object.SetShown(false);

        world.Step(1f / 60f);
        // The list starts with an entry in it. As menu turns up only once in the result, Collect
        // must replace the contents rather than add to them.
        var drawn = new List<UiElement> { menu };
        UiDrawOrder.Collect(world, drawn);

        var names = new List<string>();
        foreach (var element in drawn)
        {
            names.Add(element.Object.Name);
        }

        // The backdrop was created late, but its order of -1 puts it first. Elements of equal
        // order follow the tree depth first, so the button's caption comes before title, the
        // button's next sibling.
        Assert.Equal(["backdrop", "menu", "button", "caption", "title", "footer", "footer text", "overlay"], names);
        Assert.Same(overlay, drawn[^1]);
        Assert.Same(caption, drawn[3]);
        Assert.Same(title, drawn[4]);
        Assert.Same(backdrop, drawn[0]);
    }

    [Fact]
    public void ElementsAreFoundWhereverTheyJoinMoveOrLeaveAmongObjectsThatHoldNone()
    {
        using var world = new World();
        var plain = new List<SceneObject>();
        // The units come before the menu among the roots and hold no UI elements yet, so the
        // search has to pass over them without losing its order.
        for (var i = 0; i < 5; i++)
        {
            var unit = world.Spawn(new Template("unit", static () =>
            {
                var root = new SceneObject("unit");
                root.AddChild("body").AddChild("bar");
                return root;
            }));
            plain.Add(unit);
        }

        var menu = UiFixture.Spawn(world, new Panel(), name: "menu");
        var row = UiFixture.Spawn(world, new Panel(), menu.Object, "row");
        UiFixture.Spawn(world, new Button(), row.Object, "row button");
        var leaving = UiFixture.Spawn(world, new Label(), menu.Object, "leaving");
        world.Step(1f / 60f);

        // An element added deep inside a unit already in the scene, a branch moved from the menu into another unit,
        // and a child that leaves.
        plain[1].GetChild(0).GetChild(0).Add(new Label());
        plain[1].GetChild(0).GetChild(0).Name = "bar label";
        row.Object.SetParent(plain[3].GetChild(0));
        leaving.Object.Remove();
        world.Step(1f / 60f);
        // Added after the moves have been stepped, so the menu's branch has to be picked up once
        // more.
        UiFixture.Spawn(world, new Label(), menu.Object, "late");
        world.Step(1f / 60f);

        var drawn = new List<UiElement>();
        UiDrawOrder.Collect(world, drawn);
        // The order follows the roots: unit 1 with its new label, unit 3 with the moved row, then
        // the menu. The row now comes before the menu that it was created under.
        Assert.Equal(["bar label", "row", "row button", "menu", "late"], drawn.Select(e => e.Object.Name));

        // Everything under the menu leaves; the units' branches stay.
        menu.Object.Remove();
        plain[1].Remove();
        world.Step(1f / 60f);
        UiDrawOrder.Collect(world, drawn);
        // The row survives the menu's removal because it belongs to unit 3 by now, while the bar
        // label goes with unit 1.
        Assert.Equal(["row", "row button"], drawn.Select(e => e.Object.Name));
    }
}

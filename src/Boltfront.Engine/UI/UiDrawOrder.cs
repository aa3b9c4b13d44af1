namespace Boltfront.Engine.UI;

/// <summary>The order UI elements are drawn in, back to front; the pointer finds the top element by reading it from the end.</summary>
public static class UiDrawOrder
{
    private static readonly Comparison<UiElement> BackToFront = static (a, b) =>
    {
        var byLayer = a.SortLayer.CompareTo(b.SortLayer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.DrawOrder.CompareTo(b.DrawOrder);
        return byOrder != 0 ? byOrder : a.SortSequence.CompareTo(b.SortSequence);
    };

    /// <summary>
    /// Replaces the contents of <paramref name="into"/> with every enabled element in play on a shown object of the scene,
    /// sorted by draw layer, then draw order, then the depth-first order of the hierarchy, so children draw over
    /// their parents and later siblings over earlier ones. Allocates nothing once the list has grown.
    /// </summary>
    public static void Collect(World world, List<UiElement> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        // The root slots as they are, without waiting for removed roots to be dropped.
        for (var i = 0; i < world.RootSlotCount; i++)
        {
            if (world.IsLiveRootSlot(i))
            {
                Visit(world, world.RootSlot(i), into);
            }
        }

        // The sequence key makes the sort stable, so the hierarchy order survives among equal layers and orders.
        into.Sort(BackToFront);
    }

    private static void Visit(World world, SceneObject node, List<UiElement> into)
    {
        // A subtree without a single element adds nothing, so it is not walked: a crowd's units hold none.
        if (node.UiElementsInTree == 0 || !node.IsShownSelf || node.IsRemoved)
        {
            return;
        }

        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.Enabled && element.IsInPlay)
            {
                element.SortLayer = world.DrawLayers.IndexOf(element.DrawLayer);
                element.SortSequence = into.Count;
                into.Add(element);
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(world, children[i], into);
        }
    }
}

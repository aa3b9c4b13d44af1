using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Content.Art;

/// <summary>The labels of the game's screens: shadowed text in a box anchored to its parent's rect.</summary>
public static class HudText
{
    /// <summary>What a key's cap on a button says: "R" for the R key, "1" for the 1 key.</summary>
    public static string KeyCap(Key key) => key.ToString().Replace("Letter", "", StringComparison.Ordinal).Replace("Digit", "", StringComparison.Ordinal);

    /// <summary>Adds a child named <paramref name="name"/> under <paramref name="parent"/> carrying the label.</summary>
    public static Label Add(SceneObject parent, string name, string text, float size, bool bold, TextAlign align, Vector2 anchor, Vector2 offset, Vector2 box, Rgba? color = null, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var label = new Label
        {
            Text = text,
            FontSize = size,
            Bold = bold,
            HorizontalAlign = align,
            Anchor = anchor,
            Pivot = pivot ?? anchor,
            Offset = offset,
            Size = box,
            Shadow = true,
        };
        if (color is { } c)
        {
            label.Color = c;
        }

        parent.AddChild(name).Add(label);
        return label;
    }
}

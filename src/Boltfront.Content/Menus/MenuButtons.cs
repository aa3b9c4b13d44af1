using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Content.Menus;

/// <summary>Small square buttons for the corners of the screen (pause, sound).</summary>
public static class MenuButtons
{
    /// <summary>A 48 x 48 button anchored at the top-right of its parent's rect.</summary>
    public static Button Small(SceneObject parent, string name, string text, Vector2 offset, Rgba fill)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.AddChild(name);
        var button = holder.Add(new Button { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = offset, Size = new Vector2(48f, 48f), Fill = fill, HoverFill = fill.Lighter(0.15f), PressedFill = fill.Darker(0.2f), CornerRadius = 10f, DrawOrder = 5 });
        holder.AddChild("Text").Add(new Label { Text = text, FontSize = 26f, Bold = true, Color = Palette.Text, Size = new Vector2(48f, 48f), DrawOrder = 6 });
        return button;
    }
}

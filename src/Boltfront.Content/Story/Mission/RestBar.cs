using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Content.Story.Mission;

/// <summary>The thin bar along a mission button's bottom edge that shrinks while the button rests after use.</summary>
public static class RestBar
{
    /// <summary>Adds the bar under <paramref name="button"/>, <paramref name="width"/> pixels wide, <paramref name="lift"/> pixels above the button's bottom edge.</summary>
    public static Slider Add(SceneObject button, float width, float lift)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.AddChild("Rest").Add(new Slider
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Offset = new Vector2(0f, -lift),
            Size = new Vector2(width, 6f),
            Interactable = false,
            ShowHandle = false,
            TrackThickness = 6f,
            TrackColor = Rgba.Transparent,
            FillColor = Palette.Spark,
            DrawOrder = 4,
        });
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;

namespace Boltfront.Content.Art;

/// <summary>The health bar every unit of both modes carries over its head: a dark frame and a fill tinted green to red.</summary>
public static class HealthBars
{
    /// <summary>Height of the bar's dark frame, in world units; the fill inside it is lower.</summary>
    public const float FrameHeight = 0.26f;

    /// <summary>
    /// Draws the frame on <paramref name="status"/> and adds the bar as its child number <paramref name="index"/>
    /// named <paramref name="name"/>, <paramref name="width"/> units long at full health; returns the bar.
    /// </summary>
    public static SceneObject Add(SceneObject status, int index, string name, float width = 1.6f)
    {
        ArgumentNullException.ThrowIfNull(status);
        status.Add(new Look { DrawLayer = "Effects" }).AddPart("frame")
            .Add(new RectShape(Vector2.Zero, new Vector2(width + 0.1f, FrameHeight), 0.1f, Palette.Outline.WithAlpha(200)));
        var bar = ChildLayout.AddAt(status, index, name);
        bar.LocalPosition = new Vector3(-width / 2f, 0f, 0f);
        bar.LocalScale = new Vector3(width, 1f, 1f);
        bar.Add(new Look { DrawLayer = "Effects", DrawOrder = 1 }).AddPart("fill").Add(new RectShape(new Vector2(0.5f, 0f), new Vector2(1f, 0.16f), 0.06f, Rgba.White));
        bar.Add(new HealthBarTint());
        return bar;
    }
}

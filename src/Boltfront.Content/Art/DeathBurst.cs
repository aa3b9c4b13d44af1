using System.Numerics;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Art;

/// <summary>The burst of parts a unit of either mode throws when it falls, sized to the unit.</summary>
public static class DeathBurst
{
    /// <summary>A burst for a unit of size <paramref name="s"/>, starting in <paramref name="color"/> and fading to orange.</summary>
    public static ParticleEffect Make(float s, Rgba color) => new()
    {
        DrawLayer = "Effects",
        Burst = 40,
        Speed = new Vector2(2f, 8f * s),
        Lifetime = new Vector2(0.3f, 0.8f),
        Gravity = new Vector2(0f, -6f),
        EmitRadius = 0.5f * s,
        Size = new Vector2(0.4f * s, 0.05f),
        StartColor = color,
        EndColor = Palette.Orange.WithAlpha(0),
    };
}

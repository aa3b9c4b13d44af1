using System.Numerics;

namespace Boltfront.Engine.Effects;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where it goes, per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Seconds it has lived.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it will live.</summary>
    public float Lifetime { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}

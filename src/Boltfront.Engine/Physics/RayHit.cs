using System.Numerics;

namespace Boltfront.Engine.Physics;

/// <summary>What a ray query met: the collider (null for a miss), the world point and the distance from the ray's origin.</summary>
/// <param name="Collider">The nearest collider on the ray, or null when the ray met nothing.</param>
/// <param name="Point">Where the ray met it; the origin when the ray started inside it.</param>
/// <param name="Distance">How far along the ray that is; 0 when the ray started inside.</param>
public readonly record struct RayHit(Collider? Collider, Vector2 Point, float Distance)
{
    /// <summary>Whether the ray met a collider.</summary>
    public bool Hit => Collider is not null;
}

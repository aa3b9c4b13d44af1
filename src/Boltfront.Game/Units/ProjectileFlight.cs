using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Mathematics;

namespace Boltfront.Game.Units;

/// <summary>The straight flight both battle projectiles share: aimed once at the shot, never homing.</summary>
internal static class ProjectileFlight
{
    /// <summary>Radius around a projectile within which it strikes a unit.</summary>
    public const float StrikeRadius = 1.5f;

    private const float RadiansToDegrees = 57.29578f;

    /// <summary>Turns the projectile so that its right axis points from <paramref name="start"/> to <paramref name="target"/> in the plane.</summary>
    public static void Aim(SceneObject projectile, Vector3 start, Vector3 target)
    {
        var angle = MathF.Atan2(target.Y - start.Y, target.X - start.X) * RadiansToDegrees;
        projectile.Rotation = Rotations.FromEuler(0f, 0f, angle);
    }

    /// <summary>Moves the projectile along its right axis by one frame's flight.</summary>
    public static void Advance(SceneObject projectile, float frameTime, float speed) =>
        projectile.Position += projectile.Right * frameTime * speed;

    /// <summary>Whether the object a projectile flies at is gone: never set, or removed.</summary>
    public static bool IsGone(SceneObject? target) => target is null || target.IsRemoved;

    /// <summary>The first collider within <see cref="StrikeRadius"/> of the projectile on <paramref name="layerMask"/>, or null.</summary>
    public static Engine.Physics.Collider? Probe(SceneObject projectile, int layerMask)
    {
        var position = projectile.Position;
        return projectile.World!.Physics.OverlapCircle(new Vector2(position.X, position.Y), StrikeRadius, layerMask);
    }
}

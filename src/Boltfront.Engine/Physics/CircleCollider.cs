/*
 * Keeps a circle in two forms: a world-space one that Place rebuilds at each call, and an Aether
 * fixture shape that it rewrites only when the scaled centre or radius differs from what was last
 * applied.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Boltfront.Engine.Physics;

/// <summary>A circle collider; a non-uniform world scale scales its radius by the larger of x and y.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;
    private Vector2 _appliedCenter;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Place gets past the comparison and writes
    /// the fixture.
    /// </summary>
    private float _appliedRadius = float.NaN;

    /// <summary>The radius in the object's own units, before its scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateAetherShape() => new CircleShape(MathF.Abs(_radius), 1f);

    internal override bool Place(Vector2 position, float cos, float sin, Vector2 scale, PhysicsWorld owner)
    {
        var localCenter = Offset * scale;
        // Absolute values keep mirrored scales positive: radius 0.5 at scale (2, -3) gives 1.5.
        var radius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Shape = WorldShape.Circle(position + Turn(localCenter, cos, sin), radius);
        if (localCenter == _appliedCenter && radius == _appliedRadius)
        {
            return false;
        }

        var circle = (CircleShape)Fixture!.Shape;
        circle.Radius = radius;
        // Left unturned, unlike the world shape's centre, because Aether applies the body's
        // rotation to it.
        circle.Position = new AetherVector(localCenter.X, localCenter.Y);
        _appliedCenter = localCenter;
        _appliedRadius = radius;
        return true;
    }

    internal override void ForgetAppliedShape() => _appliedRadius = float.NaN;

    /// <summary>
    /// Bypasses the setter, so ShapeChanged is not called.
    /// </summary>
    private protected override void RestoreShapeFrom(Collider built) => _radius = ((CircleCollider)built)._radius;
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Boltfront.Engine.Physics;

/// <summary>
/// A box collider, turned with its object. Aether rounds every polygon with a skin of 0.01 units, which widens
/// its own overlap tests and tree boxes; this box keeps its true corners in Aether (rays meet them exactly) and
/// overlaps are decided on the true size, so a 1 x 1 box covers exactly 1 x 1.
/// </summary>
public sealed class BoxCollider : Collider
{
    // A polygon without area leaves Aether with a broken shape (no centroid); a box scaled to nothing keeps a tiny one.
    private const float SmallestAetherHalfSize = 1e-3f;

    private Vector2 _size = Vector2.One;
    private Vector2 _appliedCenter;
    private Vector2 _appliedHalfSize = new(float.NaN);

    /// <summary>Width and height in the object's own units, before its scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateAetherShape()
    {
        var vertices = new Vertices(4);
        AddCorners(vertices, Vector2.Zero, new Vector2(0.5f));
        return new PolygonShape(vertices, 1f);
    }

    internal override bool Place(Vector2 position, float cos, float sin, Vector2 scale, PhysicsWorld owner)
    {
        var localCenter = Offset * scale;
        var halfSize = Vector2.Abs(_size * scale) * 0.5f;
        Shape = WorldShape.Box(position + Turn(localCenter, cos, sin), new Vector2(cos, sin), halfSize);
        if (localCenter == _appliedCenter && halfSize == _appliedHalfSize)
        {
            return false;
        }

        // Aether copies the corners it is given, so one scratch list serves every box.
        var corners = owner.ScratchCorners;
        corners.Clear();
        AddCorners(corners, localCenter, Vector2.Max(halfSize, new Vector2(SmallestAetherHalfSize)));
        ((PolygonShape)Fixture!.Shape).Vertices = corners;
        _appliedCenter = localCenter;
        _appliedHalfSize = halfSize;
        return true;
    }

    internal override void ForgetAppliedShape() => _appliedHalfSize = new Vector2(float.NaN);

    private protected override void RestoreShapeFrom(Collider built) => _size = ((BoxCollider)built)._size;

    private static void AddCorners(Vertices corners, Vector2 center, Vector2 halfSize)
    {
        // Counter-clockwise, as Aether wants its polygons.
        corners.Add(new AetherVector(center.X - halfSize.X, center.Y - halfSize.Y));
        corners.Add(new AetherVector(center.X + halfSize.X, center.Y - halfSize.Y));
        corners.Add(new AetherVector(center.X + halfSize.X, center.Y + halfSize.Y));
        corners.Add(new AetherVector(center.X - halfSize.X, center.Y + halfSize.Y));
    }
}

using System.Numerics;

namespace Boltfront.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world (or a query's circle): the exact geometry every overlap is decided
/// on, after Aether's tree has only narrowed down the candidates.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector2 center, float radius, Vector2 axisX, Vector2 halfSize)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        AxisX = axisX;
        HalfSize = halfSize;
    }

    public bool IsBox { get; }

    public Vector2 Center { get; }

    /// <summary>A circle's radius; unused by boxes.</summary>
    public float Radius { get; }

    /// <summary>A box's own x axis in the world, unit length.</summary>
    public Vector2 AxisX { get; }

    /// <summary>A box's own y axis in the world.</summary>
    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>Half a box's width and height along its own axes.</summary>
    public Vector2 HalfSize { get; }

    public static WorldShape Circle(Vector2 center, float radius) => new(false, center, radius, Vector2.UnitX, Vector2.Zero);

    public static WorldShape Box(Vector2 center, Vector2 axisX, Vector2 halfSize) => new(true, center, 0f, axisX, halfSize);

    /// <summary>Half the width and height of the world-aligned box around the shape.</summary>
    public Vector2 Extents
    {
        get
        {
            if (!IsBox)
            {
                return new Vector2(Radius, Radius);
            }

            var axisY = AxisY;
            return new Vector2(
                (MathF.Abs(AxisX.X) * HalfSize.X) + (MathF.Abs(axisY.X) * HalfSize.Y),
                (MathF.Abs(AxisX.Y) * HalfSize.X) + (MathF.Abs(axisY.Y) * HalfSize.Y));
        }
    }

    /// <summary>Whether the point lies in the shape, its edge included.</summary>
    public bool Contains(Vector2 point)
    {
        var offset = point - Center;
        if (!IsBox)
        {
            return offset.LengthSquared() <= Radius * Radius;
        }

        return MathF.Abs(Vector2.Dot(offset, AxisX)) <= HalfSize.X && MathF.Abs(Vector2.Dot(offset, AxisY)) <= HalfSize.Y;
    }

    /// <summary>Whether two shapes share a point (touching counts); the same answer whichever comes first.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.IsBox && !b.IsBox)
        {
            var reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        if (a.IsBox && b.IsBox)
        {
            return BoxesOverlap(a, b);
        }

        return a.IsBox ? BoxOverlapsCircle(a, b) : BoxOverlapsCircle(b, a);
    }

    private static bool BoxOverlapsCircle(in WorldShape box, in WorldShape circle)
    {
        var offset = circle.Center - box.Center;
        var alongX = Vector2.Dot(offset, box.AxisX);
        var alongY = Vector2.Dot(offset, box.AxisY);
        var outsideX = alongX - Math.Clamp(alongX, -box.HalfSize.X, box.HalfSize.X);
        var outsideY = alongY - Math.Clamp(alongY, -box.HalfSize.Y, box.HalfSize.Y);
        return (outsideX * outsideX) + (outsideY * outsideY) <= circle.Radius * circle.Radius;
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // Two boxes are apart exactly when one of their four edge directions separates them.
        var between = b.Center - a.Center;
        return !Separates(a.AxisX, between, a, b)
            && !Separates(a.AxisY, between, a, b)
            && !Separates(b.AxisX, between, a, b)
            && !Separates(b.AxisY, between, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 between, in WorldShape a, in WorldShape b)
    {
        var reach = Reach(a, axis) + Reach(b, axis);
        return MathF.Abs(Vector2.Dot(between, axis)) > reach;
    }

    private static float Reach(in WorldShape box, Vector2 axis) =>
        (box.HalfSize.X * MathF.Abs(Vector2.Dot(box.AxisX, axis))) + (box.HalfSize.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis)));
}

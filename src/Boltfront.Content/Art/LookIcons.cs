using System.Numerics;
using Boltfront.Engine.Looks;

namespace Boltfront.Content.Art;

/// <summary>Turns a look into one flat list of shapes at rest, for an icon on a panel (an image draws a single list).</summary>
public static class LookIcons
{
    /// <summary>Every visible shape of the look moved by its part's rest offset (parts scaled to nothing, like a muzzle flash, are left out).</summary>
    public static IReadOnlyList<Shape> Flatten(Look look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var shapes = new List<Shape>();
        foreach (var part in look.Parts)
        {
            if (!part.Visible || part.Scale.X == 0f || part.Scale.Y == 0f || part.Name == "shadow")
            {
                continue;
            }

            var offset = Vector2.Zero;
            for (var p = part; p is not null; p = p.Parent)
            {
                offset += p.Offset;
            }

            foreach (var shape in part.Shapes)
            {
                shapes.Add(Move(shape, offset));
            }
        }

        return shapes;
    }

    /// <summary>
    /// The shapes moved so that the box around all of them is centred on (0, 0), and that box's size in
    /// <paramref name="bounds"/>: an image given both shows the whole picture, however far it reaches above its feet.
    /// </summary>
    public static IReadOnlyList<Shape> Framed(IReadOnlyList<Shape> shapes, out Vector2 bounds)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        if (shapes.Count == 0)
        {
            bounds = new Vector2(2f, 2f);
            return shapes;
        }

        var (min, max) = Box(shapes);
        bounds = max - min;
        var centre = -(min + max) / 2f;
        var moved = new List<Shape>(shapes.Count);
        foreach (var shape in shapes)
        {
            moved.Add(Move(shape, centre));
        }

        return moved;
    }

    /// <summary>The smallest box that holds every one of <paramref name="shapes"/> (at least one), as its lowest and highest corners.</summary>
    public static (Vector2 Min, Vector2 Max) Box(IReadOnlyList<Shape> shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var shape in shapes)
        {
            var (low, high) = Extent(shape);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }

        return (min, max);
    }

    private static (Vector2 Low, Vector2 High) Extent(Shape shape)
    {
        switch (shape)
        {
            case RectShape r:
                return (r.Center - (r.Size / 2f), r.Center + (r.Size / 2f));
            case CircleShape c:
                return (c.Center - new Vector2(c.Radius), c.Center + new Vector2(c.Radius));
            case EllipseShape e:
                return (e.Center - e.Radii, e.Center + e.Radii);
            case RingShape g:
                return (g.Center - new Vector2(g.OuterRadius), g.Center + new Vector2(g.OuterRadius));
            case LineShape l:
                var half = new Vector2(l.Width / 2f);
                return (Vector2.Min(l.From, l.To) - half, Vector2.Max(l.From, l.To) + half);
            case GradientShape g:
                return (g.Center - (g.Size / 2f), g.Center + (g.Size / 2f));
            case PolygonShape p when p.Points.Length > 0:
                var low = p.Points[0];
                var high = p.Points[0];
                foreach (var point in p.Points)
                {
                    low = Vector2.Min(low, point);
                    high = Vector2.Max(high, point);
                }

                return (low, high);
            default:
                return (Vector2.Zero, Vector2.Zero);
        }
    }

    private static Shape Move(Shape shape, Vector2 d) => shape switch
    {
        RectShape r => r with { Center = r.Center + d },
        CircleShape c => c with { Center = c.Center + d },
        EllipseShape e => e with { Center = e.Center + d },
        RingShape g => g with { Center = g.Center + d },
        LineShape l => l with { From = l.From + d, To = l.To + d },
        GradientShape g => g with { Center = g.Center + d },
        PolygonShape p => p with { Points = Array.ConvertAll(p.Points, q => q + d) },
        _ => shape,
    };
}

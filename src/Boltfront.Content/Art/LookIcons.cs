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

using System.Numerics;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Art;

/// <summary>The five-pointed star of the story's stars: on the hub's counter, under the map's markers and on a won mission's panel.</summary>
public static class StarIcon
{
    /// <summary>A star of radius 0.95 round the origin filled with <paramref name="fill"/> (a 2 x 2 box holds it).</summary>
    public static IReadOnlyList<Shape> Shapes(Rgba fill) => Shapes(fill, Vector2.Zero, 0.95f);

    /// <summary>A star of <paramref name="radius"/> round <paramref name="centre"/>, filled with <paramref name="fill"/>.</summary>
    public static IReadOnlyList<Shape> Shapes(Rgba fill, Vector2 centre, float radius) => [Shape(fill, centre, radius)];

    /// <summary>The star as one shape.</summary>
    public static Shape Shape(Rgba fill, Vector2 centre, float radius)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var reach = i % 2 == 0 ? radius : radius * 0.44f;
            points[i] = centre + new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
        }

        return new PolygonShape(points, fill, Palette.Outline, radius * 0.084f);
    }
}

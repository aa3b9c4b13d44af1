using System.Numerics;
using Boltfront.Desktop.Rendering;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Window;

/// <summary>The game's icon as a picture: a flattened look centred and fitted on a transparent square.</summary>
internal static class IconPicture
{
    /// <summary>How many times larger the icon is drawn than it is kept: render textures have no multisampling, so scaling down is what smooths the edges.</summary>
    private const int Supersample = 4;

    /// <summary>The share of the square the look fills, leaving room for its outline.</summary>
    private const float Fill = 0.92f;

    /// <summary>Draws <paramref name="shapes"/> into a <paramref name="size"/>-pixel square image; needs an open window (a GL context). The caller unloads the image.</summary>
    public static Image Draw(IReadOnlyList<Shape> shapes, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var drawn = size * Supersample;
        var (min, max) = Extent(shapes);
        var extent = max - min;
        var scale = drawn * Fill / MathF.Max(MathF.Max(extent.X, extent.Y), 0.01f);
        var middle = (min + max) / 2f;
        var toCanvas = Matrix3x2.CreateTranslation(-middle) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(drawn / 2f, drawn / 2f);

        var target = Raylib.LoadRenderTexture(drawn, drawn);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        for (var i = 0; i < shapes.Count; i++)
        {
            LookPainter.DrawShape(shapes[i], toCanvas, Rgba.White, 0f);
        }

        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);

        // Read back from a render texture, the picture is upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, size, size);
        return image;
    }

    /// <summary>The corners of the box round every shape, outlines included, in the shapes' own units.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(IReadOnlyList<Shape> shapes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector2 center, Vector2 half)
        {
            min = Vector2.Min(min, center - half);
            max = Vector2.Max(max, center + half);
        }

        for (var i = 0; i < shapes.Count; i++)
        {
            switch (shapes[i])
            {
                case RectShape r:
                    Take(r.Center, (r.Size / 2f) + new Vector2(r.OutlineWidth));
                    break;
                case CircleShape c:
                    Take(c.Center, new Vector2(c.Radius + c.OutlineWidth));
                    break;
                case EllipseShape e:
                    Take(e.Center, e.Radii);
                    break;
                case RingShape g:
                    Take(g.Center, new Vector2(g.OuterRadius));
                    break;
                case PolygonShape p:
                    foreach (var point in p.Points)
                    {
                        Take(point, new Vector2(p.OutlineWidth));
                    }

                    break;
                case LineShape l:
                    Take(l.From, new Vector2(l.Width / 2f));
                    Take(l.To, new Vector2(l.Width / 2f));
                    break;
                case GradientShape d:
                    Take(d.Center, d.Size / 2f);
                    break;
            }
        }

        return min.X <= max.X ? (min, max) : (Vector2.Zero, Vector2.One);
    }
}

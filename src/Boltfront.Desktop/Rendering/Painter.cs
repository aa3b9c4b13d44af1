using System.Numerics;
using Boltfront.Engine.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>Filled shapes in canvas pixels on top of raylib: convex fans in the winding raylib wants, and thick outlines.</summary>
internal static class Painter
{
    /// <summary>Fills a convex polygon given in canvas pixels (any winding).</summary>
    public static void FillConvex(Span<Vector2> points, Rgba color)
    {
        if (points.Length < 3 || color.A == 0)
        {
            return;
        }

        // raylib keeps only triangles that run counter-clockwise as seen on screen (y down), whose
        // signed area by the usual formula is negative.
        if (SignedArea(points) > 0f)
        {
            points.Reverse();
        }

        DrawRecording.Active?.Fan(points, color.ToRaylib());
        Fan(points, color.ToRaylib());
    }

    /// <summary>
    /// Fills a convex polygon already wound the way raylib wants, as a fan from its first point. raylib's own fan
    /// sends every triangle as a quad whose last corner repeats (half its quads' triangles have no area, yet a
    /// software rasteriser sets each of them up); here each quad carries two neighbouring triangles of the fan,
    /// (0, i, i + 1) and (0, i + 1, i + 2), which raylib splits into exactly those two, in the same order: the
    /// same pixels at half the vertices.
    /// </summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        var count = points.Length;
        if (count < 3)
        {
            return;
        }

        // Every vertex takes the texture coordinate last set: one point of the shapes texture's white area is
        // what raylib's shapes sample too.
        var texture = Raylib.GetShapesTexture();
        var area = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(area.X / texture.Width, area.Y / texture.Height);
        var first = points[0];
        for (var i = 1; i < count - 1; i += 2)
        {
            var (_, second, third, fourth) = FanQuad(i, count);
            var b = points[second];
            var c = points[third];
            var d = points[fourth];
            Rlgl.Vertex2f(first.X, first.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(d.X, d.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The corners of the quad that starts at point <paramref name="start"/> (1, 3, 5 ...) of a fan of
    /// <paramref name="count"/> points: the fan's first point and the next three, the last one repeated when the
    /// fan has an odd number of triangles.
    /// </summary>
    public static (int A, int B, int C, int D) FanQuad(int start, int count) => (0, start, start + 1, Math.Min(start + 2, count - 1));

    /// <summary>
    /// Fills a circle in canvas pixels with as many segments as its size needs for an edge within a quarter
    /// of a pixel of the true circle (raylib's own circle always takes 36, which a 2 px joint does not need).
    /// </summary>
    public static void Circle(Vector2 center, float radius, Rgba color)
    {
        if (radius <= 0f || color.A == 0)
        {
            return;
        }

        DrawRecording.Active?.CircleSector(center, radius, 0f, 360f, SegmentsFor(radius), color.ToRaylib());
        Raylib.DrawCircleSector(center, radius, 0f, 360f, SegmentsFor(radius), color.ToRaylib());
    }

    /// <summary>
    /// How many segments a round edge of <paramref name="radiusPixels"/> needs: a chord of n segments strays
    /// r(1 - cos(pi / n)) from the curve, about a quarter pixel when n = pi * sqrt(2r).
    /// </summary>
    public static int SegmentsFor(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(2f * MathF.Max(0f, radiusPixels))), 6, 48);

    /// <summary>
    /// Draws a thick line in canvas pixels as one quad. raylib's own thick line draws triangles, and every switch
    /// between its triangles and the quads that every other shape uses opens a new draw call; the batch is sent
    /// to the GPU every 256 of them, which a software rasteriser feels.
    /// </summary>
    public static void Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-4f || width <= 0f || color.A == 0)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) * (width / 2f / length);
        Span<Vector2> corners = [a + side, b + side, b - side, a - side];
        FillConvex(corners, color);
    }

    /// <summary>Draws the closed outline of a polygon in canvas pixels with round joints.</summary>
    public static void Outline(ReadOnlySpan<Vector2> points, float width, Rgba color)
    {
        if (points.Length < 2 || width <= 0f || color.A == 0)
        {
            return;
        }

        var c = color.ToRaylib();
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            Line(a, b, width, color);
            if (width > 2f)
            {
                Circle(a, width / 2f, color);
            }
        }
    }

    /// <summary>The points of a rounded rectangle in local units, counter-clockwise, into <paramref name="into"/>; returns how many.</summary>
    public static int RoundedRect(Vector2 center, Vector2 size, float radius, int segmentsPerCorner, Span<Vector2> into)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        if (radius <= 0f || segmentsPerCorner <= 0)
        {
            into[0] = center + new Vector2(half.X, -half.Y);
            into[1] = center + new Vector2(half.X, half.Y);
            into[2] = center + new Vector2(-half.X, half.Y);
            into[3] = center + new Vector2(-half.X, -half.Y);
            return 4;
        }

        var count = 0;
        Span<Vector2> corners =
        [
            center + new Vector2(half.X - radius, -half.Y + radius),
            center + new Vector2(half.X - radius, half.Y - radius),
            center + new Vector2(-half.X + radius, half.Y - radius),
            center + new Vector2(-half.X + radius, -half.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var start = (corner * 90f - 90f) * (MathF.PI / 180f);
            for (var s = 0; s <= segmentsPerCorner; s++)
            {
                var angle = start + (MathF.PI / 2f * s / segmentsPerCorner);
                into[count++] = corners[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }

        return count;
    }

    /// <summary>The points of an ellipse in local units, counter-clockwise.</summary>
    public static int Ellipse(Vector2 center, Vector2 radii, int segments, Span<Vector2> into)
    {
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            into[i] = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }

        return segments;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area / 2f;
    }
}

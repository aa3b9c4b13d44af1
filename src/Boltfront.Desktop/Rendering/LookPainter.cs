using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>Draws a look part by part: each shape's local units go through the part's pose, the object's world placement and the camera into canvas pixels.</summary>
internal static class LookPainter
{
    private const int MaxPoints = 160;

    /// <summary>The matrix from world units to canvas pixels for a camera, its shake and all.</summary>
    public static Matrix3x2 WorldToCanvas(Camera? camera) => StillWorldToCanvas(camera) * Matrix3x2.CreateTranslation(ShakeShift(camera));

    /// <summary>The matrix from world units to canvas pixels for a camera as it would be without its shake.</summary>
    public static Matrix3x2 StillWorldToCanvas(Camera? camera)
    {
        var ppu = camera?.PixelsPerUnit ?? 32f;
        var center = camera is null ? Vector2.Zero : new Vector2(camera.Object.Position.X, camera.Object.Position.Y);
        return Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation((VirtualCanvas.Width / 2f) - (center.X * ppu), (VirtualCanvas.Height / 2f) + (center.Y * ppu));
    }

    /// <summary>How far the camera's shake moves the whole picture, in canvas pixels (the view goes one way, the picture the other).</summary>
    public static Vector2 ShakeShift(Camera? camera)
    {
        var ppu = camera?.PixelsPerUnit ?? 32f;
        var shake = camera?.ShakeOffset ?? Vector2.Zero;
        return new Vector2(-shake.X * ppu, shake.Y * ppu);
    }

    /// <summary>The matrix from an object's local units to world units (2D: position, turn about z, scale).</summary>
    public static Matrix3x2 ObjectToWorld(SceneObject obj)
    {
        var position = obj.Position;
        var scale = obj.WorldScale;
        return Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(Rotations.ZDegrees(obj.Rotation) * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    /// <summary>
    /// Draws the look. With <paramref name="pixelSnap"/> (window pixels per canvas pixel; 0 for none) the whole look
    /// moves in steps of one window pixel: without multisampling an edge between two pixels covers one or the other,
    /// so a look sliding by fractions would see its outlines grow and shrink by a pixel from frame to frame.
    /// </summary>
    public static void Draw(Look look, Matrix3x2 worldToCanvas, float pixelSnap = 0f)
    {
        var objectToCanvas = ObjectToCanvas(look, worldToCanvas, pixelSnap);

        // Index loops: foreach over the read-only lists would box an enumerator for every part, every frame.
        var parts = look.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (!part.Visible)
            {
                continue;
            }

            var toCanvas = part.LocalToObject() * objectToCanvas;
            var tint = part.EffectiveTint().Multiply(look.Tint);
            var shapes = part.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                DrawShape(shapes[i], toCanvas, tint, look.Flash);
            }
        }
    }

    /// <summary>The matrix from the look's object's local units to canvas pixels, placed on whole window pixels with <paramref name="pixelSnap"/>.</summary>
    public static Matrix3x2 ObjectToCanvas(Look look, Matrix3x2 worldToCanvas, float pixelSnap)
    {
        var objectToCanvas = ObjectToWorld(look.Object) * Matrix3x2.CreateTranslation(look.DrawOffset) * worldToCanvas;
        if (pixelSnap > 0f)
        {
            objectToCanvas.M31 = MathF.Round(objectToCanvas.M31 * pixelSnap) / pixelSnap;
            objectToCanvas.M32 = MathF.Round(objectToCanvas.M32 * pixelSnap) / pixelSnap;
        }

        return objectToCanvas;
    }

    public static void DrawShape(Shape shape, Matrix3x2 toCanvas, Rgba tint, float flash)
    {
        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        var scale = MathF.Sqrt(MathF.Abs(toCanvas.GetDeterminant()));
        switch (shape)
        {
            case RectShape rect:
            {
                var segments = SegmentsFor(rect.CornerRadius * scale);
                var outlined = rect.OutlineWidth > 0f && rect.Outline.A > 0;
                var fill = Shade(rect.Fill, tint, flash);
                if (outlined && fill.A == 255)
                {
                    // An opaque fill covers the inner half of a larger outline shape: the outline sits outside.
                    var n = Painter.RoundedRect(rect.Center, rect.Size + new Vector2(rect.OutlineWidth * 2f), rect.CornerRadius + rect.OutlineWidth, segments, points);
                    FillTransformed(points[..n], toCanvas, Shade(rect.Outline, tint, 0f));
                }

                var count = Painter.RoundedRect(rect.Center, rect.Size, rect.CornerRadius, segments, points);
                FillTransformed(points[..count], toCanvas, fill);
                if (outlined && fill.A < 255)
                {
                    // A see-through fill would show the outline shape beneath it, so stroke its edge instead.
                    Painter.Outline(points[..count], rect.OutlineWidth * scale, Shade(rect.Outline, tint, 0f));
                }

                break;
            }

            case CircleShape circle:
            {
                var center = Vector2.Transform(circle.Center, toCanvas);
                if (IsUniform(toCanvas))
                {
                    if (circle.OutlineWidth > 0f && circle.Outline.A > 0)
                    {
                        Painter.Circle(center, (circle.Radius + circle.OutlineWidth) * scale, Shade(circle.Outline, tint, 0f));
                    }

                    Painter.Circle(center, circle.Radius * scale, Shade(circle.Fill, tint, flash));
                }
                else
                {
                    if (circle.OutlineWidth > 0f && circle.Outline.A > 0)
                    {
                        var n = Painter.Ellipse(circle.Center, new Vector2(circle.Radius + circle.OutlineWidth), EllipseSegments(circle.Radius + circle.OutlineWidth, toCanvas), points);
                        FillTransformed(points[..n], toCanvas, Shade(circle.Outline, tint, 0f));
                    }

                    var count = Painter.Ellipse(circle.Center, new Vector2(circle.Radius), EllipseSegments(circle.Radius, toCanvas), points);
                    FillTransformed(points[..count], toCanvas, Shade(circle.Fill, tint, flash));
                }

                break;
            }

            case EllipseShape ellipse:
            {
                var count = Painter.Ellipse(ellipse.Center, ellipse.Radii, EllipseSegments(MathF.Max(ellipse.Radii.X, ellipse.Radii.Y), toCanvas), points);
                FillTransformed(points[..count], toCanvas, Shade(ellipse.Fill, tint, flash));
                break;
            }

            case RingShape ring:
            {
                var color = Shade(ring.Color, tint, flash);
                if (color.A == 0)
                {
                    // A ring faded all the way out would still fill its whole band, for nothing.
                    break;
                }

                var center = Vector2.Transform(ring.Center, toCanvas);
                var turn = MathF.Atan2(toCanvas.M12, toCanvas.M11) * (180f / MathF.PI);
                // On screen y runs down, so counter-clockwise world angles turn the other way.
                DrawRecording.Active?.Ring(center, ring.InnerRadius * scale, ring.OuterRadius * scale, turn - ring.EndDegrees, turn - ring.StartDegrees, Painter.SegmentsFor(ring.OuterRadius * scale), color.ToRaylib());
                Raylib.DrawRing(center, ring.InnerRadius * scale, ring.OuterRadius * scale, turn - ring.EndDegrees, turn - ring.StartDegrees, Painter.SegmentsFor(ring.OuterRadius * scale), color.ToRaylib());
                break;
            }

            case PolygonShape polygon:
            {
                var count = Math.Min(polygon.Points.Length, MaxPoints);
                for (var i = 0; i < count; i++)
                {
                    points[i] = Vector2.Transform(polygon.Points[i], toCanvas);
                }

                Painter.FillConvex(points[..count], Shade(polygon.Fill, tint, flash));
                if (polygon.OutlineWidth > 0f)
                {
                    Painter.Outline(points[..count], polygon.OutlineWidth * scale, Shade(polygon.Outline, tint, 0f));
                }

                break;
            }

            case LineShape line:
                Painter.Line(Vector2.Transform(line.From, toCanvas), Vector2.Transform(line.To, toCanvas), MathF.Max(1f, line.Width * scale), Shade(line.Color, tint, flash));
                break;

            case GradientShape gradient:
            {
                var a = Vector2.Transform(gradient.Center - (gradient.Size / 2f), toCanvas);
                var b = Vector2.Transform(gradient.Center + (gradient.Size / 2f), toCanvas);
                var min = Vector2.Min(a, b);
                var max = Vector2.Max(a, b);
                // Local y is up, so the shape's top is the smaller canvas y unless the look is flipped.
                var flipped = a.Y < b.Y;
                var top = Shade(flipped ? gradient.Bottom : gradient.Top, tint, flash);
                var bottom = Shade(flipped ? gradient.Top : gradient.Bottom, tint, flash);
                if (top.A == 0 && bottom.A == 0)
                {
                    break;
                }

                DrawRecording.Active?.GradientV((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y), top.ToRaylib(), bottom.ToRaylib());
                Raylib.DrawRectangleGradientV((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y), top.ToRaylib(), bottom.ToRaylib());
                break;
            }
        }
    }

    private static void FillTransformed(Span<Vector2> points, Matrix3x2 toCanvas, Rgba color)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Vector2.Transform(points[i], toCanvas);
        }

        Painter.FillConvex(points, color);
    }

    private static Rgba Shade(Rgba color, Rgba tint, float flash)
    {
        var tinted = color.Multiply(tint);
        return flash > 0f ? tinted.Lighter(flash) : tinted;
    }

    private static bool IsUniform(Matrix3x2 m)
    {
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return MathF.Abs(sx - sy) < 0.01f * MathF.Max(sx, sy);
    }

    /// <summary>Segments for a circle or ellipse of <paramref name="radius"/> local units, by its largest stretch on the canvas.</summary>
    private static int EllipseSegments(float radius, Matrix3x2 toCanvas)
    {
        var stretch = MathF.Max(new Vector2(toCanvas.M11, toCanvas.M12).Length(), new Vector2(toCanvas.M21, toCanvas.M22).Length());
        return Math.Min(Painter.SegmentsFor(radius * stretch), MaxPoints);
    }

    private static int SegmentsFor(float radiusPixels) => radiusPixels <= 0.5f ? 0 : Math.Clamp((int)(radiusPixels / 3f) + 2, 3, 12);
}

/*
 * Builds the support buttons' pictures as lists of vector shapes, in small local coordinates
 * around the origin that SupportHud fits into an Image through ShapeBounds. SupportPowers calls
 * the methods while its static properties are initialised and keeps the results in its power
 * records. Only the gunship has two variants: the plain one is its normal Icon, and the one with
 * missiles is its FollowUpIcon. Nothing is shared between calls, as the shapes are built anew on
 * every call.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story.Support;

/// <summary>The support buttons' pictures.</summary>
public static class SupportIcons
{
    /// <summary>The gunship; with <paramref name="missiles"/>, the salvo hangs under it.</summary>
    public static List<Shape> Gunship(bool missiles)
    {
        // The list is new on each call, so the missiles added below can't turn up in the plain
        // picture that the same power holds.
        List<Shape> shapes =
        [
            new PolygonShape([new(-1.05f, 0.05f), new(-0.85f, 0.55f), new(-0.55f, 0.12f)], Palette.Steel.Darker(0.15f), Palette.Outline, 0.08f),
            new RectShape(new Vector2(0f, 0f), new Vector2(2f, 0.38f), 0.18f, Palette.Steel.Lighter(0.15f), Palette.Outline, 0.08f),
            new PolygonShape([new(0.95f, 0.19f), new(1.3f, 0f), new(0.95f, -0.19f)], Palette.Steel.Lighter(0.25f), Palette.Outline, 0.08f),
            new RectShape(new Vector2(0.55f, 0.1f), new Vector2(0.42f, 0.14f), 0.06f, Palette.Core),
            new PolygonShape([new(-0.3f, -0.02f), new(0.3f, -0.02f), new(-0.2f, -0.5f), new(-0.6f, -0.5f)], Palette.Steel.Darker(0.25f), Palette.Outline, 0.08f),
        ];
        if (missiles)
        {
            for (var i = 0; i < 3; i++)
            {
                // The three missiles hang at x = -0.6, 0 and 0.6, evenly spaced about the
                // fuselage's centre.
                var x = -0.6f + (i * 0.6f);
                // The body is 0.42 tall around y = -0.8, so it runs from -0.59 to -1.01 and leaves
                // a gap of 0.09 under the wing, which ends at -0.5.
                shapes.Add(new RectShape(new Vector2(x, -0.8f), new Vector2(0.14f, 0.42f), 0.06f, Rgba.Hex("#D9DEEA"), Palette.Outline, 0.06f));
                // The tip points down and starts at -1.01, exactly where the body ends; a change
                // to the body's height or centre must move it too.
                shapes.Add(new PolygonShape([new(x - 0.07f, -1.01f), new(x + 0.07f, -1.01f), new(x, -1.15f)], Palette.Laser));
            }
        }

        return shapes;
    }

    /// <summary>The bomber with its bombs falling.</summary>
    public static IReadOnlyList<Shape> Bomber() =>
    [
        new PolygonShape([new(-1.1f, 0.05f), new(-0.9f, 0.6f), new(-0.5f, 0.15f)], Rgba.Hex("#5A6B8C").Darker(0.1f), Palette.Outline, 0.08f),
        new RectShape(new Vector2(0f, 0.05f), new Vector2(2.1f, 0.5f), 0.24f, Rgba.Hex("#7D8DAE"), Palette.Outline, 0.08f),
        new RectShape(new Vector2(0.6f, 0.15f), new Vector2(0.42f, 0.16f), 0.06f, Palette.Core),
        new RectShape(new Vector2(-0.1f, 0.02f), new Vector2(1.2f, 0.09f), 0.04f, Palette.Orange),
        new CircleShape(new Vector2(0.1f, -0.6f), 0.22f, Palette.Outline.Lighter(0.2f), Palette.Outline, 0.06f),
        new CircleShape(new Vector2(-0.45f, -0.85f), 0.16f, Palette.Outline.Lighter(0.2f), Palette.Outline, 0.06f),
    ];

    /// <summary>The radiation sign of the nuclear strike.</summary>
    public static IReadOnlyList<Shape> Nuclear() =>
    [
        new CircleShape(Vector2.Zero, 0.95f, Palette.Spark, Palette.Outline, 0.08f),
        new CircleShape(Vector2.Zero, 0.18f, Palette.Outline),
        new RingShape(Vector2.Zero, 0.28f, 0.85f, Palette.Outline, 60f, 120f),
        new RingShape(Vector2.Zero, 0.28f, 0.85f, Palette.Outline, 180f, 240f),
        new RingShape(Vector2.Zero, 0.28f, 0.85f, Palette.Outline, 300f, 360f),
    ];
}

/*
 * Checks the bookkeeping that lets looks which hold still be shown from one texture instead of
 * being drawn each frame. BackLayer.Compare takes the sorted renderers and answers how many,
 * counted from the back, the texture covers; the rest are drawn straight. When it leaves Fresh
 * set, the caller redraws the texture and reports that with Drawn before the next comparison. The
 * first class changes looks, background and view and follows the count and Redraws; the second
 * checks the arithmetic that slides the finished texture under a shaking camera.
 */
using System.Numerics;
using Boltfront.Desktop.Rendering;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Desktop.Tests;

/// <summary>
/// No graphics device is involved: the tests play the renderer's part, and the returned count and
/// Redraws stand for what would be drawn.
/// </summary>
public sealed class BackLayerTests
{
    private static readonly Rgba Sky = new(20, 24, 40);
    /// <summary>
    /// 32 canvas pixels to a world unit, with Y negated because world Y points up and canvas Y
    /// points down.
    /// </summary>
    private static readonly Matrix3x2 View = Matrix3x2.CreateScale(32f, -32f);

    // A backdrop of two parts, a pad in front of it, a unit in a later layer, then a particle effect.
    private sealed class Field
    {
        public Field()
        {
            Backdrop = Look(new SceneObject("Backdrop"), "Backdrop");
            Backdrop.AddPart("sky").Add(new RectShape(Vector2.Zero, new Vector2(40f, 20f), 0f, Sky));
            Backdrop.AddPart("moon").Add(new CircleShape(new Vector2(8f, 6f), 2f, Rgba.White));
            Pad = Look(new SceneObject("Pad"), "Backdrop");
            Pad.AddPart("pad").Add(new EllipseShape(Vector2.Zero, new Vector2(1f, 0.3f), Sky));
            Unit = Look(new SceneObject("Unit"), "Units");
            Unit.AddPart("body").Add(new CircleShape(Vector2.Zero, 0.5f, Rgba.White));
            Sparks = new SceneObject("Sparks").Add(new Boltfront.Engine.Effects.ParticleEffect());
        }

        public BackLayer Back { get; } = new();

        public Look Backdrop { get; }

        public Look Pad { get; }

        public Look Unit { get; }

        public Renderer Sparks { get; }

        /// <summary>
        /// Back to front, the order Compare counts in. The particle effect comes last and is never
        /// covered, so the full count is 3, not 4.
        /// </summary>
        public List<Renderer> Sorted => [Backdrop, Pad, Unit, Sparks];

        public Look this[int index] => index switch { 0 => Backdrop, 1 => Pad, _ => Unit };

        /// <summary>One frame: compares, and draws the texture afresh when it must, as the renderer does.</summary>
        public int Frame(Rgba? background = null, Matrix3x2? view = null)
        {
            // Fresh is only meaningful after Compare, and Drawn must follow before the next frame,
            // or the texture would still count as not drawn.
            var covered = Back.Compare(Sorted, background ?? Sky, view ?? View, 1f, 1f);
            if (Back.Fresh)
            {
                Back.Drawn();
            }

            return covered;
        }

        private static Look Look(SceneObject owner, string layer) => owner.Add(new Look { DrawLayer = layer });
    }

    /// <summary>
    /// The number is both the look to change and the count expected afterwards, since only the
    /// looks before it stay covered: a change to the pad, 1, leaves just the backdrop in the
    /// texture.
    /// </summary>
    private static readonly Dictionary<string, (int Look, Action<Look> Change)> Change = new()
    {
        { "the backdrop moved", (0, l => l.Object.LocalPosition = new Vector3(0.1f, 0f, 0f)) },
        { "a part's pose turned", (0, l => l.Parts[1].PoseRotation = 3f) },
        { "a part's pose tint changed", (0, l => l.Parts[1].PoseTint = new Rgba(255, 255, 255, 200)) },
        { "a part was hidden", (0, l => l.Parts[1].Visible = false) },
        { "a pad was drawn apart", (1, l => l.DrawOffset = new Vector2(0f, 0.2f)) },
        { "a pad flashed", (1, l => l.Flash = 0.3f) },
        { "a pad was tinted", (1, l => l.Tint = new Rgba(200, 255, 200)) },
        { "a shape was added", (1, l => l.Parts[0].Add(new CircleShape(Vector2.Zero, 0.1f, Rgba.White))) },
        { "the unit stepped", (2, l => l.Object.LocalPosition = new Vector3(3f, 1f, 0f)) },
        { "a part of the unit grew", (2, l => l.Parts[0].PoseScale = new Vector2(1.1f, 1f)) },
    };

    /// <summary>
    /// Only the names go to the theory; the test looks the action up again in Change.
    /// </summary>
    public static TheoryData<string> Changes => [.. Change.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedLookAndAllAfterItAreDrawnStraight_theTextureIsDrawnAfreshWithTheLooksBeforeIt(string change)
    {
        var field = new Field();
        // Nothing is covered on the first frame, as there is no earlier one to compare with; one
        // still frame later all three looks are.
        Assert.Equal(0, field.Frame());
        Assert.Equal(3, field.Frame());
        Assert.Equal(3, field.Frame());
        var redraws = field.Back.Redraws;

        var (look, act) = Change[change];
        act(field[look]);
        Assert.True(field.Back.Compare(field.Sorted, Sky, View, 1f, 1f) == look, $"{change}, yet the old texture would be shown");
        // A change to look 0 leaves nothing to put in the texture, so no redraw is asked for;
        // otherwise the texture must be redrawn at once without the changed look.
        Assert.Equal(look > 0, field.Back.Fresh);
        if (field.Back.Fresh)
        {
            field.Back.Drawn();
        }

        // Held still again, a look behind the texture's last one waits before it joins once more; with nothing
        // left in the texture, everything joins after one still frame.
        for (var frame = 0; look > 0 && frame < BackLayer.JoinFrames; frame++)
        {
            Assert.Equal(look, field.Frame());
        }

        Assert.Equal(3, field.Frame());
        // A change behind other looks costs two redraws, one to drop the look and those after it
        // and one to take them back. A change to the backdrop costs only the one that takes
        // everything back.
        Assert.Equal(redraws + (look > 0 ? 2 : 1), field.Back.Redraws);
    }

    [Fact]
    public void AUnitMovingEveryFrameStaysOutOfTheTexture_whichIsNotDrawnAgainForIt()
    {
        var field = new Field();
        // Three times the joining wait, so a unit that joined by elapsed frames alone, and not by
        // holding still, would be caught.
        for (var frame = 0; frame < 3 * BackLayer.JoinFrames; frame++)
        {
            field.Unit.Object.LocalPosition = new Vector3(frame * 0.1f, 0f, 0f);
            Assert.Equal(frame == 0 ? 0 : 2, field.Frame());
        }

        // The single redraw is the one on the second frame, with the backdrop and the pad.
        Assert.Equal(1, field.Back.Redraws);
    }

    [Fact]
    public void ANewBackgroundColourOrACameraThatMovedIsAChangeToEverything()
    {
        var field = new Field();
        field.Frame();
        Assert.Equal(3, field.Frame());
        Assert.Equal(0, field.Frame(background: new Rgba(0, 0, 0)));
        Assert.Equal(3, field.Frame(background: new Rgba(0, 0, 0)));
        var shaken = View * Matrix3x2.CreateTranslation(0.5f, 0f);
        // A shake folded into the view matrix invalidates everything, which is why Compare also
        // takes the shift as an argument of its own.
        Assert.Equal(0, field.Frame(new Rgba(0, 0, 0), shaken));
        Assert.Equal(3, field.Frame(new Rgba(0, 0, 0), shaken));

        // A look taken out of the list is a change at its place.
        Assert.Equal(0, field.Back.Compare([field.Pad, field.Unit], new Rgba(0, 0, 0), shaken, 1f, 1f));
    }
}

/// <summary>
/// Shifts are in canvas pixels and are multiplied by the scale to get texels. The texture is larger
/// than the canvas by a margin on every side, and a shake only moves the corner from which a
/// canvas-sized piece is copied.
/// </summary>
public sealed class ShakenBackLayerTests
{
    private static readonly Matrix3x2 View = Matrix3x2.CreateScale(32f, -32f);

    public static TheoryData<float, float, float> Shifts => new()
    {
        { 1f, 0f, 0f },
        { 1f, 28f, -17f },
        { 1f, -BackLayer.MarginPixels, BackLayer.MarginPixels },
        { 2f, 12.5f, 3f },
        { 2f, BackLayer.MarginPixels, -BackLayer.MarginPixels },
        { 1.5f, -20f, 9f },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void TheCanvasShowsTheStillPictureMovedByTheShift_fromTexelsInsideTheTexture(float scale, float x, float y)
    {
        // Snapping comes first because the corner is a whole texel: at scale 2, a shift of 12.5 is
        // exactly 25 texels.
        var shift = BackLayer.SnapShift(new Vector2(x, y), scale);
        Assert.True(BackLayer.Reaches(shift, scale));
        var (width, height) = BackLayer.TextureSize(scale);
        var (sourceX, sourceY) = BackLayer.SourceCorner(shift, scale);
        var canvasWidth = (int)MathF.Ceiling(VirtualCanvas.Width * scale);
        var canvasHeight = (int)MathF.Ceiling(VirtualCanvas.Height * scale);
        // These bounds keep the whole copied piece inside the texture, even with the shift at the
        // full margin.
        Assert.InRange(sourceX, 0, width - canvasWidth);
        Assert.InRange(sourceY, 0, height - canvasHeight);

        // The texture holds canvas point p of the still picture at texel margin + p * scale, counted from its top
        // edge; its rows are stored from the bottom. A canvas texel column or row shown at c must hold the still
        // picture's c - shift.
        var margin = (width - canvasWidth) / 2;
        foreach (var c in (int[])[0, 1, canvasWidth / 2, canvasWidth - 1])
        {
            // So sourceX is margin - shift.X * scale: a shift of 28 at scale 1 starts 28 texels
            // further left, which moves the picture right.
            Assert.Equal(margin + c - (shift.X * scale), sourceX + c, 3);
        }

        foreach (var row in (int[])[0, 1, canvasHeight / 2, canvasHeight - 1])
        {
            // Canvas row `row` from the top is the blit's row canvasHeight - 1 - row from the bottom.
            var storedRow = sourceY + (canvasHeight - 1 - row);
            // Turning the stored row back to one counted from the top flips the sign: sourceY
            // grows with shift.Y where sourceX shrinks with shift.X, so -17 at scale 1 lowers it
            // by 17 rows.
            var fromTop = height - 1 - storedRow;
            Assert.Equal(margin + row - (shift.Y * scale), fromTop, 3);
        }
    }

    [Theory]
    [InlineData(1f, 33f, 0f)]
    [InlineData(1f, 0f, -32.6f)]
    [InlineData(2f, 32.3f, 0f)]
    public void AShakePastTheMarginIsNotCovered(float scale, float x, float y) =>
        Assert.False(BackLayer.Reaches(BackLayer.SnapShift(new Vector2(x, y), scale), scale));

    [Theory]
    [InlineData(1f, 3.4f, -7.6f, 3f, -8f)]
    [InlineData(2f, 3.4f, -7.6f, 3.5f, -7.5f)]
    [InlineData(0f, 3.4f, -7.6f, 3.4f, -7.6f)]
    public void AShiftIsRoundedToWholeTexels(float scale, float x, float y, float snappedX, float snappedY) =>
        Assert.Equal(new Vector2(snappedX, snappedY), BackLayer.SnapShift(new Vector2(x, y), scale));

    [Fact]
    public void AShakenFrameShowsTheTextureItHeld_andOneShakenPastTheMarginDrawsStraightWithoutLosingIt()
    {
        var back = new BackLayer();
        var sky = new Look { DrawLayer = "Backdrop" };
        new SceneObject("Sky").Add(sky).AddPart("sky").Add(new RectShape(Vector2.Zero, new Vector2(40f, 20f), 0f, Rgba.White));
        List<Renderer> sorted = [sky];
        int Frame(Vector2 shift)
        {
            // The view stays the same from frame to frame and only the shift varies, so the look
            // itself counts as still.
            var covered = back.Compare(sorted, new Rgba(0, 0, 0), View, 1f, 1f, shift);
            if (back.Fresh)
            {
                back.Drawn();
            }

            return covered;
        }

        Frame(Vector2.Zero);
        Assert.Equal(1, Frame(Vector2.Zero));
        var redraws = back.Redraws;
        for (var frame = 0; frame < 18; frame++)
        {
            // The shift circles at 20 pixels, within the margin, so each frame is served by the
            // texture already drawn.
            Assert.Equal(1, Frame(new Vector2(MathF.Sin(frame) * 20f, MathF.Cos(frame) * 20f)));
        }

        Assert.Equal(0, Frame(new Vector2(40f, 0f)));
        Assert.Equal(1, Frame(new Vector2(5f, 0f)));
        Assert.Equal(1, Frame(Vector2.Zero));
        // The count of 1 right after the 40-pixel shake could also come from a new drawing; the
        // unchanged Redraws shows that the old texture was kept.
        Assert.Equal(redraws, back.Redraws);
    }

    [Fact]
    public void TheStillViewMovedByTheShakeShiftIsTheCamerasOwnView()
    {
        var camera = new SceneObject("Camera").Add(new Camera { PixelsPerUnit = 32f });
        camera.Object.LocalPosition = new Vector3(3f, -2f, 0f);
        camera.ShakeOffset = new Vector2(0.4f, -0.25f);
        var shaken = LookPainter.WorldToCanvas(camera);
        var still = LookPainter.StillWorldToCanvas(camera);
        foreach (var world in (Vector3[])[new(0f, 0f, 0f), new(10f, 4f, 0f), new(-7.5f, -9f, 0f)])
        {
            var point = new Vector2(world.X, world.Y);
            var seen = camera.WorldToScreen(world);
            Assert.Equal(seen.X, Vector2.Transform(point, shaken).X, 3);
            Assert.Equal(seen.Y, Vector2.Transform(point, shaken).Y, 3);
            // The shift is added after the transform, in canvas pixels. It has to be unsnapped
            // here: 0.4 units at 32 pixels each is 12.8, and rounding that to 13 would fail at
            // three decimals.
            var moved = Vector2.Transform(point, still) + LookPainter.ShakeShift(camera);
            Assert.Equal(seen.X, moved.X, 3);
            Assert.Equal(seen.Y, moved.Y, 3);
        }
    }
}

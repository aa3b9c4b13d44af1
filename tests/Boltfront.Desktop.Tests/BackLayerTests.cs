using System.Numerics;
using Boltfront.Desktop.Rendering;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Desktop.Tests;

public sealed class BackLayerTests
{
    private static readonly Rgba Sky = new(20, 24, 40);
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

        public List<Renderer> Sorted => [Backdrop, Pad, Unit, Sparks];

        public Look this[int index] => index switch { 0 => Backdrop, 1 => Pad, _ => Unit };

        /// <summary>One frame: compares, and draws the texture afresh when it must, as the renderer does.</summary>
        public int Frame(Rgba? background = null, Matrix3x2? view = null)
        {
            var covered = Back.Compare(Sorted, background ?? Sky, view ?? View, 1f, 1f);
            if (Back.Fresh)
            {
                Back.Drawn();
            }

            return covered;
        }

        private static Look Look(SceneObject owner, string layer) => owner.Add(new Look { DrawLayer = layer });
    }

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

    public static TheoryData<string> Changes => [.. Change.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedLookAndAllAfterItAreDrawnStraight_theTextureIsDrawnAfreshWithTheLooksBeforeIt(string change)
    {
        var field = new Field();
        Assert.Equal(0, field.Frame());
        Assert.Equal(3, field.Frame());
        Assert.Equal(3, field.Frame());
        var redraws = field.Back.Redraws;

        var (look, act) = Change[change];
        act(field[look]);
        Assert.True(field.Back.Compare(field.Sorted, Sky, View, 1f, 1f) == look, $"{change}, yet the old texture would be shown");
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
        Assert.Equal(redraws + (look > 0 ? 2 : 1), field.Back.Redraws);
    }

    [Fact]
    public void AUnitMovingEveryFrameStaysOutOfTheTexture_whichIsNotDrawnAgainForIt()
    {
        var field = new Field();
        for (var frame = 0; frame < 3 * BackLayer.JoinFrames; frame++)
        {
            field.Unit.Object.LocalPosition = new Vector3(frame * 0.1f, 0f, 0f);
            Assert.Equal(frame == 0 ? 0 : 2, field.Frame());
        }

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
        Assert.Equal(0, field.Frame(new Rgba(0, 0, 0), shaken));
        Assert.Equal(3, field.Frame(new Rgba(0, 0, 0), shaken));

        // A look taken out of the list is a change at its place.
        Assert.Equal(0, field.Back.Compare([field.Pad, field.Unit], new Rgba(0, 0, 0), shaken, 1f, 1f));
    }
}

using System.Numerics;
using Boltfront.Desktop.Rendering;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Desktop.Tests;

public sealed class BackLayerTests
{
    private static readonly Rgba Sky = new(20, 24, 40);

    // A backdrop of two parts, a pad in front of it in the same layer, and a unit in a later layer.
    private sealed class Field
    {
        public Field()
        {
            Layers.Set("Backdrop", DrawLayers.Default, "Units");
            Backdrop = Look(new SceneObject("Backdrop"), "Backdrop");
            Backdrop.AddPart("sky").Add(new RectShape(Vector2.Zero, new Vector2(40f, 20f), 0f, Sky));
            Backdrop.AddPart("moon").Add(new CircleShape(new Vector2(8f, 6f), 2f, Rgba.White));
            Pad = Look(new SceneObject("Pad"), "Backdrop");
            Pad.AddPart("pad").Add(new EllipseShape(Vector2.Zero, new Vector2(1f, 0.3f), Sky));
            Unit = Look(new SceneObject("Unit"), "Units");
            Unit.AddPart("body").Add(new CircleShape(Vector2.Zero, 0.5f, Rgba.White));
        }

        public DrawLayers Layers { get; } = new();

        public BackLayer Back { get; } = new();

        public Look Backdrop { get; }

        public Look Pad { get; }

        public Look Unit { get; }

        public List<Renderer> Sorted => [Backdrop, Pad, Unit];

        public int Compare(Rgba? background = null) =>
            Back.Compare(Sorted, Layers, background ?? Sky, Matrix3x2.CreateScale(32f, -32f), 1f, 1f);

        private static Look Look(SceneObject owner, string layer) => owner.Add(new Look { DrawLayer = layer });
    }

    private static readonly Dictionary<string, Action<Field>> Change = new()
    {
        { "the backdrop moved", f => f.Backdrop.Object.LocalPosition = new Vector3(0.1f, 0f, 0f) },
        { "a pad was drawn apart", f => f.Pad.DrawOffset = new Vector2(0f, 0.2f) },
        { "a part's pose turned", f => f.Backdrop.Parts[1].PoseRotation = 3f },
        { "a part's pose tint changed", f => f.Backdrop.Parts[1].PoseTint = new Rgba(255, 255, 255, 200) },
        { "a part was hidden", f => f.Backdrop.Parts[1].Visible = false },
        { "a pad flashed", f => f.Pad.Flash = 0.3f },
        { "a pad was tinted", f => f.Pad.Tint = new Rgba(200, 255, 200) },
        { "a shape was added", f => f.Pad.Parts[0].Add(new CircleShape(Vector2.Zero, 0.1f, Rgba.White)) },
    };

    public static TheoryData<string> Changes => [.. Change.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToTheBackIsDrawnStraightUntilItHoldsStillForAFrame(string change)
    {
        var field = new Field();
        Assert.Equal(0, field.Compare());
        Assert.Equal(2, field.Compare());
        Change[change](field);
        Assert.True(field.Compare() == 0, $"{change}, yet the old texture would be shown");
        Assert.Equal(2, field.Compare());
    }

    [Fact]
    public void OnlyTheLeadingLooksOfTheBackLayerAreCovered_andAUnitMovingInFrontChangesNothing()
    {
        var field = new Field();
        field.Compare();
        field.Unit.Object.LocalPosition = new Vector3(3f, 1f, 0f);
        field.Unit.Flash = 1f;
        Assert.Equal(2, field.Compare());

        // A camera background of another colour, or a look taken out of the back, is a change too.
        Assert.Equal(0, field.Compare(new Rgba(0, 0, 0)));
        Assert.Equal(2, field.Compare(new Rgba(0, 0, 0)));
        Assert.Equal(0, field.Back.Compare([field.Pad, field.Unit], field.Layers, new Rgba(0, 0, 0), Matrix3x2.CreateScale(32f, -32f), 1f, 1f));
        Assert.Equal(1, field.Back.Compare([field.Pad, field.Unit], field.Layers, new Rgba(0, 0, 0), Matrix3x2.CreateScale(32f, -32f), 1f, 1f));
    }
}

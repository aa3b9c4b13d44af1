/*
 * Checks which object in the world gets pointer calls when colliders overlap, when UI lies above
 * them and when objects go away. Units from PointerScene write their calls to a shared journal,
 * each with its frame number, so the expected lists fix both the receiver and the frame. A press
 * binds the pointer to whatever it began on, a unit or a button, until the release. Adding or
 * removing a step therefore changes the expected numbers.
 */
using System.Numerics;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.Input;

public sealed class WorldPointerTests : IDisposable
{
    private readonly PointerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    // "-" is a unit without a look; "a" is created first, so an exact tie goes to "b".
    [InlineData("Default", 5, "Default", 0, "a")]
    [InlineData("Default", 0, "Default", 0, "b")]
    [InlineData("Front", -10, "Default", 10, "a")]
    [InlineData("Default", 0, "Front", -10, "b")]
    [InlineData("-", 0, "Default", -50, "b")]
    [InlineData("Default", -50, "-", 0, "a")]
    [InlineData("-", 0, "-", 0, "b")]
    public void APressGoesToTheColliderWhoseObjectDrawsFrontmost(string layerA, int orderA, string layerB, int orderB, string winner)
    {
        // The order of this list is the drawing order, back to front: "Front" at -10 beats
        // "Default" at 10, because the layer is compared before the draw order.
        _scene.World.DrawLayers.Set("Default", "Front");
        _scene.Unit("a", Vector2.Zero, Look(layerA, orderA));
        _scene.Unit("b", new Vector2(0.5f, 0f), Look(layerB, orderB));

        // At x = 0.2 the pointer is inside both circles, which have radius 1 and centres at 0 and
        // 0.5, so rank alone decides.
        _scene.Pointer.MoveTo(PointerScene.Screen(0.2f, 0f));
        _scene.Pointer.Press();
        _scene.Step();

        Assert.Equal([$"{winner}:press1"], _scene.Presses());
        Assert.Equal(winner, _scene.World.Pointer.Hovered?.Name);
        Assert.Equal(winner, _scene.World.Pointer.Pressed?.Name);
    }

    [Fact]
    public void AColliderWithoutALookOfItsOwnRanksByItsNearestAncestorsLook()
    {
        _scene.Unit("front", Vector2.Zero, new Look { DrawOrder = 1 });
        // The hitbox has no look and ranks with its parent's 5 against 1. Counted as having no
        // look it would lose to "front", as the cases above show.
        _scene.World.Spawn(new Template("robot", () =>
        {
            var robot = new SceneObject();
            robot.Add(new Look { DrawOrder = 5 });
            var hitbox = robot.AddChild("hitbox");
            hitbox.Add(new CircleCollider { Radius = 1f });
            hitbox.Add(new PointerProbe { Journal = _scene.Journal });
            return robot;
        }));

        // Press and release fall before the same step, so both carry frame number 1.
        _scene.Pointer.Click(PointerScene.Screen(0f, 0f));
        _scene.Step();

        Assert.Equal(["hitbox:press1", "hitbox:release1"], _scene.Presses());
    }

    [Fact]
    public void DragComesEachHeldFrameAndTheReleaseGoesToThePressedObjectWhereverThePointerIs()
    {
        _scene.Unit("robot", Vector2.Zero);
        _scene.Unit("other", new Vector2(10f, 0f));

        _scene.Pointer.MoveTo(PointerScene.Screen(0f, 0f));
        _scene.Pointer.Press();
        _scene.Step();
        _scene.Pointer.MoveTo(PointerScene.Screen(5f, 0f));
        _scene.Step();
        _scene.Pointer.MoveTo(PointerScene.Screen(10f, 0f));
        _scene.Step();
        Assert.Equal("robot", _scene.World.Pointer.Pressed?.Name);
        Assert.Equal("other", _scene.World.Pointer.Hovered?.Name);

        _scene.Pointer.Release();
        // Frame 4 brings the release and no drag. The second frame shows that nothing follows it.
        _scene.Step(2);

        Assert.Equal(["robot:press1", "robot:drag2", "robot:drag3", "robot:release4"], _scene.Presses());
        Assert.Null(_scene.World.Pointer.Pressed);
    }

    [Fact]
    public void OverComesEveryFrameToTheObjectUnderThePointerOnly()
    {
        _scene.Unit("robot", Vector2.Zero);
        _scene.Unit("monster", new Vector2(8.5f, 3f));

        _scene.Pointer.MoveTo(PointerScene.Screen(8.5f, 3.5f));
        _scene.Step(2);
        // This spot is 4 units from the robot and further still from the monster, so frame 3
        // leaves no line in the journal.
        _scene.Pointer.MoveTo(PointerScene.Screen(4f, 0f));
        _scene.Step();
        Assert.Null(_scene.World.Pointer.Hovered);
        _scene.Pointer.MoveTo(PointerScene.Screen(-0.5f, 0.5f));
        _scene.Step();

        Assert.Equal(["monster:over1", "monster:over2", "robot:over4"], _scene.Journal);
    }

    [Fact]
    public void UiOverAUnitTakesThePointerAndThePressThatBeganOnItNeverReachesTheWorld()
    {
        _scene.Unit("robot", Vector2.Zero);
        var button = SpawnButtonOverCentre();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        _scene.Pointer.MoveTo(PointerScene.Screen(0f, 0f));
        _scene.Pointer.Press();
        _scene.Step();
        Assert.True(_scene.World.Pointer.IsOverUi);
        Assert.Null(_scene.World.Pointer.Hovered);

        // Dragged off the button onto the world: still the button's press, so the unit hears nothing.
        button.Offset = new Vector2(400f, 0f);
        _scene.Step();
        Assert.False(_scene.World.Pointer.IsOverUi);
        // The release comes with the pointer off the button, so the button does not count it as a
        // click.
        _scene.Pointer.Release();
        _scene.Step();

        // Once the press has ended the unit under the pointer is hovered again.
        Assert.Equal(["robot:over3"], _scene.Journal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void APressThatBeganOnTheWorldKeepsItsReleaseAndClicksNoButtonItEndsOn()
    {
        _scene.Unit("robot", Vector2.Zero);
        var button = SpawnButtonOverCentre();
        // An offset of 400 puts the button's centre at pixel 640 + 400 = 1040, where the pointer
        // goes later.
        button.Offset = new Vector2(400f, 0f);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        _scene.Pointer.MoveTo(PointerScene.Screen(0f, 0f));
        _scene.Pointer.Press();
        _scene.Step();
        _scene.Pointer.MoveTo(new Vector2(1040f, 360f));
        _scene.Step();
        Assert.True(_scene.World.Pointer.IsOverUi);
        // The button is under a held pointer but stays Normal, because the press is not its own.
        Assert.Equal(ButtonState.Normal, button.State);
        _scene.Pointer.Release();
        _scene.Step();

        Assert.Equal(["robot:press1", "robot:drag2", "robot:release3"], _scene.Presses());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void OnlyEnabledHandlersOfLiveObjectsAreCalled()
    {
        var robot = _scene.Unit("robot", Vector2.Zero);
        // A second probe on the same object, switched off. If it were called, each line would
        // appear twice.
        robot.Add(new PointerProbe { Journal = _scene.Journal, Enabled = false });
        _scene.Pointer.MoveTo(PointerScene.Screen(0f, 0f));
        _scene.Pointer.Press();
        _scene.Step();

        // A removed object stays for the rest of its frame, so it still gets that frame's drag, and nothing after.
        robot.Remove();
        _scene.Step();
        _scene.Pointer.Release();
        _scene.Step();

        // Frame 3 has no release line: the pressed object is gone, and Pressed is cleared without
        // a call.
        Assert.Equal(["robot:press1", "robot:drag2"], _scene.Presses());
        Assert.Null(_scene.World.Pointer.Pressed);
    }

    /// <summary>
    /// The button keeps its default offset, which puts it at pixel (640, 360), the same place as
    /// world (0, 0). It is created outside the template so that the caller holds the instance in
    /// the scene and can move it.
    /// </summary>
    private Button SpawnButtonOverCentre()
    {
        var button = new Button();
        _scene.World.Spawn(new Template("start", () =>
        {
            var node = new SceneObject();
            node.Add(button);
            return node;
        }));
        return button;
    }

    /// <summary>
    /// Null for "-" makes Unit add no look at all, which ranks behind even a draw order of -50.
    /// </summary>
    private static Look? Look(string layer, int order) => layer == "-" ? null : new Look { DrawLayer = layer, DrawOrder = order };
}

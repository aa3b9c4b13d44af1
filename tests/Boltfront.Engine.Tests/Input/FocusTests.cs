/*
 * Drives keys, a pad and a mouse through a whole World and checks where the focus lands and what a
 * press does. A case spawns a menu, a slider or world points, sends navigation commands, taps a
 * scripted pad or moves a scripted pointer, steps the scene, and then reads World.Focus and
 * World.Pointer. Button clicks collect in _clicks, while calls to world units go to the scene's
 * journal with frame numbers attached. Several results depend on how many frames have run, so
 * steps cannot be merged or added freely.
 */
using System.Numerics;
using Boltfront.Engine.Input;
using Boltfront.Engine.Templates;
using Boltfront.Engine.Tests.UI;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.Input;

/// <summary>The focus that keys and a pad move over buttons, sliders and world points, and what pressing it does.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly PointerScene _scene = new();
    /// <summary>
    /// Names of the clicked buttons, in click order. xUnit builds a new instance of the class for
    /// each case, so this list and the scene start empty every time.
    /// </summary>
    private readonly List<string> _clicks = [];

    private World World => _scene.World;

    public void Dispose() => _scene.Dispose();

    // A menu of five buttons: three in a row (PLAY the main one), two in a column under the middle.
    //   left   play   right
    //          mid
    //          low
    private Dictionary<string, Button> Menu()
    {
        var at = new Dictionary<string, Vector2>
        {
            ["left"] = new(-200f, -80f),
            ["play"] = new(0f, -80f),
            ["right"] = new(200f, -80f),
            ["mid"] = new(0f, 0f),
            ["low"] = new(0f, 80f),
        };
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, offset) in at)
        {
            // The Confirm shortcut is what makes play the main button: the focus starts there when
            // no button asks for it, and a press with the ring hidden goes there.
            var button = new Button { Offset = offset, Shortcut = name == "play" ? Key.Confirm : null };
            // The loop variable is new in each pass, so each handler records its own button's
            // name.
            button.OnClick.Add(() => _clicks.Add(name));
            buttons[name] = UiFixture.Spawn(World, button, name: name);
        }

        return buttons;
    }

    /// <summary>
    /// If no menu button has the focus, FirstOrDefault returns a default pair with a null Key,
    /// which becomes "(none)" and shows up as a readable mismatch.
    /// </summary>
    private string Focused(Dictionary<string, Button> menu) =>
        menu.FirstOrDefault(pair => pair.Value == World.Focus.FocusedElement).Key ?? "(none)";

    /// <summary>
    /// Queues all the commands and then steps once, so commands passed together share a frame.
    /// Separate calls give each command its own.
    /// </summary>
    private void Send(params NavCommand[] commands)
    {
        foreach (var command in commands)
        {
            World.SendNavigation(command);
        }

        _scene.Step();
    }

    /// <summary>
    /// The first command already moves on from play. Reading order is left, play, right, mid, low
    /// and wraps, so four Next commands give right, mid, low, left. Arrows do not wrap: a third
    /// Down stays on low and Up stays on play. From right, nothing lies straight below, so Down
    /// takes mid, which is 80 down and 200 to the side.
    /// </summary>
    [Theory]
    [InlineData(new[] { NavCommand.Right }, "right")]
    [InlineData(new[] { NavCommand.Left }, "left")]
    [InlineData(new[] { NavCommand.Down }, "mid")]
    [InlineData(new[] { NavCommand.Down, NavCommand.Down }, "low")]
    [InlineData(new[] { NavCommand.Down, NavCommand.Down, NavCommand.Down }, "low")]
    [InlineData(new[] { NavCommand.Up }, "play")]
    [InlineData(new[] { NavCommand.Right, NavCommand.Down }, "mid")]
    [InlineData(new[] { NavCommand.Next }, "right")]
    [InlineData(new[] { NavCommand.Next, NavCommand.Next, NavCommand.Next }, "low")]
    [InlineData(new[] { NavCommand.Next, NavCommand.Next, NavCommand.Next, NavCommand.Next }, "left")]
    [InlineData(new[] { NavCommand.Previous }, "left")]
    public void ArrowsGoToTheNearestInTheirDirectionAndTabGoesInReadingOrderFromTheMainButton(NavCommand[] commands, string expected)
    {
        var menu = Menu();
        _scene.Step();
        foreach (var command in commands)
        {
            Send(command);
        }

        Assert.True(World.Focus.IsRingShown);
        Assert.Equal(expected, Focused(menu));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void AButtonThatAsksForTheFirstFocusGetsItAndWhatAClickCannotReachIsPassedOver()
    {
        var menu = Menu();
        menu["low"].TakesFirstFocus = true;
        menu["right"].Interactable = false;

        // A panel over the middle button hides it from the pointer, so from the focus too.
        UiFixture.Spawn(World, new Panel { Offset = new Vector2(0f, 0f), Size = new Vector2(180f, 60f) }, name: "cover");
        _scene.Step();
        Send(NavCommand.Up);
        Assert.Equal("play", Focused(menu));
        // With right not interactable there is no target on this side, so the focus stays where it
        // is.
        Send(NavCommand.Right);
        Assert.Equal("play", Focused(menu));
        // The covered mid is only 80 below play, yet Down goes past it to low at 160.
        Send(NavCommand.Down);
        Assert.Equal("low", Focused(menu));
    }

    [Fact]
    public void EnterPressesTheMainButtonWithoutTheRingAndTheFocusedOneWithItAndTheMouseHidesTheRing()
    {
        var menu = Menu();
        _scene.Pointer.MoveTo(UiFixture.FarCorner);
        _scene.Step();

        Send(NavCommand.Press);
        Assert.Equal(["play"], _clicks);
        Assert.False(World.Focus.IsRingShown);

        // Moving the focus takes the pointer along: its position becomes the centre of mid and
        // hover follows, although the scripted mouse still rests in the corner.
        Send(NavCommand.Down);
        Assert.NotNull(World.Focus.RingRect);
        Assert.Equal(menu["mid"].Rect.Center, World.Pointer.ScreenPosition);
        Assert.Same(menu["mid"], World.Pointer.HoveredElement);
        Send(NavCommand.Press);
        Assert.Equal(["play", "mid"], _clicks);

        // Three pixels of mouse travel hand control back to the mouse. Resting at an unchanged
        // position did not, as the ring shown in the steps above proves.
        _scene.Pointer.MoveTo(UiFixture.FarCorner + new Vector2(3f, 0f));
        _scene.Step();
        Assert.False(World.Focus.IsRingShown);
        Assert.Null(World.Focus.RingRect);
        Assert.Equal(InputDevice.Mouse, World.Focus.LastDevice);
        Assert.Equal(UiFixture.FarCorner + new Vector2(3f, 0f), World.Pointer.ScreenPosition);
    }

    [Fact]
    public void AFocusedButtonThatGoesAwayHandsTheFocusOn()
    {
        var menu = Menu();
        _scene.Step();
        // Both commands run in one frame, and the second starts where the first arrived: play,
        // mid, low.
        Send(NavCommand.Down, NavCommand.Down);
        Assert.Equal("low", Focused(menu));

        // The focus falls back to the main button, not to mid, although mid is nearer to low.
        menu["low"].Object.SetShown(false);
        _scene.Step();
        Assert.Equal("play", Focused(menu));
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderAndUpAndDownLeaveIt()
    {
        var slider = UiFixture.Spawn(World, new Slider { Offset = new Vector2(0f, -100f) }, name: "volume");
        var below = UiFixture.Spawn(World, new Button { Offset = new Vector2(0f, 60f) }, name: "close");
        var values = new List<float>();
        // Set before the listener is added, so this assignment is not among the three values
        // counted below.
        slider.Value = 0.5f;
        slider.OnValueChanged.Add(values.Add);
        _scene.Step();

        Send(NavCommand.Up);
        Assert.Same(slider, World.Focus.FocusedElement);
        Send(NavCommand.Right);
        Send(NavCommand.Right);
        Send(NavCommand.Left);
        // Each key moves the slider by 0.1: 0.5 + 0.1 + 0.1 - 0.1 = 0.6, compared to three
        // decimals because the float sums are inexact.
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal(3, values.Count);
        Send(NavCommand.Down);
        Assert.Same(below, World.Focus.FocusedElement);
    }

    [Fact]
    public void APointThatAdjustsTakesLeftAndRightForItselfAndLetsUpAndDownMove()
    {
        var steps = new List<int>();
        var crosshair = Point("crosshair", new Vector2(0f, 4f), carries: false);
        // With Adjust set, the point receives 1 for Right and -1 for Left, and the focus does not
        // move sideways.
        crosshair.Adjust = steps.Add;
        var below = Point("below", new Vector2(0f, -4f), carries: false);
        // Stands level with the crosshair, six units to its right, where Right could go if the
        // crosshair did not take the key.
        Point("beside", new Vector2(6f, 4f), carries: false);
        _scene.Step();
        World.Focus.Focus(crosshair);
        Send(NavCommand.Right);
        Send(NavCommand.Right);
        Send(NavCommand.Left);
        Assert.Equal([1, 1, -1], steps);
        Assert.Same(crosshair, World.Focus.FocusedPoint);
        Send(NavCommand.Down);
        Assert.Same(below, World.Focus.FocusedPoint);
    }

    [Fact]
    public void APressOnACarryingPointPicksUpAndTheNextDropsWhereTheFocusIsAsADragWould()
    {
        var a = Point("a", new Vector2(-3f, 0f), carries: true);
        var b = Point("b", new Vector2(3f, 0f), carries: true);
        _scene.Step();
        // Focus does not show the ring. The Right and Left that follow do, and end on a again, so
        // the press after them picks up at once.
        World.Focus.Focus(a);
        Send(NavCommand.Right);
        Assert.Same(b, World.Focus.FocusedPoint);
        Send(NavCommand.Left);
        Send(NavCommand.Press);
        Assert.True(World.Focus.IsCarrying);
        Assert.True(World.Pointer.PrimaryDown);
        // The carry is an ordinary held button whose pointer follows the focus: b at x = 3 is
        // pixel 640 + 3 * 32 = 736.
        Send(NavCommand.Right);
        Assert.True(World.Pointer.PrimaryHeld);
        Assert.Equal(PointerScene.Screen(3f, 0f), World.Pointer.ScreenPosition);
        Send(NavCommand.Press);
        Assert.False(World.Focus.IsCarrying);
        // The extra frame lets a release that is delivered one frame after the drop still reach
        // the journal. The last assertion likewise accepts the release frame or a later one.
        _scene.Step();

        var calls = _scene.Presses();
        Assert.Equal("a:press", Strip(calls[0]));
        Assert.Contains(calls, c => Strip(c) == "a:drag");
        // The release goes to a, where the press began, although the pointer is now over b.
        Assert.Equal("a:release", Strip(calls[^1]));
        Assert.True(World.Pointer.PrimaryUp || !World.Pointer.PrimaryHeld);
    }

    [Fact]
    public void EscapePutsACarryBackAndAPlainPointIsClickedOverTwoFrames()
    {
        var a = Point("a", new Vector2(-3f, 0f), carries: true);
        Point("b", new Vector2(3f, 0f), carries: true);
        var walker = Point("walker", new Vector2(0f, 5f), carries: false);
        _scene.Step();
        World.Focus.Focus(a);

        // With the ring hidden and no main button, the first press only shows where the focus is.
        Send(NavCommand.Press);
        Assert.True(World.Focus.IsRingShown);
        Assert.False(World.Focus.IsCarrying);
        // This press does pick a up, and Right carries it to b, so the escape has a carry to undo.
        Send(NavCommand.Press);
        Send(NavCommand.Right);
        // Putting back takes two frames. After the first the button is still held; in the second
        // it comes up with the pointer at a's own spot, pixel 640 - 96 = 544, so nothing is
        // dropped on b.
        World.SendEscape();
        _scene.Step();
        Assert.True(World.Pointer.PrimaryHeld);
        _scene.Step();
        Assert.False(World.Focus.IsCarrying);
        Assert.Same(a, World.Focus.FocusedPoint);
        Assert.Equal(PointerScene.Screen(-3f, 0f), World.Pointer.ScreenPosition);
        Assert.True(World.Pointer.PrimaryUp);

        World.Focus.Focus(walker);
        // The ring is already shown, so this press acts at once. A point that does not carry gets
        // the button down in this frame and up in the next, with no second command.
        Send(NavCommand.Press);
        Assert.True(World.Pointer.PrimaryDown);
        _scene.Step();
        Assert.True(World.Pointer.PrimaryUp);
        Assert.False(World.Focus.IsCarrying);
        Assert.Equal(["walker:press", "walker:release"], _scene.Presses().Where(c => c.StartsWith("walker", StringComparison.Ordinal)).Select(Strip));
    }

    [Fact]
    public void KeysWaitWhileTheMouseHoldsADragSoTheDraggedThingIsNeverLeftMidAir()
    {
        Point("a", new Vector2(-3f, 0f), carries: true);
        var b = Point("b", new Vector2(3f, 0f), carries: true);
        _scene.Pointer.MoveTo(PointerScene.Screen(-3f, 0f));
        _scene.Step();
        _scene.Pointer.Press();
        _scene.Step();
        // The mouse button is still down on a, so the Press and Left sent next have no effect,
        // even with b focused.
        World.Focus.Focus(b);
        Send(NavCommand.Press);
        Send(NavCommand.Left);
        Assert.False(World.Focus.IsRingShown);
        Assert.False(World.Focus.IsCarrying);

        _scene.Pointer.Release();
        _scene.Step();
        // A single press and release show that the key press added none of its own. Drag lines are
        // left out because one comes for each held frame.
        Assert.Equal(["a:press", "a:release"], _scene.Presses().Where(c => !c.Contains(":drag", StringComparison.Ordinal)).Select(Strip));
        Send(NavCommand.Left);
        Assert.True(World.Focus.IsRingShown);
    }

    [Fact]
    public void AScriptedPadMovesTheFocusPressesGoesBackAndRepeatsAHeldDirection()
    {
        var menu = Menu();
        var pad = new ScriptedGamepad();
        World.Gamepad.Source = pad;
        var escapes = new List<string>();
        // This panel and the strike button stand far out at the lower corners, where they cover
        // none of the menu.
        UiFixture.Spawn(World, new Panel { Offset = new Vector2(500f, 300f), Size = new Vector2(10f, 10f) }, name: "pause").Object.Add(new EscapeProbe { Journal = escapes });
        var shortcut = UiFixture.Spawn(World, new Button { Offset = new Vector2(-500f, 300f), Size = new Vector2(40f, 40f), Shortcut = Key.LetterR }, name: "strike");
        shortcut.OnClick.Add(() => _clicks.Add("strike"));
        _scene.Step();

        pad.Tap(PadButton.DPadRight);
        _scene.Step();
        Assert.Equal("right", Focused(menu));
        Assert.Equal(InputDevice.Gamepad, World.Focus.LastDevice);
        pad.Tap(PadButton.A);
        _scene.Step();
        Assert.Equal(["right"], _clicks);

        pad.Tap(PadButton.LeftShoulder);
        _scene.Step();
        Assert.Equal("play", Focused(menu));
        // The trigger and B are tapped in the same frame and Start in the next. Together they give
        // one strike click and two escapes.
        pad.Tap(PadButton.LeftTrigger);
        pad.Tap(PadButton.B);
        _scene.Step();
        pad.Tap(PadButton.Start);
        _scene.Step();
        Assert.Equal(["right", "strike"], _clicks);
        Assert.Equal(2, escapes.Count);

        // The stick held down: one step at once, then a pause, then steady repeats.
        pad.LeftStick = new Vector2(0.1f, 0.9f);
        // A stick y of 0.9 counts as down, and the slight lean of 0.1 to the side is ignored.
        _scene.Step();
        Assert.Equal("mid", Focused(menu));
        // RepeatDelay is in seconds, so times 60 it is a number of frames. Two frames short of it
        // the focus is still on mid; three more cross the delay and give exactly one repeat, to
        // low.
        _scene.Step((int)(GamepadSystem.RepeatDelay * 60f) - 2);
        Assert.Equal("mid", Focused(menu));
        _scene.Step(3);
        Assert.Equal("low", Focused(menu));
        pad.LeftStick = Vector2.Zero;
        _scene.Step(60);
        Assert.Equal("low", Focused(menu));
    }

    /// <summary>
    /// Adds one entry per escape, so the length of the list is the count. The test must hand in its
    /// own list, since the default one belongs to the probe.
    /// </summary>
    private sealed class EscapeProbe : Behaviour, IEscapeHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnEscape() => Journal.Add("escape");
    }

    /// <summary>
    /// Removes the frame number, so "a:drag12" becomes "a:drag". Digits in a unit's name survive
    /// because the name stands before the colon.
    /// </summary>
    private static string Strip(string call) => call.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    /// <summary>
    /// Unit supplies the collider and the journaling probe, so a press at the point is recorded.
    /// The component is returned, not its object, because that is what Focus and FocusedPoint work
    /// with.
    /// </summary>
    private FocusPoint Point(string name, Vector2 at, bool carries)
    {
        var unit = _scene.Unit(name, at);
        return unit.Add(new FocusPoint { Carries = carries });
    }
}

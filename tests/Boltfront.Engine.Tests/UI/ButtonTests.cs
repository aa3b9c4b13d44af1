/*
 * Checks how buttons turn pointer and key input into states and clicks. A test places elements
 * through UiFixture, scripts the pointer or sends a key, and then steps the world, since the input
 * takes effect during a step. SpawnButton gives each button an action that writes its name into a
 * shared list, so the list shows which buttons fired, in what order and how often. The tests cover
 * presses, covered and disabled buttons, shortcuts, nested panels and failing actions.
 */
using System.Numerics;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly World _world;
    private readonly ScriptedPointer _pointer = new();
    private readonly List<string> _clicks = [];

    public ButtonTests()
        : this(new World())
    {
    }

    /// <summary>
    /// Puts the scripted pointer in place before any test steps the world, so the tests decide each
    /// position and press.
    /// </summary>
    private ButtonTests(World world)
    {
        _world = world;
        _world.Pointer.Source = _pointer;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The name serves both as the object's name and as the entry written on a click, so tests with
    /// several buttons can tell them apart.
    /// </summary>
    private Button SpawnButton(string name = "start")
    {
        var button = UiFixture.Spawn(_world, new Button(), name: name);
        button.OnClick.Add(() => _clicks.Add(name));
        return button;
    }

    private void Step() => _world.Step(UiFixture.Frame);

    /// <summary>
    /// The second row uses two opposite corners just inside the button, 79 across and 23 up or down
    /// from (640, 360). The fourth releases 26 from the middle, just past the edge. The other
    /// misses use a point far away, once for the release and once for the press.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> PressAndRelease => new()
    {
        { UiFixture.CanvasCenter, UiFixture.CanvasCenter, 1 },
        { new Vector2(561f, 337f), new Vector2(719f, 383f), 1 },
        { UiFixture.CanvasCenter, UiFixture.FarCorner, 0 },
        { UiFixture.CanvasCenter, new Vector2(640f, 386f), 0 },
        { UiFixture.FarCorner, UiFixture.CanvasCenter, 0 },
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void AClickNeedsThePressAndTheReleaseOverTheButton(Vector2 pressAt, Vector2 releaseAt, int clicks)
    {
        SpawnButton();

        _pointer.MoveTo(pressAt);
        _pointer.Press();
        Step();
        _pointer.MoveTo(releaseAt);
        Step();
        _pointer.Release();
        Step();
        // One more step after the release would bring out a click that fires twice.
        Step();

        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void AClickRunsEveryActionInOrderOnceAndAClickBetweenTwoFramesCounts()
    {
        var button = SpawnButton();
        button.OnClick.Add(() => _clicks.Add("second"));

        // Press and release both arrive before the next step, so the button never sees a frame
        // with the pointer held. The click must still count, once.
        _pointer.Click(UiFixture.CanvasCenter);
        Step();
        Step();

        Assert.Equal(["start", "second"], _clicks);
    }

    [Fact]
    public void TheStateFollowsThePointerAndPressedNeedsThePointerOverTheButton()
    {
        var button = SpawnButton();
        Step();
        Assert.Equal(ButtonState.Normal, button.State);

        _pointer.MoveTo(UiFixture.CanvasCenter);
        Step();
        Assert.Equal(ButtonState.Hover, button.State);
        Assert.Equal(button.HoverFill, button.CurrentFill);

        _pointer.Press();
        Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Same(button, _world.Pointer.PressedElement);

        // The pointer is still held while it is away. The button shows Normal but keeps the press,
        // so coming back gives Pressed again and the release still counts as a click.
        _pointer.MoveTo(UiFixture.FarCorner);
        Step();
        Assert.Equal(ButtonState.Normal, button.State);

        _pointer.MoveTo(UiFixture.CanvasCenter);
        Step();
        Assert.Equal(ButtonState.Pressed, button.State);

        _pointer.Release();
        Step();
        Assert.Equal(ButtonState.Hover, button.State);
        Assert.Null(_world.Pointer.PressedElement);
        Assert.Equal(["start"], _clicks);
    }

    [Fact]
    public void ADisabledButtonGetsNoHoverPressOrClickYetStillBlocksThePointer()
    {
        var button = SpawnButton();
        button.Interactable = false;

        _pointer.MoveTo(UiFixture.CanvasCenter);
        Step();
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledFill, button.CurrentFill);
        // Blocking goes on while the button is disabled, so a press on it does not fall through to
        // whatever lies beneath.
        Assert.True(_world.Pointer.IsOverUi);

        _pointer.Press();
        Step();
        Assert.Equal(ButtonState.Disabled, button.State);
        _pointer.Release();
        Step();
        Assert.Empty(_clicks);

        // Calling Click directly is refused too, so disabling does not only cut off the pointer.
        button.Click();
        Assert.Empty(_clicks);

        button.Interactable = true;
        Step();
        // The pointer has not moved since, so the state must be worked out again from where it
        // rests.
        Assert.Equal(ButtonState.Hover, button.State);
    }

    [Fact]
    public void TurningTheButtonOffWhileItIsHeldCancelsTheClick()
    {
        var button = SpawnButton();
        _pointer.MoveTo(UiFixture.CanvasCenter);
        _pointer.Press();
        // This step lets the button take the press first. Without it the test would only show that
        // a disabled button ignores a new press.
        Step();

        button.Interactable = false;
        _pointer.Release();
        Step();

        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData("panel", 0)]
    [InlineData("see-through panel", 1)]
    [InlineData("label", 1)]
    [InlineData("image", 1)]
    public void OnlyAnElementThatBlocksThePointerHidesAButtonUnderIt(string cover, int clicks)
    {
        SpawnButton();
        UiElement over = cover switch
        {
            "panel" => new Panel(),
            "see-through panel" => new Panel { BlocksPointer = false },
            "label" => new Label { Text = "Start" },
            _ => new Image(),
        };
        // The cover is spawned after the button with the same draw order, so it lies on top. A
        // plain panel blocks by default, while a label and an image let the pointer through.
        UiFixture.Spawn(_world, over, name: cover);

        _pointer.Click(UiFixture.CanvasCenter);
        Step();

        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void TheTopButtonTakesTheClickByDrawOrderNotCreationOrder()
    {
        // With equal orders the button created later would be on top, so giving the first one the
        // higher order sets the two rules against each other.
        SpawnButton("front").DrawOrder = 1;
        SpawnButton("back");

        _pointer.Click(UiFixture.CanvasCenter);
        Step();

        Assert.Equal(["front"], _clicks);
    }

    /// <summary>
    /// An empty expected name means that no button may fire. The "plain" row has no case in the
    /// switch and runs with the start button as it was spawned.
    /// </summary>
    [Theory]
    [InlineData("plain", "start")]
    [InlineData("covered", "")]
    [InlineData("hidden", "")]
    [InlineData("not interactable", "")]
    [InlineData("two", "front")]
    [InlineData("pointer held", "")]
    public void AShortcutPressesTheTopButtonThatAClickOnItsCentreWouldReach(string setup, string pressed)
    {
        var start = SpawnButton();
        start.Shortcut = Key.Confirm;
        switch (setup)
        {
            case "covered":
                UiFixture.Spawn(_world, new Panel(), name: "pause menu");
                break;
            case "hidden":
                start.Object.SetShown(false);
                break;
            case "not interactable":
                start.Interactable = false;
                break;
            case "pointer held":
                // Mid-drag, away from every button.
                _pointer.MoveTo(UiFixture.FarCorner);
                _pointer.Press();
                break;
            case "two":
                // Both buttons answer to the same key and share the same place, so only the one
                // with the higher draw order may fire.
                var front = SpawnButton("front");
                front.Shortcut = Key.Confirm;
                front.DrawOrder = 1;
                break;
        }

        // A button with another key, off to the side, never answers.
        var buy = SpawnButton("buy");
        buy.Shortcut = Key.Digit1;
        buy.Offset = new Vector2(-400f, 0f);
        // Stepping before the key is sent lets the setup take effect, including the pointer press
        // in the "pointer held" row.
        Step();

        _world.SendKey(Key.Confirm);
        Step();

        Assert.Equal(pressed.Length > 0 ? [pressed] : [], _clicks);
    }

    [Theory]
    [InlineData(true, "key")]
    [InlineData(false, "")]
    public void AButtonWithItsOwnKeyActionsRunsThemForTheKeyAndItsClickActionsForAClick(bool interactable, string byKey)
    {
        var repair = SpawnButton("click");
        repair.Shortcut = Key.LetterH;
        // With an action of its own for the key, the button must not run its click actions for
        // that key as well: the list holds "key" alone.
        repair.OnShortcut.Add(() => _clicks.Add("key"));
        Step();

        repair.Interactable = interactable;
        _world.SendKey(Key.LetterH);
        Step();
        Assert.Equal(byKey.Length > 0 ? [byKey] : [], _clicks);

        repair.Interactable = true;
        // The key's entry is cleared so that the last check sees only what the click adds.
        _clicks.Clear();
        _pointer.Click(UiFixture.CanvasCenter);
        Step();
        Assert.Equal(["click"], _clicks);
    }

    [Fact]
    public void APlainPanelInsideAButtonPassesItsPressesToTheButtonButOneHungOutsideItDoesNot()
    {
        var button = SpawnButton();
        UiFixture.Spawn(_world, new Panel { Size = new Vector2(40f, 20f) }, button.Object, "price tag");
        // The menu is a child of the button but is centred 200 away at (640, 560), outside the
        // button's area.
        UiFixture.Spawn(_world, new Panel { Offset = new Vector2(0f, 200f), Size = new Vector2(300f, 200f) }, button.Object, "menu");

        _pointer.MoveTo(UiFixture.CanvasCenter);
        Step();
        Assert.Equal(ButtonState.Hover, button.State);

        _pointer.Click();
        Step();
        // This click lands on the menu. The panel takes it, so the pointer is over UI, yet the
        // button neither fires nor changes from Normal.
        _pointer.Click(new Vector2(640f, 560f));
        Step();

        Assert.Equal(["start"], _clicks);
        Assert.True(_world.Pointer.IsOverUi);
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheNextOneStillRuns()
    {
        // The test needs a world that catches errors from actions, so it makes its own with a
        // separate pointer instead of using the shared one.
        using var world = new World(new WorldOptions { CatchBehaviourErrors = true });
        var pointer = new ScriptedPointer();
        world.Pointer.Source = pointer;
        var button = UiFixture.Spawn(world, new Button(), name: "buy");
        button.OnClick.Add(() => throw new InvalidOperationException("no money"));
        button.OnClick.Add(() => _clicks.Add("after"));

        pointer.Click(UiFixture.CanvasCenter);
        world.Step(UiFixture.Frame);

        Assert.Equal(["after"], _clicks);
        // The line must hold both the exception's message and the object's name, so that a reader
        // of the log can tell which button failed.
        Assert.Contains(world.Log.Lines, line => line.Contains("no money", StringComparison.Ordinal) && line.Contains("buy", StringComparison.Ordinal));
    }
}

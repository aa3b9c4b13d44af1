/*
 * Drives one default slider, either with a scripted pointer or by setting its value in code. Every
 * notification is appended to a list, so tests can check how many came and in what order, not just
 * the final value. A pointer move or press is followed by a world step, which is when the slider
 * reacts to it. xUnit builds a new instance for each test, so world, slider and list start fresh.
 */
using System.Numerics;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    // A default slider is 320 x 32 in the middle of the canvas: x from 480 to 800.
    private const float Row = 360f;

    private readonly World _world = new();
    private readonly ScriptedPointer _pointer = new();
    private readonly List<float> _changes = [];
    private readonly Slider _slider;

    public SliderTests()
    {
        _world.Pointer.Source = _pointer;
        _slider = UiFixture.Spawn(_world, new Slider(), name: "volume");
        _slider.OnValueChanged.Add(_changes.Add);
    }

    public void Dispose() => _world.Dispose();

    private void Step() => _world.Step(UiFixture.Frame);

    [Fact]
    public void PressingSetsTheValueFromThePointerAndDraggingKeepsSettingItClamped()
    {
        _pointer.MoveTo(new Vector2(560f, Row));
        _pointer.Press();
        Step();
        Assert.True(_slider.IsDragging);
        // The value is (x - 480) / 320, clamped: the press at 560 gave 0.25, 720 gives 0.75, 900
        // gives 1 and 300 gives 0. The repeated 720 and the second point past the right end change
        // nothing, so they add no entry. The last two points lie far off the row and show that a
        // drag goes on outside the slider.
        foreach (var point in new[] { new Vector2(720f, Row), new Vector2(720f, Row), new Vector2(900f, Row), new Vector2(1000f, 10f), new Vector2(300f, 600f) })
        {
            _pointer.MoveTo(point);
            Step();
        }

        _pointer.Release();
        Step();
        // After the release x = 640 would mean 0.5; its absence from the list shows the drag has
        // ended.
        _pointer.MoveTo(new Vector2(640f, Row));
        Step();

        Assert.Equal([0.25f, 0.75f, 1f, 0f], _changes);
        Assert.Equal(0f, _slider.Value);
        Assert.False(_slider.IsDragging);
    }

    [Theory]
    [InlineData(0.5f, 0.8f, 0.8f, true)]
    [InlineData(0.5f, 0.5f, 0.5f, false)]
    [InlineData(0.5f, 2f, 1f, true)]
    [InlineData(0.5f, -1f, 0f, true)]
    [InlineData(1f, 3f, 1f, false)]
    [InlineData(0.5f, float.NaN, 0.5f, false)]
    public void SettingTheValueClampsItAndNotifiesOnlyARealChange(float start, float set, float expected, bool notifies)
    {
        // Sets the start silently, so that whatever _changes holds later comes from the assignment
        // under test.
        _slider.SetValueWithoutNotify(start);
        Assert.Empty(_changes);

        _slider.Value = set;

        Assert.Equal(expected, _slider.Value);
        // The comparison is made after clamping: setting 3 at a value of 1 clamps to 1 and stays
        // silent. NaN leaves the old value in place, also silently.
        Assert.Equal(notifies ? [expected] : [], _changes);
    }

    [Fact]
    public void ASliderThatIsNotInteractableIgnoresPressAndDrag()
    {
        _slider.Interactable = false;

        _pointer.MoveTo(new Vector2(560f, Row));
        _pointer.Press();
        Step();
        _pointer.MoveTo(new Vector2(720f, Row));
        Step();

        Assert.Empty(_changes);
        Assert.False(_slider.IsDragging);
        // Switching interaction off stops the value from changing but not the hit test, so the
        // pointer still counts as over the UI.
        Assert.True(_world.Pointer.IsOverUi);
    }

    [Fact]
    public void TheHandleAndFillFollowTheValue()
    {
        _slider.SetValueWithoutNotify(0.25f);

        // 480 + 0.25 * 320 = 560 for the handle. The fill runs from the left edge to there, 80
        // wide, and its height of 10 is centred on y = 360, hence 355.
        Assert.Equal(new Vector2(560f, 360f), _slider.HandleCenter);
        Assert.Equal(new Rendering.ScreenRect(480f, 355f, 80f, 10f), _slider.FillRect);
    }
}

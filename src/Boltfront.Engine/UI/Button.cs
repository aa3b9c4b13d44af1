using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>
/// A pressable rectangle. A click is a press on the button and a release while the pointer is still over it;
/// it runs <see cref="OnClick"/> in order, each action under the world's error policy. A button that is not
/// <see cref="Interactable"/> shows <see cref="ButtonState.Disabled"/> and gets no hover, press or click.
/// </summary>
public sealed class Button : UiElement
{
    private bool _over;
    private bool _held;

    /// <summary>The click actions, run in order on each click.</summary>
    public List<Action> OnClick { get; } = [];

    /// <summary>Whether the player can use the button; false greys it out.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>What the button shows now, from the pointer and <see cref="Interactable"/>.</summary>
    public ButtonState State
    {
        get
        {
            if (!Interactable)
            {
                return ButtonState.Disabled;
            }

            if (_over)
            {
                return _held ? ButtonState.Pressed : ButtonState.Hover;
            }

            return ButtonState.Normal;
        }
    }

    /// <summary>The fill at rest.</summary>
    public Rgba Fill { get; set; } = UiPalette.ButtonFill;

    /// <summary>The fill while the pointer is over it.</summary>
    public Rgba HoverFill { get; set; } = UiPalette.ButtonHoverFill;

    /// <summary>The fill while held down.</summary>
    public Rgba PressedFill { get; set; } = UiPalette.ButtonPressedFill;

    /// <summary>The fill while not interactable.</summary>
    public Rgba DisabledFill { get; set; } = UiPalette.ButtonDisabledFill;

    /// <summary>The fill for the current <see cref="State"/>; what the window draws.</summary>
    public Rgba CurrentFill => State switch
    {
        ButtonState.Hover => HoverFill,
        ButtonState.Pressed => PressedFill,
        ButtonState.Disabled => DisabledFill,
        _ => Fill,
    };

    /// <summary>Corner radius in pixels.</summary>
    public float CornerRadius { get; set; } = UiPalette.ButtonCornerRadius;

    /// <summary>The outline colour.</summary>
    public Rgba Outline { get; set; } = UiPalette.Outline;

    /// <summary>Outline width in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = UiPalette.OutlineWidth;

    /// <summary>A key that presses the button as a click would, while the button could be clicked where it stands (nothing covers it).</summary>
    public Input.Key? Shortcut { get; set; }

    /// <summary>Whether the button takes the focus when a screen is first used by keys or a pad (a menu's PLAY, a panel's main button).</summary>
    public bool TakesFirstFocus { get; set; }

    /// <summary>What the <see cref="Shortcut"/> key runs in place of the click actions; while empty the key clicks.</summary>
    public List<Action> OnShortcut { get; } = [];

    /// <summary>Runs the click actions as a click by the player would (autoplay, tests); a button that is not interactable ignores it.</summary>
    public void Click()
    {
        if (!Interactable || Object?.World is null || !IsActive)
        {
            return;
        }

        // Index loop against the live count: an action may add or remove actions, and foreach would throw.
        for (var i = 0; i < OnClick.Count; i++)
        {
            var action = OnClick[i];
            if (action is not null)
            {
                World.InvokeFor(this, action);
            }
        }
    }

    /// <summary>The <see cref="Shortcut"/> key: its own actions when it has some, else the click's; like a click, ignored while not interactable.</summary>
    public void PressKey()
    {
        if (OnShortcut.Count == 0)
        {
            Click();
            return;
        }

        if (!Interactable || Object?.World is null || !IsActive)
        {
            return;
        }

        for (var i = 0; i < OnShortcut.Count; i++)
        {
            World.InvokeFor(this, OnShortcut[i]);
        }
    }

    internal override bool TakesPointer => true;

    internal override void PointerOverChanged(bool over) => _over = over;

    internal override void PointerPress(Vector2 position) => _held = Interactable;

    internal override void PointerRelease(Vector2 position, bool over)
    {
        var wasHeld = _held;
        _held = false;
        if (wasHeld && over)
        {
            Click();
        }
    }

    internal override void PointerCancel()
    {
        _held = false;
        _over = false;
    }
}

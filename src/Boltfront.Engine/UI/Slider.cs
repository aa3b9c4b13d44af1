using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>
/// A horizontal slider of a value from 0 to 1. Pressing on its rect sets the value from the pointer's x across
/// the rect and dragging keeps setting it; every change of the value, by the player or by code through
/// <see cref="Value"/>, runs <see cref="OnValueChanged"/> once with the new value.
/// </summary>
public sealed class Slider : UiElement
{
    private float _value;
    private bool _dragging;

    /// <summary>Makes a slider the width of a settings row.</summary>
    public Slider()
    {
        Size = new Vector2(320f, 32f);
    }

    /// <summary>The value, 0 to 1; setting a different value runs <see cref="OnValueChanged"/> (values outside are clamped, non-finite ones ignored).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The actions run, in order and under the world's error policy, with the new value each time it changes.</summary>
    public List<Action<float>> OnValueChanged { get; } = [];

    /// <summary>Whether the player can move it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a press that began on the slider is held.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The track right of the handle, still to fill.</summary>
    public Rgba TrackColor { get; set; } = UiPalette.SliderTrack;

    /// <summary>The track left of the handle, already filled.</summary>
    public Rgba FillColor { get; set; } = UiPalette.SliderFill;

    /// <summary>The handle.</summary>
    public Rgba HandleColor { get; set; } = UiPalette.SliderHandle;

    /// <summary>False for a bar that only shows a value (a progress bar): no handle, and its own colours even while not interactable.</summary>
    public bool ShowHandle { get; set; } = true;

    /// <summary>The colour the track, fill and handle are drawn in while not interactable (unless the handle is hidden).</summary>
    public Rgba DisabledColor { get; set; } = UiPalette.ButtonDisabledFill;

    /// <summary>The height of the track in pixels, centred on the rect.</summary>
    public float TrackThickness { get; set; } = 10f;

    /// <summary>The handle's radius in pixels.</summary>
    public float HandleRadius { get; set; } = 14f;

    /// <summary>Where the handle's centre is drawn on the canvas.</summary>
    public Vector2 HandleCenter
    {
        get
        {
            var rect = Rect;
            return new Vector2(rect.X + (_value * rect.Width), rect.Y + (rect.Height / 2f));
        }
    }

    /// <summary>The whole track on the canvas.</summary>
    public ScreenRect TrackRect
    {
        get
        {
            var rect = Rect;
            return new ScreenRect(rect.X, rect.Y + ((rect.Height - TrackThickness) / 2f), rect.Width, TrackThickness);
        }
    }

    /// <summary>The filled stretch of the track, from its left end to the handle.</summary>
    public ScreenRect FillRect
    {
        get
        {
            var track = TrackRect;
            return track with { Width = track.Width * _value };
        }
    }

    /// <summary>Sets the value (clamped) without running <see cref="OnValueChanged"/>: for code that shows a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal override bool TakesPointer => true;

    internal override void PointerPress(Vector2 position)
    {
        _dragging = Interactable;
        if (_dragging)
        {
            SetValue(ValueAt(position), notify: true);
        }
    }

    internal override void PointerDrag(Vector2 position)
    {
        // Turning the slider off mid-drag ends the drag; it does not resume if it is turned back on.
        _dragging &= Interactable;
        if (_dragging)
        {
            SetValue(ValueAt(position), notify: true);
        }
    }

    internal override void PointerRelease(Vector2 position, bool over) => _dragging = false;

    internal override void PointerCancel() => _dragging = false;

    private float ValueAt(Vector2 position)
    {
        var rect = Rect;
        return rect.Width <= 0f ? _value : (position.X - rect.X) / rect.Width;
    }

    private void SetValue(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        if (value == _value)
        {
            return;
        }

        _value = value;
        if (notify)
        {
            Notify(value);
        }
    }

    private void Notify(float value)
    {
        var world = Object?.World;
        for (var i = 0; i < OnValueChanged.Count; i++)
        {
            var action = OnValueChanged[i];
            if (action is null)
            {
                continue;
            }

            if (world is null)
            {
                // Not in a scene yet (a builder setting the start value): there is no error policy to apply.
                action(value);
                continue;
            }

            // The world's error policy, written out here because wrapping the call in an Action would allocate on every drag frame.
            try
            {
                action(value);
            }
            catch (Exception error) when (world.ReportBehaviourError(this, error))
            {
            }
        }
    }
}

using System.Numerics;

namespace Boltfront.Engine.Input;

/// <summary>A pad pressed by code, for tests: buttons held until let go, taps held for exactly one frame.</summary>
public sealed class ScriptedGamepad : IGamepadSource
{
    private PadButton _held;
    private PadButton _tapped;

    /// <summary>The left stick, each axis -1 to 1, y down.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The right stick.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Holds buttons down until <see cref="Release"/>.</summary>
    public void Hold(PadButton buttons) => _held |= buttons;

    /// <summary>Lets buttons go.</summary>
    public void Release(PadButton buttons) => _held &= ~buttons;

    /// <summary>Presses buttons for the next reading only.</summary>
    public void Tap(PadButton buttons) => _tapped |= buttons;

    /// <inheritdoc/>
    public GamepadState Poll()
    {
        var held = _held | _tapped;
        _tapped = PadButton.None;
        return new GamepadState(Connected: true, held, LeftStick, RightStick);
    }
}

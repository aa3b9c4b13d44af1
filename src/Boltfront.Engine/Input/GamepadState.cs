using System.Numerics;

namespace Boltfront.Engine.Input;

/// <summary>
/// One frame's reading of a gamepad: the buttons held, the sticks (each axis -1 to 1, y down) and whether a pad is
/// there at all.
/// </summary>
public readonly record struct GamepadState(bool Connected, PadButton Held, Vector2 LeftStick, Vector2 RightStick)
{
    /// <summary>No pad.</summary>
    public static GamepadState None => default;
}

/*
 * Turns raylib's readings of one gamepad into a GamepadState: a set of held buttons and two stick
 * positions. Poll walks the button table, adds the triggers from their axes, then reads the
 * sticks. No state is kept between calls, so a result tells what is down now, not what was just
 * pressed.
 */
using System.Numerics;
using Boltfront.Engine.Input;
using Raylib_cs;

namespace Boltfront.Desktop.Window;

/// <summary>The first gamepad raylib knows of, in the standard layout its mapping database gives.</summary>
internal sealed class RaylibGamepadSource : IGamepadSource
{
    private const int Pad = 0;

    // Triggers read as axes from -1 (let go) to 1 (pressed all the way).
    private const float TriggerPressed = 0f;

    /// <summary>
    /// Poll tests only the buttons paired here, so one without a row is never reported.
    /// </summary>
    private static readonly (GamepadButton Raylib, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    public GamepadState Poll()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            // Leaving here keeps an absent pad from being reported as connected.
            return GamepadState.None;
        }

        var held = PadButton.None;
        foreach (var (raylib, button) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, raylib))
            {
                held |= button;
            }
        }

        // Some pads report their triggers only as axes.
        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed)
        {
            // Zero is half travel: 0.2 counts as held, -0.4 does not. OR-ing a flag the table
            // already set changes nothing, so both routes can report the same press.
            held |= PadButton.LeftTrigger;
        }

        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed)
        {
            held |= PadButton.RightTrigger;
        }

        // Stick values pass on as raylib gives them, with no dead zone applied here.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        return new GamepadState(Connected: true, held, left, right);
    }
}

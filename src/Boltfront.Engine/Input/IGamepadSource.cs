namespace Boltfront.Engine.Input;

/// <summary>Where the pad comes from: raylib's gamepad on the desktop, a script in tests.</summary>
public interface IGamepadSource
{
    /// <summary>Reads the pad; called once per frame, before the keys are delivered.</summary>
    GamepadState Poll();
}

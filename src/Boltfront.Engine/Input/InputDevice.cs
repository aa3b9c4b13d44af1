namespace Boltfront.Engine.Input;

/// <summary>What the player used last, so prompts can show a key or a pad's button.</summary>
public enum InputDevice
{
    /// <summary>The mouse (or nothing yet).</summary>
    Mouse,

    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad.</summary>
    Gamepad,
}

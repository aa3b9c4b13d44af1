namespace Boltfront.Engine.UI;

/// <summary>What a button shows, set by the pointer.</summary>
public enum ButtonState
{
    /// <summary>Idle.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hover,

    /// <summary>Held down with the pointer over it.</summary>
    Pressed,

    /// <summary>Not interactable: greyed, no hover, press or click.</summary>
    Disabled,
}

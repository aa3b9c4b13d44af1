namespace Boltfront.Engine.Input;

/// <summary>What a key or a pad's button asks of the focus: move it, step through it in order, or press what it is on.</summary>
public enum NavCommand
{
    /// <summary>To the nearest focusable thing above.</summary>
    Up,

    /// <summary>To the nearest focusable thing below.</summary>
    Down,

    /// <summary>To the nearest focusable thing on the left (on a slider: the value down a step).</summary>
    Left,

    /// <summary>To the nearest focusable thing on the right (on a slider: the value up a step).</summary>
    Right,

    /// <summary>To the next focusable thing in reading order (Tab).</summary>
    Next,

    /// <summary>To the one before in reading order (Shift+Tab).</summary>
    Previous,

    /// <summary>Presses what has the focus (Enter, Space, the pad's A).</summary>
    Press,
}

namespace Boltfront.Engine.Input;

/// <summary>The keys a button can take as its shortcut.</summary>
public enum Key
{
    /// <summary>The screen's main action: the space bar, or Enter.</summary>
    Confirm,

    /// <summary>The 1 key.</summary>
    Digit1,

    /// <summary>The 2 key.</summary>
    Digit2,

    /// <summary>The 3 key.</summary>
    Digit3,
}

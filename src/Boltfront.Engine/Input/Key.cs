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

    /// <summary>The 4 key.</summary>
    Digit4,

    /// <summary>The A key.</summary>
    LetterA,

    /// <summary>The H key.</summary>
    LetterH,

    /// <summary>The N key.</summary>
    LetterN,

    /// <summary>The R key.</summary>
    LetterR,

    /// <summary>The T key.</summary>
    LetterT,
}

namespace Boltfront.Engine.Input;

/// <summary>What a pad's button does: a focus command, Escape, or a shortcut key.</summary>
public readonly record struct PadAction
{
    private PadAction(NavCommand? command, Key? key, bool escape)
    {
        Command = command;
        Key = key;
        IsEscape = escape;
    }

    /// <summary>The focus command it sends, if any.</summary>
    public NavCommand? Command { get; }

    /// <summary>The shortcut key it sends, if any.</summary>
    public Key? Key { get; }

    /// <summary>Whether it is Escape (back, pause).</summary>
    public bool IsEscape { get; }

    /// <summary>Escape: back out of a panel, or pause.</summary>
    public static PadAction Escape => new(null, null, true);

    /// <summary>A focus command.</summary>
    public static PadAction Navigate(NavCommand command) => new(command, null, false);

    /// <summary>A shortcut key, as its key on the keyboard would press it.</summary>
    public static PadAction Shortcut(Key key) => new(null, key, false);
}

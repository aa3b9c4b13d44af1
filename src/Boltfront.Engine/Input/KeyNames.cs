using System.Globalization;

namespace Boltfront.Engine.Input;

/// <summary>
/// Names of key codes as the desktop's window library numbers them (printable keys by their ASCII code,
/// the others from 256 on), for the settings and the shortcut letters on buttons.
/// </summary>
public static class KeyNames
{
    /// <summary>The Escape key, which always goes back and cannot be bound.</summary>
    public const int Escape = 256;

    private const int Enter = 257;
    private const int Tab = 258;
    private const int F1 = 290;
    private const int F12 = 301;
    private const int KeypadZero = 320;

    private static readonly Dictionary<int, string> Named = new()
    {
        [39] = "'",
        [44] = ",",
        [45] = "-",
        [46] = ".",
        [47] = "/",
        [59] = ";",
        [61] = "=",
        [91] = "[",
        [92] = "\\",
        [93] = "]",
        [96] = "`",
        [259] = "Backspace",
        [260] = "Insert",
        [261] = "Delete",
        [262] = "Right",
        [263] = "Left",
        [264] = "Down",
        [265] = "Up",
        [266] = "Page Up",
        [267] = "Page Down",
        [268] = "Home",
        [269] = "End",
        [340] = "Left Shift",
        [341] = "Left Ctrl",
        [342] = "Left Alt",
        [344] = "Right Shift",
        [345] = "Right Ctrl",
        [346] = "Right Alt",
    };

    /// <summary>A key's name ("H", "7", "F5", "Left"), or "?" for a code it does not know.</summary>
    public static string Of(int code)
    {
        if (code is >= 'A' and <= 'Z' or >= '0' and <= '9')
        {
            return ((char)code).ToString();
        }

        if (code is >= F1 and <= F12)
        {
            return "F" + (code - F1 + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (code is >= KeypadZero and < KeypadZero + 10)
        {
            return "Pad " + (code - KeypadZero).ToString(CultureInfo.InvariantCulture);
        }

        return Named.TryGetValue(code, out var name) ? name : "?";
    }

    /// <summary>
    /// Whether an action may take the key: a known key that is not Escape, Enter, Space, Tab or an arrow (those
    /// move and press the focus) and not one the window keeps for itself (F3, F11, F12, M for mute).
    /// </summary>
    public static bool IsBindable(int code) =>
        Of(code) != "?"
        && code is not (Escape or Enter or Tab or ' ' or 'M')
        && code is not (>= 262 and <= 265)
        && code is not (F1 + 2 or F1 + 10 or F12);
}

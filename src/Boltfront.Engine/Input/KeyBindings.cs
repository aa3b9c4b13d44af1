using System.Globalization;
using System.Text;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Input;

/// <summary>
/// Which key of the keyboard presses each shortcut, kept in the store under <see cref="StoreKey"/> as
/// "Name=code" pairs (key codes as the desktop's window library numbers them: letters and digits by their ASCII
/// code). Enter and Space always press the focus and are not bound here. A key bound to a second action moves
/// there: the action that had it takes the key the other one gave up, so no two actions share a key. A stored
/// text that cannot be read (a hand edit, an old build) falls back, pair by pair, to the standard keys.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The store's key for the bindings.</summary>
    public const string StoreKey = "KeyBindings";

    /// <summary>The actions a player can bind, in the order the settings list them.</summary>
    public static readonly Key[] Actions = [.. Enum.GetValues<Key>().Where(k => k != Key.Confirm)];

    private readonly SettingsStore _store;
    private readonly int[] _codes = new int[Enum.GetValues<Key>().Length];
    private string _read = "\0";
    private int _version;

    internal KeyBindings(SettingsStore store)
    {
        _store = store;
    }

    /// <summary>Grows each time a binding changes, so a host can keep its own table and rebuild it only then.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>The action waiting for its new key, or null.</summary>
    public Key? Capturing { get; private set; }

    /// <summary>The standard key code of an action: the key its name says (Digit1 is 1, LetterA is A).</summary>
    public static int DefaultCode(Key action)
    {
        var name = action.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal))
        {
            return '0' + int.Parse(name["Digit".Length..], CultureInfo.InvariantCulture);
        }

        return name.StartsWith("Letter", StringComparison.Ordinal) ? name["Letter".Length] : 0;
    }

    /// <summary>The key code that presses an action now.</summary>
    public int Code(Key action)
    {
        Refresh();
        return _codes[(int)action];
    }

    /// <summary>The name of the key that presses an action, as a button shows it ("H", "F5", "Left").</summary>
    public string KeyName(Key action) => KeyNames.Of(Code(action));

    /// <summary>The action a key code presses, or null.</summary>
    public Key? ActionFor(int code)
    {
        Refresh();
        foreach (var action in Actions)
        {
            if (_codes[(int)action] == code)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Binds a key to an action and keeps it; the action that had that key takes this one's old key.</summary>
    public void Bind(Key action, int code)
    {
        if (action == Key.Confirm || !KeyNames.IsBindable(code))
        {
            return;
        }

        Refresh();
        var old = _codes[(int)action];
        foreach (var other in Actions)
        {
            if (other != action && _codes[(int)other] == code)
            {
                _codes[(int)other] = old;
            }
        }

        _codes[(int)action] = code;
        Save();
    }

    /// <summary>Puts every action back on its standard key.</summary>
    public void Reset()
    {
        foreach (var action in Actions)
        {
            _codes[(int)action] = DefaultCode(action);
        }

        Save();
    }

    /// <summary>Waits for the next key the player presses, for that action (the settings' "press a key").</summary>
    public void BeginCapture(Key action) => Capturing = action == Key.Confirm ? null : action;

    /// <summary>The key the host read while capturing: bound when it may be, and the capture ends either way (Escape gives up).</summary>
    public void CompleteCapture(int code)
    {
        if (Capturing is { } action && code != KeyNames.Escape)
        {
            Bind(action, code);
        }

        Capturing = null;
    }

    private void Save()
    {
        var text = new StringBuilder();
        foreach (var action in Actions)
        {
            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append(action).Append('=').Append(_codes[(int)action].ToString(CultureInfo.InvariantCulture));
        }

        _read = text.ToString();
        _version++;
        _store.SetText(StoreKey, _read);
    }

    // Reads the store again only when its text changed (a reset, another screen's change).
    private void Refresh()
    {
        var text = _store.GetText(StoreKey);
        if (string.Equals(text, _read, StringComparison.Ordinal))
        {
            return;
        }

        _read = text;
        _version++;
        Array.Clear(_codes);
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length == 2
                && Enum.TryParse<Key>(parts[0], out var action)
                && action != Key.Confirm
                && Enum.IsDefined(action)
                && _codes[(int)action] == 0
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                && KeyNames.IsBindable(code)
                && Array.IndexOf(_codes, code) < 0)
            {
                _codes[(int)action] = code;
            }
        }

        // What the text did not give (or gave twice) takes its standard key, where no other action holds it.
        foreach (var action in Actions)
        {
            var standard = DefaultCode(action);
            if (_codes[(int)action] == 0 && Array.IndexOf(_codes, standard) < 0)
            {
                _codes[(int)action] = standard;
            }
        }
    }
}

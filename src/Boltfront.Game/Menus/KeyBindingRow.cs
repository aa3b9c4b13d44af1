using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Menus;

/// <summary>
/// One row of the keys panel: its button shows the key bound to <see cref="action"/>, and a click waits for the
/// next key the player presses (the button then says so; Escape gives up and keeps the old key).
/// </summary>
public sealed class KeyBindingRow : Behaviour
{
    /// <summary>What the button says while it waits for a key.</summary>
    public const string WaitingText = "PRESS A KEY";

    /// <summary>The shortcut this row binds.</summary>
    public Key action;

    /// <summary>The button's label, showing the key.</summary>
    public Label? keyLabel;

    private int _shownVersion = -1;
    private bool _shownWaiting;

    /// <summary>Starts waiting for this row's key.</summary>
    public void Capture() => World.KeyBindings.BeginCapture(action);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var bindings = World.KeyBindings;
        var waiting = bindings.Capturing == action;
        var version = bindings.Version;
        if (keyLabel is null || (version == _shownVersion && waiting == _shownWaiting))
        {
            return;
        }

        _shownVersion = version;
        _shownWaiting = waiting;
        keyLabel.Text = waiting ? WaitingText : bindings.KeyName(action);
    }
}

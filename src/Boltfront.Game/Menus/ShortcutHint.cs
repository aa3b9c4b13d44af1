using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Menus;

/// <summary>
/// The small key cap on a button: the key bound to its shortcut, or, once the player has used a pad, the pad's
/// button that presses it (empty where no pad button does, as the pad reaches those buttons through the focus).
/// It follows a new binding at once.
/// </summary>
public sealed class ShortcutHint : Behaviour
{
    /// <summary>The shortcut the cap names.</summary>
    public Key key;

    /// <summary>The cap's label.</summary>
    public Label? label;

    /// <summary>The cap's backing, hidden while the cap has nothing to say; none when the label stands alone.</summary>
    public SceneObject? chip;

    private int _shownVersion = -1;
    private bool _shownPad;

    /// <summary>The cap's text for a shortcut as things stand: the pad's glyph after pad use, else the bound key.</summary>
    public static string TextFor(World world, Key key)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Focus.LastDevice == InputDevice.Gamepad
            ? GamepadSystem.GlyphOf(world.Gamepad.ButtonFor(key))
            : world.KeyBindings.KeyName(key);
    }

    /// <inheritdoc/>
    protected override void OnStart() => Show();

    /// <inheritdoc/>
    protected override void OnFrame() => Show();

    private void Show()
    {
        var pad = World.Focus.LastDevice == InputDevice.Gamepad;
        var version = World.KeyBindings.Version;
        if (label is null || (version == _shownVersion && pad == _shownPad))
        {
            return;
        }

        _shownVersion = version;
        _shownPad = pad;
        var text = TextFor(World, key);
        label.Text = text;
        chip?.SetShown(text.Length > 0);
    }
}

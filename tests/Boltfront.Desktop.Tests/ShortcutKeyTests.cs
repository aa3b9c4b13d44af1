/*
 * Checks the table that GameWindow.ShortcutTable builds from a world's key bindings, as pairs of a
 * raylib key and a game key. One test reads the table of a new world; the other rebinds two keys
 * first and then builds it. One game key may appear in several pairs.
 */
using Boltfront.Desktop.Window;
using Boltfront.Engine.Input;
using Raylib_cs;

namespace Boltfront.Desktop.Tests;

public sealed class ShortcutKeyTests
{
    [Fact]
    public void EveryKeyAButtonCanTakeIsBoundAndEachLetterToItsOwnKeyOfTheKeyboard()
    {
        using var world = new Boltfront.Engine.World();
        var shortcuts = GameWindow.ShortcutTable(world.KeyBindings);
        var bound = shortcuts.Select(s => s.Key).ToHashSet();
        Assert.All(Enum.GetValues<Key>(), key => Assert.Contains(key, bound));

        // A letter a scene gives a button (a support power's, say) must be the key the player presses.
        foreach (var (raylibKey, key) in shortcuts.Where(s => s.Key.ToString().StartsWith("Letter", StringComparison.Ordinal)))
        {
            // Compares names: LetterH without its prefix must equal raylib's H.
            Assert.Equal(key.ToString()["Letter".Length..], raylibKey.ToString());
        }

        // The comparison covers order and count, so an extra key or a swapped pair fails too.
        Assert.Equal([KeyboardKey.Four, KeyboardKey.Kp4], shortcuts.Where(s => s.Key == Key.Digit4).Select(s => s.RaylibKey));
        Assert.Equal([KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter], shortcuts.Where(s => s.Key == Key.Confirm).Select(s => s.RaylibKey));
    }

    [Fact]
    public void ABoundKeyTakesTheShortcutAndADigitBoundElsewhereLeavesItsKeypadKeyToo()
    {
        using var world = new Boltfront.Engine.World();
        world.KeyBindings.Bind(Key.LetterH, (int)KeyboardKey.J);
        world.KeyBindings.Bind(Key.Digit1, (int)KeyboardKey.Seven);
        var shortcuts = GameWindow.ShortcutTable(world.KeyBindings);

        Assert.Equal([KeyboardKey.J], shortcuts.Where(s => s.Key == Key.LetterH).Select(s => s.RaylibKey));
        // Binding Digit1 to Seven brings Kp7 along, and One drops out of the whole table.
        Assert.Equal([KeyboardKey.Seven, KeyboardKey.Kp7], shortcuts.Where(s => s.Key == Key.Digit1).Select(s => s.RaylibKey));
        Assert.DoesNotContain(shortcuts, s => s.RaylibKey == KeyboardKey.One);
    }
}

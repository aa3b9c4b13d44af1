using Boltfront.Desktop.Window;
using Boltfront.Engine.Input;
using Raylib_cs;

namespace Boltfront.Desktop.Tests;

public sealed class ShortcutKeyTests
{
    [Fact]
    public void EveryKeyAButtonCanTakeIsBoundAndEachLetterToItsOwnKeyOfTheKeyboard()
    {
        var bound = GameWindow.Shortcuts.Select(s => s.Key).ToHashSet();
        Assert.All(Enum.GetValues<Key>(), key => Assert.Contains(key, bound));

        // A letter a scene gives a button (a support power's, say) must be the key the player presses.
        foreach (var (raylibKey, key) in GameWindow.Shortcuts.Where(s => s.Key.ToString().StartsWith("Letter", StringComparison.Ordinal)))
        {
            Assert.Equal(key.ToString()["Letter".Length..], raylibKey.ToString());
        }

        Assert.Equal([KeyboardKey.Four, KeyboardKey.Kp4], GameWindow.Shortcuts.Where(s => s.Key == Key.Digit4).Select(s => s.RaylibKey));
        Assert.Equal([KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter], GameWindow.Shortcuts.Where(s => s.Key == Key.Confirm).Select(s => s.RaylibKey));
    }
}

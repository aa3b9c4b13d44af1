/*
 * Checks how key codes are bound to actions, stored as text and captured from the next key
 * pressed. The cases go through World.KeyBindings, backed by a settings store that is either
 * reopened from a folder or filled with a prepared text. The rule behind them is that one key code
 * serves at most one action, with 0 standing for an action that has no key.
 */
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Input;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Tests.Input;

/// <summary>The keys a player binds to the shortcuts: kept across a restart, never shared, read back tolerantly.</summary>
public sealed class KeyBindingTests
{
    private const int KeyJ = 'J';
    private const int KeyF5 = 294;

    [Fact]
    public void ABindingIsKeptAcrossARestartAndAKeyTakenFromAnotherActionSwapsWithIt()
    {
        var folder = Directory.CreateTempSubdirectory("boltfront-keys-").FullName;
        try
        {
            using var log = DebugLog.InMemory();
            using (var store = SettingsStore.Open(folder, log))
            {
                using var world = new World(new WorldOptions { Store = store });
                world.KeyBindings.Bind(Key.LetterH, KeyJ);
                // LetterR holds 'R' by default, so it receives LetterA's old 'A' in exchange. J
                // had no owner, so binding it simply leaves 'H' free.
                world.KeyBindings.Bind(Key.LetterA, 'R');
                Assert.Equal('A', world.KeyBindings.Code(Key.LetterR));
            }

            // World and store from the first block are disposed by now, so these codes can come
            // only from the folder.
            using (var store = SettingsStore.Open(folder, log))
            {
                using var world = new World(new WorldOptions { Store = store });
                var keys = world.KeyBindings;
                Assert.Equal(KeyJ, keys.Code(Key.LetterH));
                Assert.Equal("J", keys.KeyName(Key.LetterH));
                Assert.Equal('R', keys.Code(Key.LetterA));
                Assert.Equal('A', keys.Code(Key.LetterR));
                Assert.Equal(Key.LetterA, keys.ActionFor('R'));
                Assert.Null(keys.ActionFor('H'));

                keys.Reset();
                Assert.All(KeyBindings.Actions, action => Assert.Equal(KeyBindings.DefaultCode(action), keys.Code(action)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first pair to claim a code wins: with "LetterH=74,LetterA=74" LetterA keeps its default.
    /// "LetterH=65" takes 'A' from LetterA, which ends with 0. Unreadable pairs, codes out of range
    /// and unknown names are dropped one by one.
    /// </summary>
    [Theory]
    [InlineData("", 'H', 'A')]
    [InlineData("rubbish", 'H', 'A')]
    [InlineData("LetterH=74", KeyJ, 'A')]
    [InlineData("LetterH=74,LetterA=74", KeyJ, 'A')]
    [InlineData("LetterH=65", 'A', 0)]
    [InlineData("LetterH=65,LetterA=72", 'A', 'H')]
    [InlineData("LetterH=-5,LetterA=256,Confirm=74,Nope=74", 'H', 'A')]
    [InlineData("LetterH=294", KeyF5, 'A')]
    public void AStoredTextIsReadPairByPairAndNoKeyServesTwoActions(string stored, int repair, int auto)
    {
        using var world = new World();
        world.Store.SetText(KeyBindings.StoreKey, stored);
        Assert.Equal(repair, world.KeyBindings.Code(Key.LetterH));
        Assert.Equal(auto, world.KeyBindings.Code(Key.LetterA));
        // Zero is filtered out first, since several actions may be without a key.
        var codes = KeyBindings.Actions.Select(world.KeyBindings.Code).Where(c => c != 0).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
    }

    [Theory]
    [InlineData(KeyNames.Escape)]
    [InlineData(257)]
    [InlineData(' ')]
    [InlineData(262)]
    [InlineData('M')]
    [InlineData(301)]
    [InlineData(9999)]
    public void TheCaptureBindsTheNextKeyButNeverOneTheFocusOrTheWindowKeeps(int code)
    {
        using var world = new World();
        var keys = world.KeyBindings;
        keys.BeginCapture(Key.LetterT);
        Assert.Equal(Key.LetterT, keys.Capturing);
        // A refused key still ends the capture and leaves 'T' bound, so another attempt needs a
        // new BeginCapture.
        keys.CompleteCapture(code);
        Assert.Null(keys.Capturing);
        Assert.Equal('T', keys.Code(Key.LetterT));

        keys.BeginCapture(Key.LetterT);
        keys.CompleteCapture(KeyF5);
        Assert.Equal(KeyF5, keys.Code(Key.LetterT));
        Assert.Equal("F5", keys.KeyName(Key.LetterT));
    }
}

/*
 * Plays mission 2 with navigation commands, key presses and a scripted gamepad in place of a
 * mouse. Each test builds its own fixture with the opening already read, sends commands through
 * Keys, and then checks what the world's focus, the cards, a walker or the strike marker made of
 * them.
 */
using System.Numerics;
using Boltfront.Engine.Input;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>A mission played without a mouse: the cards take the focus first, walkers and the crosshair through it, the pad's stick aims.</summary>
public sealed class MissionKeysTests
{
    /// <summary>
    /// Sends one command and runs three frames, so that what it sets off has been updated before
    /// the caller asserts.
    /// </summary>
    private static void Keys(MissionFixture game, NavCommand command)
    {
        game.World.SendNavigation(command);
        game.Driver.StepFrames(3);
    }

    [Fact]
    public void TheFirstCardHasTheFocusAndEnterOnItGivesTheFirstOrder()
    {
        using var game = new MissionFixture(seed: 3, mission: 2, readOpening: true);
        game.Driver.StepFrames(5);
        Keys(game, NavCommand.Right);
        Keys(game, NavCommand.Left);
        // Sorted by ordinal name so that index 0 is the first card whatever order the world search
        // returns.
        var cards = game.All<TurnCard>().OrderBy(c => c.Object.Name, StringComparer.Ordinal).ToList();
        Assert.Same(cards[0].Object.Get<Engine.UI.Button>(), game.World.Focus.FocusedElement);

        Keys(game, NavCommand.Press);
        Assert.True(game.Manager.HasFightBegun);
        Assert.Equal(TurnCardState.Acting, cards[0].State);
    }

    [Fact]
    public void AWalkerInTheFocusIsHitByAPressAndTheCrosshairStepsWithTheArrowsAndTheRightStick()
    {
        using var game = new MissionFixture(seed: 3, mission: 2, readOpening: true);
        game.World.SendKey(Engine.Input.Key.LetterA);
        CharacterBase? walker = null;
        // The assignment inside the condition hands the walker out of the lambda; a null result
        // keeps the driver running, up to 60 seconds.
        game.Driver.RunUntil("a walker is on the field", () => (walker = game.All<CharacterBase>().FirstOrDefault(w => w.Object.Position.X < 16f)) is not null, 60f);
        var health = walker!.health;
        var focus = game.World.Focus;
        focus.Focus(walker.Object.Get<FocusPoint>()!);
        focus.NoteDevice(InputDevice.Keyboard);
        Keys(game, NavCommand.Press);
        Assert.True(walker.health < health);

        var marker = game.World.FindFirst<StrikeMarker>()!;
        marker.MoveTo(8f);
        focus.Focus(marker.Object.Get<FocusPoint>()!);
        Keys(game, NavCommand.Right);
        Keys(game, NavCommand.Right);
        Keys(game, NavCommand.Left);
        // Two steps right and one left from 8 leave one KeyStep, and the focus must stay on the
        // marker.
        Assert.Equal(8f + StrikeMarker.KeyStep, marker.Object.Position.X, 3);
        Assert.Same(marker.Object.Get<FocusPoint>(), focus.FocusedPoint);

        var pad = new ScriptedGamepad { RightStick = new Vector2(1f, 0f) };
        game.World.Gamepad.Source = pad;
        game.Driver.RunSeconds(0.5f);
        Assert.True(marker.Object.Position.X > 8f + StrikeMarker.KeyStep + 5f);
        pad.RightStick = new Vector2(0.1f, 0f);
        // A tilt of 0.1 must not move the marker at all, hence the exact comparison.
        var still = marker.Object.Position.X;
        game.Driver.RunSeconds(0.5f);
        Assert.Equal(still, marker.Object.Position.X);
    }
}

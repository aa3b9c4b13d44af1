/*
 * Drives a mission's world frame by frame and reads the title card's visibility, label alpha and
 * opacity at chosen moments. Each test builds its own MissionFixture, gets past the opening
 * dialog, then advances by the TitleCard's own fade and hold lengths, so the checks follow those
 * settings when they are retuned. Time adds up from one run to the next, which makes the order of
 * the steps part of what is checked.
 */
using Boltfront.Content.Story.Mission;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Mission;

namespace Boltfront.Content.Tests;

/// <summary>A mission's fight opens with its number and name over the field, briefly, without taking a click.</summary>
public sealed class TitleCardTests
{
    [Theory]
    [InlineData(1, "Mission 1  ·  First Contact", "The Outskirts")]
    [InlineData(4, "Mission 4  ·  The Walking Cannon", "The Factory Road")]
    [InlineData(12, "Mission 12  ·  The Heart of the Machine", "The Foundry Heart")]
    public void TheCardWaitsForTheBriefingThenShowsTheMissionAndFadesAway(int mission, string headline, string place)
    {
        using var game = new MissionFixture(seed: 4, mission);
        var timer = game.World.FindFirst<TitleCard>()!;
        var card = timer.card!;
        game.Driver.RunSeconds(1f);
        Assert.Equal(MissionState.Opening, game.Manager.State);
        Assert.False(card.IsShown, "the card shows over the briefing");

        // The card's time counts from the end of the briefing, so the next run stops halfway
        // through the hold, at full alpha.
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);
        game.Driver.RunSeconds(timer.fadeInSeconds + (timer.holdSeconds / 2f));
        Assert.True(card.IsShown);
        var labels = new List<Label>();
        card.GetAllInChildren(labels);
        Assert.Equal([headline, place], labels.Select(l => l.Text));
        Assert.All(labels, l => Assert.Equal(255, l.Color.A));

        // It only draws: the pointer over its middle is over the field, not over the screen's controls.
        game.Pointer.MoveTo(card.Get<Panel>()!.Rect.Center);
        game.Driver.Step();
        Assert.False(game.World.Pointer.IsOverUi, "the title card takes the pointer");

        // Half the hold finishes it and half the fade-out stops midway, so alpha must lie strictly
        // between 0 and 255.
        game.Driver.RunSeconds((timer.holdSeconds / 2f) + (timer.fadeOutSeconds / 2f));
        Assert.True(card.IsShown);
        Assert.All(labels, l => Assert.InRange(l.Color.A, 1, 254));

        game.Driver.RunSeconds(timer.fadeOutSeconds);
        Assert.False(card.IsShown);
        game.Driver.RunSeconds(5f);
        Assert.False(card.IsShown, "the card came back");
    }

    [Fact]
    public void APauseHoldsTheCardWhereItIs()
    {
        using var game = new MissionFixture(seed: 4, mission: 2, readOpening: true);
        var timer = game.World.FindFirst<TitleCard>()!;
        var card = timer.card!;
        // The extra 0.2 seconds land inside the hold, where opacity is exactly 1; a shorter hold
        // would break the check made under the pause.
        game.Driver.RunSeconds(timer.fadeInSeconds + 0.2f);
        var pause = game.World.FindFirst<PauseMenu>()!;
        pause.PauseGame();
        game.Driver.StepFrames(60 * 10);
        Assert.True(card.IsShown, "the card ran out under the pause");
        Assert.Equal(1f, timer.Opacity);

        pause.ResumeGame();
        game.Driver.RunSeconds(timer.Seconds);
        Assert.False(card.IsShown);
    }
}

using Boltfront.Content.Story.Mission;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>A won mission's panel: its account adds up to the gold the win added, and its stars are kept.</summary>
public sealed class MissionResultTests
{
    [Fact]
    public void TheResultListsTheMissionGoldTheBountyTheSquadAndTheTimeAndItsTotalIsWhatTheGoldGained()
    {
        using var game = new MissionFixture(seed: 5, mission: 2, readOpening: true);
        var world = game.World;
        var walkers = game.All<CharacterBase>(includeHidden: true);
        Assert.NotEmpty(walkers);
        var bounty = walkers.Sum(w => w.zombiePrice);
        var squad = game.All<NPCBase>();
        var goldBefore = PlayerProgress.Of(world).Gold;
        _ = PlayerProgress.Of(world).RecordMissionStars(2, 1);

        // The first order opens the fight (walkers come out with it).
        game.Driver.StepFrames(5);
        world.SendKey(Boltfront.Engine.Input.Key.Digit2);
        game.Driver.StepFrames(2);
        Assert.True(game.Manager.HasFightBegun);
        squad[0].Health = 0f;
        foreach (var walker in walkers)
        {
            walker.Attacked(walker.health);
        }

        // Every enemy falls as soon as it is on the field, the later waves' too.
        game.Driver.RunUntil("the mission is won", () =>
        {
            foreach (var enemy in game.All<EnemyBase>())
            {
                enemy.Health = 0f;
            }

            return game.Manager.State == MissionState.Won;
        }, 120f);
        game.ReadDialog(() => world.Find(StoryControls.ResultPanel) is not null);

        var card = world.Find(StoryControls.ResultPanel)!.Get<ResultCard>()!;
        var result = card.Shown!;
        var firstWin = StoryOutline.Of(world).FirstWinGold(2);
        Assert.Equal((firstWin, bounty, 2, 3, 2), (result.MissionGold, result.Bounty, result.Standing, result.SquadSize, result.Stars));
        Assert.Equal(PlayerProgress.Of(world).Gold - goldBefore, result.Total);
        Assert.True(result.FightSeconds > 0f);
        Assert.Equal(2, PlayerProgress.Of(world).MissionStars(2));

        Assert.Equal("+" + (firstWin + bounty).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + " gold", card.txtTotal!.PlainText);
        Assert.Equal(("2 / 3", MissionResult.Clock(result.FightSeconds)), (card.txtSquad!.PlainText, card.txtTime!.PlainText));
        Assert.Equal([true, true, false], card.stars.Select(s => s.IsShownSelf));

        // Each lit star covers its dark slot exactly.
        game.Driver.Step();
        Assert.All(card.stars.Take(2), s => Assert.Equal(s.Parent!.Get<Image>()!.Rect, s.Get<Image>()!.Rect));
    }
}

/*
 * Plays the battle scene headless through BattleFixture: one test fights a complete round with a
 * fixed seed and follows it into the next level, the other only looks at the top bar for prepared
 * levels. Input goes in as clicks, and the driver must step before their effects can be asserted.
 */
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

/// <summary>A whole round of the real battle, fought out headless.</summary>
public sealed class BattleSceneTests
{
    [Fact]
    public void ARoundStartedOnAFreshStoreIsFoughtToItsEndAndPaysOut()
    {
        using var battle = new BattleFixture(seed: 9);
        Assert.True(battle.World.Find("StartHint") is not null, "the first round says what to do");
        battle.Click(battle.World.Find(BattleNames.StartButton)!);
        Assert.True(battle.Manager.isStartMission);
        Assert.False(battle.Manager.roundPanel!.IsShown);
        battle.Driver.Step();
        Assert.Null(battle.World.Find("StartHint"));

        battle.Driver.RunUntil("the end-of-round panel shows", () => battle.EndPanelShown, seconds: 60f);

        Assert.Equal("VICTORY", BattleFixture.Text(battle.Manager.txtWinLose));
        Assert.Equal(150f, battle.Money);
        Assert.Equal("2", battle.Level);
        Assert.Contains(battle.World.Store.GetFloat(ProgressKeys.MoneyClaim), new[] { 200f, 300f, 400f, 500f });
        Assert.Empty(battle.Monsters());

        battle.Click(battle.World.Find(BattleNames.ContinueButton)!);
        Assert.True(battle.World.Find("LoadingPanel") is not null, "continuing shows the loading bar");
        // The finished battle's manager can still be found while loading runs, so the wait demands
        // a different instance as well as the LEVEL 2 text.
        battle.Driver.RunUntil("the next level is set up", () => battle.World.FindFirst<GameManagerBehavior>() is { } next && next != battle.Manager && next.txtLevel!.PlainText == "LEVEL 2", 5f);
        battle.Driver.Step();
        Assert.Null(battle.World.Find("StartHint"));
    }

    /// <summary>
    /// Levels 39 and 40 pin the boundary from both sides: no badge just below, a badge at 40. Level
    /// 1 covers the start of the range.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData("39", false)]
    [InlineData("40", true)]
    public void TheTopBarMarksALevelWhoseLineUpHoldsABoss(string level, bool boss)
    {
        using var battle = new BattleFixture(world =>
        {
            world.Store.SetText(ProgressKeys.CurrentLevel, level);
            world.Store.SetText(ProgressKeys.Position0, "Transform_3");
        });
        battle.Driver.Step();
        Assert.Equal(boss, battle.World.Find("BossBadge") is not null);
    }
}

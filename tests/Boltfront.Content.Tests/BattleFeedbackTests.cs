/*
 * Checks the money text, price tags, hint and effects of the battle screen against what the store
 * holds. Each test prepares a store through the fixture's callback before the scene loads, then
 * acts through the round manager or a clicked button and steps frames so that the behaviours can
 * react. Rounds are decided by removing one side's units from the world instead of fighting, which
 * keeps the outcome independent of balance numbers.
 */
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>What the battle screen tells the player as money comes and goes.</summary>
public sealed class BattleFeedbackTests
{
    [Fact]
    public void TheTopBarCountsTheMoneyUpWhenARoundPaysAndStopsOnTheStoredAmount()
    {
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "30");
            world.Store.SetFloat(ProgressKeys.Money, 1000f);
        });
        battle.Manager.StartMission();
        // With no monsters left the round counts as won, and level 30 pays 3000, so the text has
        // to climb from 1000 to 4000.
        foreach (var monster in battle.Monsters())
        {
            battle.World.Remove(monster.Object);
        }

        battle.Driver.StepFrames(12);
        var counting = battle.Manager.txtMoney!.Object.Get<MoneyCounter>()!.Shown;
        // The bounds leave out both ends: 1000 would mean the count has not begun, 4000 that it
        // jumped straight to the total.
        Assert.InRange(counting, 1001f, 3999f);

        battle.Driver.RunSeconds(MoneyCounter.CountSeconds + 0.1f);
        Assert.Equal(4000f, battle.Money);
        Assert.Equal("4,000", BattleFixture.Text(battle.Manager.txtMoney));
    }

    [Fact]
    public void AHealthUpgradeTheMoneyCoversKeepsTheShopsOwnMoneyText()
    {
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetFloat(ProgressKeys.Money, 12395f);
        });
        battle.Click(battle.Manager.btnAddHealth!);
        // The price is 50, so 12395 becomes 12345. The frames give the counter time to interfere;
        // had it taken over, the text would carry a thousands separator.
        battle.Driver.StepFrames(30);
        Assert.Equal("12345", BattleFixture.Text(battle.Manager.txtMoney));
    }

    [Fact]
    public void ABuyButtonPressedWithoutTheMoneyStaysGreyAndFlashesItsPrice()
    {
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetFloat(ProgressKeys.Money, 10f);
        });
        var holder = battle.Manager.btnAddDamage!;
        var button = holder.Get<Button>()!;
        var tag = holder.Get<PriceTag>()!;
        var grey = tag.ShortFill;
        battle.Driver.Step();
        // The fills for rest, hover and press must all match, or the button would light up under
        // the pointer while the price is out of reach.
        Assert.Equal((grey, grey, grey), (button.Fill, button.HoverFill, button.PressedFill));

        battle.Click(holder);
        Assert.True(tag.IsFlashing);
        Assert.Equal(tag.FlashColor, tag.Price!.Color);
        Assert.Equal(10f, battle.Money);

        battle.Driver.RunSeconds(PriceTag.FlashSeconds + 0.1f);
        Assert.False(tag.IsFlashing);
        Assert.NotEqual(tag.FlashColor, tag.Price.Color);
    }

    [Fact]
    public void ADefeatOnTheLongestStreakAStoreCanHoldKeepsItInsteadOfWrappingToNoStreak()
    {
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "6");
            // One more defeat added to this value would overflow to a negative number, so the
            // count has to stay at its maximum.
            world.Store.SetInt(ProgressKeys.DefeatsInARow, int.MaxValue);
        });
        battle.Manager.StartMission();
        var robots = new List<RobotBase>();
        battle.World.FindAll(robots);
        foreach (var robot in robots)
        {
            battle.World.Remove(robot.Object);
        }

        battle.Driver.StepFrames(3);
        Assert.True(battle.EndPanelShown);
        Assert.Equal(int.MaxValue, battle.World.Store.GetInt(ProgressKeys.DefeatsInARow));
    }

    [Fact]
    public void AThirdDefeatInARowPointsAtTheTransformButtonWhileTheMoneyCoversItAndAVictoryStartsTheCountAgain()
    {
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "6");
            // Two defeats are already stored, so the next one is the third and brings the count to
            // 3.
            world.Store.SetInt(ProgressKeys.DefeatsInARow, 2);
        });
        var manager = battle.Manager;
        // Searched for at each call, because loading the scene again replaces its objects and a
        // kept reference would go stale.
        SceneObject Hint() => battle.World.Find(Scenes.BattleScene.TransformHintName)!;
        void EndRound(bool win)
        {
            manager.StartMission();
            var robots = new List<RobotBase>();
            battle.World.FindAll(robots);
            foreach (var unit in win ? battle.Monsters().Select(m => m.Object) : robots.Select(r => r.Object))
            {
                battle.World.Remove(unit);
            }

            battle.Driver.StepFrames(3);
        }

        void Reload()
        {
            battle.World.Scenes.Load(SceneTable.Battle);
            battle.Driver.StepFrames(2);
            // The local functions share this variable, so it must point at the new scene's manager
            // before the next round is started.
            manager = battle.World.FindFirst<GameManagerBehavior>()!;
        }

        Assert.Null(Hint());
        EndRound(win: false);
        Assert.Equal(3, battle.World.Store.GetInt(ProgressKeys.DefeatsInARow));
        Reload();
        Assert.NotNull(Hint());

        // Once the money no longer covers the next form, the hint has nothing to offer.
        battle.Click(manager.btnTransform!);
        // The first form costs 50 and the second 550, so a single purchase puts the next one out
        // of reach; the step lets the hint notice.
        battle.Driver.Step();
        Assert.Null(Hint());

        EndRound(win: true);
        Assert.Equal(0, battle.World.Store.GetInt(ProgressKeys.DefeatsInARow));
    }

    [Fact]
    public void ABoughtTransformationHasItsOwnEffectAndTheRobotPlacedAtTheStartHasNone()
    {
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetFloat(ProgressKeys.Money, 600f);
        });
        // Several frames pass before the check, so an effect started by placing the stored robot
        // would have had time to appear.
        battle.Driver.StepFrames(3);
        Assert.Null(battle.World.Find("TransformEffect"));

        battle.Click(battle.Manager.btnTransform!);
        var effect = battle.World.Find("TransformEffect");
        Assert.NotNull(effect);
        Assert.Equal(battle.Manager.Character!.Position, effect.Position);
    }
}

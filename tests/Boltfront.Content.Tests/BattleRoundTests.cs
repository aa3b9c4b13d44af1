/*
 * Drives the round manager through its public methods, button clicks and the removal of units,
 * then compares the store, labels and panels with the expected numbers. Most tests start from the
 * Store helper, which writes a first run and then overrides the level, money and robot. A round is
 * started with StartMission or the start button and decided by removing the monsters for a victory
 * or the robots for a defeat; a few frames later the manager has paid, stored the result and
 * opened the end panel.
 */
using Boltfront.Content.Balance;
using Boltfront.Content.Battle;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>The round manager in the real battle scene: first run, the shop, the level table, the round's end and the full reset.</summary>
public sealed class BattleRoundTests
{
    /// <summary>
    /// Gives back an action for the fixture to run before the scene loads. The first-run values are
    /// written first and then overridden; in the other order they could replace the level and money
    /// asked for. Money defaults to 0, so a test that buys something must say how much it has.
    /// </summary>
    private static Action<World> Store(string level, float money = 0f, string? robot = null) => world =>
    {
        ProgressKeys.InitialiseFirstRun(world.Store);
        world.Store.SetText(ProgressKeys.CurrentLevel, level);
        world.Store.SetFloat(ProgressKeys.Money, money);
        if (robot is not null)
        {
            world.Store.SetText(ProgressKeys.Position0, robot);
        }
    };

    [Fact]
    public void AFreshStoreStartsAtLevelOneWithFiftyOfEverythingAndTheFirstRobot()
    {
        using var battle = new BattleFixture();
        var store = battle.World.Store;

        Assert.Equal(("1", 50f, 50f, 50f, 50f, 0f, 0f, 1f), (battle.Level, battle.Money, store.GetFloat(ProgressKeys.TransformPrice), store.GetFloat(ProgressKeys.HealthPrice), store.GetFloat(ProgressKeys.DamagePrice), store.GetFloat(ProgressKeys.AddHealth), store.GetFloat(ProgressKeys.AddDamage), store.GetFloat(ProgressKeys.SoundVolume)));
        Assert.Equal("Transform_0", store.GetText(ProgressKeys.Position0));
        Assert.Equal("Transform_0", battle.Manager.Character!.Name);
        Assert.Equal(["LEVEL 1", "50", "50", "50", "50"], new[] { battle.Manager.txtLevel, battle.Manager.txtMoney, battle.Manager.txtTransfromPrice, battle.Manager.txtHealthPrice, battle.Manager.txtDamagePrice }.Select(BattleFixture.Text));
        Assert.False(battle.Manager.intro!.IsShown);
        // The field has 15 slots: level 1 fills the first and leaves 14 empty.
        Assert.Equal(["Monster0_Slime", .. Enumerable.Repeat("-", 14)], battle.MonsterNamesBySlot());
    }

    /// <summary>
    /// The volume of 0 is the telling case: a muted player's stored zero must not be taken for a
    /// missing value and raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void TheFirstBattleAfterTheStoryKeepsTheVolumeSetThereAndTheFullResetBringsBackFullVolume(float volume)
    {
        using var battle = new BattleFixture(world =>
        {
            // What the story leaves behind before the first battle: no level yet, a volume of the player's own.
            world.Store.SetText(ProgressKeys.FirstTime, "SecondTime");
            world.Store.SetFloat(ProgressKeys.SoundVolume, volume);
            world.Store.SetInt(ProgressKeys.Mission1, 2);
        });
        var store = battle.World.Store;

        Assert.Equal(("1", 50f, volume), (battle.Level, battle.Money, store.GetFloat(ProgressKeys.SoundVolume)));

        // After a full reset the store counts as new again, so the first-run setup reports that it
        // ran and writes the full volume.
        ProgressKeys.ResetAll(store);
        Assert.True(ProgressKeys.InitialiseFirstRun(store));
        Assert.Equal(1f, store.GetFloat(ProgressKeys.SoundVolume));
    }

    [Fact]
    public void ALaterStartWritesNothingOfTheFirstRunEvenWithTheMoneyGone()
    {
        using var battle = new BattleFixture(world =>
        {
            Store("7")(world);
            // Wipes what the helper has just written, so the level is the only key left. That key
            // alone must mark the store as already started; otherwise the player would be handed
            // the starting money and prices again.
            world.Store.Clear();
            world.Store.SetText(ProgressKeys.CurrentLevel, "7");
        });
        Assert.Equal(0f, battle.Money);
        Assert.False(battle.World.Store.HasKey(ProgressKeys.TransformPrice));
        Assert.Equal(7, battle.Monsters().Count);
    }

    /// <summary>
    /// Text that is no whole number falls back to level 1, and numbers are held between 1 and 49,
    /// including 99999999999, which does not fit an int. Forms such as " 7" or "07" keep their
    /// value but are rewritten plainly and logged. Only "12" is already in order, so it passes
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData("twelve", "1", true, 1)]
    [InlineData("7x", "1", true, 1)]
    [InlineData("1.5", "1", true, 1)]
    // A whole number is held to the table's levels and written plainly.
    [InlineData("0", "1", true, 1)]
    [InlineData("-3", "1", true, 1)]
    [InlineData(" 7", "7", true, 7)]
    [InlineData("+7", "7", true, 7)]
    [InlineData("07", "7", true, 7)]
    [InlineData("50", "49", true, 15)]
    [InlineData("51", "49", true, 15)]
    [InlineData("2147483647", "49", true, 15)]
    [InlineData("99999999999", "49", true, 15)]
    [InlineData("12", "12", false, 12)]
    public void AStoredLevelOutsideTheTableIsPlayedAtTheNearestLevelAndEveryOtherKeyIsKept(string stored, string played, bool warned, int monsters)
    {
        using var battle = new BattleFixture(world =>
        {
            // These keys get values unlike those of a first run, so a correction that reset more
            // than the level would show up below.
            Store("12", money: 1234f)(world);
            world.Store.SetFloat(ProgressKeys.TransformPrice, 550f);
            world.Store.SetFloat(ProgressKeys.SoundVolume, 0.3f);
            world.Store.SetText(ProgressKeys.FirstTime, "SecondTime");
            world.Store.SetText(ProgressKeys.CurrentLevel, stored);
        });
        var store = battle.World.Store;

        Assert.Equal((played, 1234f, 550f, 0.3f), (battle.Level, battle.Money, store.GetFloat(ProgressKeys.TransformPrice), store.GetFloat(ProgressKeys.SoundVolume)));
        Assert.Equal("LEVEL " + played, BattleFixture.Text(battle.Manager.txtLevel));
        // The warning quotes the stored text, so counting the lines that contain it proves it is
        // logged once, or not at all for a good level.
        Assert.Equal(warned ? 1 : 0, battle.World.Log.Lines.Count(l => l.Contains($"'{stored}'", StringComparison.Ordinal)));
        Assert.Equal(monsters, battle.Monsters().Count);

        // A round on such a level still starts and ends without a fault (lost at once here: from level 5 on an
        // advertisement would hold a round played out until someone closes it).
        battle.Manager.StartMission();
        var robots = new List<RobotBase>();
        battle.World.FindAll(robots);
        foreach (var robot in robots)
        {
            battle.World.Remove(robot.Object);
        }

        battle.Driver.RunUntil("the round ends", () => battle.EndPanelShown, 120f);
        Assert.Equal(played, battle.Level);
        // The first letter is left out so that both "Error" and "error" are caught.
        Assert.DoesNotContain(battle.World.Log.Lines, l => l.Contains("rror", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number of monsters follows the level until the 15 slots are full: 14 places 14, while 15
    /// and 49 both place 15.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("14", 14)]
    [InlineData("15", 15)]
    [InlineData("49", 15)]
    [InlineData("07", 7)]
    public void TheLevelTablePlacesTheStoredLevelsMonsters(string level, int monsters)
    {
        using var battle = new BattleFixture(Store(level));
        Assert.Equal(monsters, battle.Monsters().Count);
    }

    [Fact]
    public void LevelsThirtyAndThirtyOnePlaceTheSameMonstersAndFortyNineEveryKind()
    {
        using var thirty = new BattleFixture(Store("30"));
        using var thirtyOne = new BattleFixture(Store("31"));
        using var fortyNine = new BattleFixture(Store("49"));
        Assert.Equal(thirty.MonsterNamesBySlot(), thirtyOne.MonsterNamesBySlot());
        // The 14 kinds stand in table order, and the fifteenth slot repeats the last of them,
        // index 13.
        Assert.Equal(
            [.. Enumerable.Range(0, 14).Select(i => BattleBalance.Monsters[i].Name), BattleBalance.Monsters[13].Name],
            fortyNine.MonsterNamesBySlot());
    }

    /// <summary>
    /// The price rises by a step that itself grows by 500: 50, then +500 is 550, +1000 is 1550,
    /// +1500 is 3050. The tenth form costs 22550, and the stored price still moves on by 5000 to
    /// 27550 although nothing is left to buy.
    /// </summary>
    [Fact]
    public void TransformationsCostTheirPriceSeriesAndStopAtFormTen()
    {
        using var battle = new BattleFixture(Store("3", money: 200000f));
        var paid = new List<float>();
        for (var form = 1; form <= 10; form++)
        {
            // The price is measured as the drop in money, so the test checks what was really
            // charged, not what a label says.
            var before = battle.Money;
            battle.Manager.Transform();
            paid.Add(before - battle.Money);
        }

        Assert.Equal([50f, 550f, 1550f, 3050f, 5050f, 7550f, 10550f, 14050f, 18050f, 22550f], paid);
        Assert.Equal(27550f, battle.World.Store.GetFloat(ProgressKeys.TransformPrice));
        Assert.Equal("Transform_10", battle.World.Store.GetText(ProgressKeys.Position0));
        Assert.False(battle.Manager.btnTransform!.IsShown);
        battle.Driver.Step();
        // Only the last form may stand in the slot; an earlier robot left behind would make
        // Assert.Single fail.
        Assert.Equal("Transform_10", Assert.Single(battle.Manager.soldierPositions!.GetChild(0).Children).Name);
        // The ten forms cost 83000 together, which leaves 117000 of the 200000, shown shortened to
        // thousands.
        Assert.Equal("117K", BattleFixture.Text(battle.Manager.txtMoney));
    }

    /// <summary>
    /// The store and the live robot treat a bonus differently. The store holds only the newest one,
    /// so three health upgrades leave 100 there, while the robot on the field gains each in turn:
    /// 50 + 75 + 100 = 225.
    /// </summary>
    [Fact]
    public void UpgradesCostFiftyMoreEachAndReplaceTheStoredBonusWhileTheLiveRobotAddsUp()
    {
        using var battle = new BattleFixture(Store("3", money: 100000f));
        // Runs another frame before the starting values are read, so that the sums below build on
        // a robot that is already set up.
        battle.Driver.Step();
        var robot = battle.Robot;
        var startHealth = robot.currentHealth;
        var startDamage = robot.damage;
        var damageBonuses = new List<float>();
        for (var k = 1; k <= 10; k++)
        {
            var before = battle.Money;
            battle.Manager.AddDamage();
            // The k-th upgrade costs 50 times k: the first 50, the tenth 500.
            Assert.Equal(50f * k, before - battle.Money);
            damageBonuses.Add(battle.World.Store.GetFloat(ProgressKeys.AddDamage));
        }

        for (var k = 1; k <= 3; k++)
        {
            battle.Manager.AddHealth();
        }

        Assert.Equal([2f, 4f, 5f, 6f, 8f, 9f, 10f, 11f, 12f, 14f], damageBonuses);
        Assert.Equal(startDamage + damageBonuses.Sum(), robot.damage);
        Assert.Equal(100f, battle.World.Store.GetFloat(ProgressKeys.AddHealth));
        Assert.Equal(startHealth + 50f + 75f + 100f, robot.currentHealth);
        // Ten damage upgrades cost 2750 and three health upgrades 300. Health starts again at 50
        // because the two prices rise separately, so 100000 - 3050 = 96950.
        Assert.Equal("96950", BattleFixture.Text(battle.Manager.txtMoney));
    }

    /// <summary>
    /// The comparison with the price includes equality: 50 buys the upgrade at 50 and leaves 0. The
    /// two refused purchases must change neither the money, the damage price nor the robot.
    /// </summary>
    [Fact]
    public void MoneyExactlyCoveringAPriceBuysItAndShortMoneyBuysNothing()
    {
        using var battle = new BattleFixture(Store("3", money: 50f));
        battle.Manager.AddHealth();
        Assert.Equal(0f, battle.Money);
        battle.Manager.AddDamage();
        battle.Manager.Transform();
        Assert.Equal((0f, 50f, "Transform_0"), (battle.Money, battle.World.Store.GetFloat(ProgressKeys.DamagePrice), battle.World.Store.GetText(ProgressKeys.Position0)));
    }

    [Fact]
    public void LevelTwoShowsTheHintAndTheTransformButtonHidesItEvenWhenMoneyIsShort()
    {
        using var battle = new BattleFixture(Store("2", money: 0f));
        Assert.True(battle.Manager.intro!.IsShown);
        // Goes through the real button because hiding the hint belongs to pressing it, even when
        // the purchase itself is refused.
        battle.Click(battle.Manager.btnTransform!);
        Assert.False(battle.Manager.intro.IsShown);
        Assert.Equal("Transform_0", battle.World.Store.GetText(ProgressKeys.Position0));
    }

    /// <summary>
    /// A victory pays 100 for each level and moves on by one, so level 48 pays 4800 and leads to
    /// 49. A defeat pays half that, 600 on level 12, and keeps the level.
    /// </summary>
    [Theory]
    [InlineData("1", true, 100f, 2f)]
    [InlineData("12", false, 600f, 12f)]
    [InlineData("48", true, 4800f, 49f)]
    public void TheRoundsEndPaysAndStoresTheClaim(string level, bool win, float payout, float levelAfter)
    {
        using var battle = new BattleFixture(Store(level, money: 10f));
        // What a listener to the round's end sees when it is told: the round paid, its panel up, the level moved on.
        var heard = new List<(bool Victory, bool PanelShown, float Money, string Level)>();
        // The values are captured inside the handler, at the moment of the call; reading them
        // after the frames have run would not show whether the event came before or after the
        // payment.
        battle.Manager.RoundEnded += victory => heard.Add((victory, battle.EndPanelShown, battle.Money, battle.Level));
        battle.Click(battle.World.Find(BattleNames.StartButton)!);
        if (win)
        {
            foreach (var monster in battle.Monsters())
            {
                battle.World.Remove(monster.Object);
            }
        }
        else
        {
            var robots = new List<RobotBase>();
            battle.World.FindAll(robots);
            foreach (var robot in robots)
            {
                battle.World.Remove(robot.Object);
            }
        }

        battle.Driver.StepFrames(2);

        Assert.True(battle.EndPanelShown);
        Assert.Equal(10f + payout, battle.Money);
        var claim = battle.World.Store.GetFloat(ProgressKeys.MoneyClaim);
        // The bonus is the payout times a whole number from 2 to 5, so the test accepts any of the
        // four instead of relying on the seed.
        Assert.Contains(claim / payout, new[] { 2f, 3f, 4f, 5f });
        Assert.Equal(levelAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), battle.Level);
        Assert.Equal(win ? "VICTORY" : "FAILED!", BattleFixture.Text(battle.Manager.txtWinLose));
        Assert.Equal(payout.ToString(System.Globalization.CultureInfo.InvariantCulture), BattleFixture.Text(battle.Manager.txtWinLoseMoney));
        Assert.Equal(claim.ToString(System.Globalization.CultureInfo.InvariantCulture), BattleFixture.Text(battle.Manager.txtClaimMoney));
        Assert.True(battle.World.Find(BattleNames.ClaimButton) is not null);

        // The losing side is still empty in all these frames, so a round that could end twice
        // would pay again and add a second entry to the list.
        battle.Driver.StepFrames(120);
        Assert.Equal(10f + payout, battle.Money);
        Assert.Equal([(win, true, 10f + payout, battle.Level)], heard);
    }

    [Fact]
    public void AClaimedBonusPaysOnceAndANoteTakesTheButtonsPlace()
    {
        using var battle = new BattleFixture(Store("3", money: 10f), ads: new Engine.Ads.AdNetworkSettings { NoFillRate = 0, LoadDelaySeconds = 0.2, RewardedSeconds = 1 });
        battle.Manager.StartMission();
        foreach (var monster in battle.Monsters())
        {
            battle.World.Remove(monster.Object);
        }

        // Longer than the load delay of 0.2 seconds, so the rewarded advertisement is ready before
        // the claim is clicked.
        battle.Driver.RunSeconds(0.5f);
        CloseAdvertisement(battle);
        var card = battle.Manager.endLevel!.GetChild(0).FindChild("Card")!;
        var button = card.FindChild(BattleNames.ClaimButton)!;
        var claimed = card.FindChild("Claimed")!;
        Assert.True(button.IsShown);
        Assert.False(claimed.IsShown);
        // Read after the round has paid, so the difference checked later is the claim alone.
        var before = battle.Money;
        var claim = battle.World.Store.GetFloat(ProgressKeys.MoneyClaim);

        // The advertisement pauses the game, so its second goes by in frames.
        battle.Click(button);
        battle.Driver.StepFrames(80);
        CloseAdvertisement(battle);
        battle.Driver.StepFrames(2);

        Assert.Equal(before + claim, battle.Money);
        Assert.False(button.IsShown);
        Assert.True(claimed.IsShown);
        Assert.Equal("BONUS CLAIMED", claimed.Get<Label>()!.PlainText);
    }

    [Fact]
    public void WithoutAdvertisementsTheEndOfARoundOffersNoClaim()
    {
        // On level 6 a played-out round would normally bring an advertisement, so its absence here
        // comes from Enabled being false.
        using var battle = new BattleFixture(Store("6", money: 10f), ads: new Engine.Ads.AdNetworkSettings { Enabled = false, NoFillRate = 0, LoadDelaySeconds = 0.2 });
        battle.Manager.StartMission();
        foreach (var monster in battle.Monsters())
        {
            battle.World.Remove(monster.Object);
        }

        battle.Driver.RunSeconds(16f);

        Assert.True(battle.EndPanelShown);
        Assert.False(battle.World.Ads.IsShowing);
        var card = battle.Manager.endLevel!.GetChild(0).FindChild("Card")!;
        Assert.False(card.FindChild(BattleNames.ClaimButton)!.IsShown);
        Assert.Equal((false, false), (card.FindChild("Claim")!.IsShown, card.FindChild("ClaimTitle")!.IsShown));
    }

    private static void CloseAdvertisement(BattleFixture battle)
    {
        // Does nothing when no advertisement with a close button is up, so callers need not know
        // whether one appeared.
        if (battle.World.Find(Engine.Ads.SimulatedAdNetwork.CloseName) is { } close)
        {
            battle.Click(close);
        }
    }

    [Fact]
    public void WinningLevelFortyNineClearsEverythingAndShowsTheEndOfTheGameForFiveSeconds()
    {
        using var battle = new BattleFixture(world =>
        {
            Store("49", money: 3000f)(world);
            world.Store.SetText(ProgressKeys.FirstTime, "SecondTime");
            // Keys from outside the battle are stored too, to prove that the reset empties the
            // whole store and not just the battle's own values.
            world.Store.SetInt("Mission1", 4);
            world.Store.SetInt("MissionWon3", 1);
            world.Store.SetInt("SceneGold", 700);
            world.Store.SetInt("TeamMateSkill2", 3);
            world.Store.SetInt("UnlockReinforcement0", 2);
        });
        battle.Manager.StartMission();
        // Both sides are emptied before the next frame, so the manager finds neither robots nor
        // monsters. That case must count as a victory, or the last level could end in a defeat.
        var robots = new List<RobotBase>();
        battle.World.FindAll(robots);
        foreach (var monster in battle.Monsters())
        {
            battle.World.Remove(monster.Object);
        }

        foreach (var robot in robots)
        {
            battle.World.Remove(robot.Object);
        }

        battle.Driver.StepFrames(2);

        Assert.Equal("VICTORY", BattleFixture.Text(battle.Manager.txtWinLose));
        // A single key survives the reset, and the check two lines down shows that it is the
        // current level.
        Assert.Equal(1, battle.World.Store.Count);
        Assert.Equal("", battle.Level);
        Assert.True(battle.World.Store.HasKey(ProgressKeys.CurrentLevel));
        Assert.True(battle.Manager.canvasEndGame!.IsShown);
        Assert.Equal("CAMPAIGN COMPLETE", battle.Manager.canvasEndGame.FindChild("Title")!.Get<Label>()!.PlainText);
        // The reset has taken the claim with it: nothing to watch an advertisement for.
        battle.Driver.Step();
        var card = battle.Manager.endLevel!.GetChild(0).FindChild("Card")!;
        Assert.False(card.FindChild(BattleNames.ClaimButton)!.IsShown);
        Assert.Equal((false, false), (card.FindChild("Claim")!.IsShown, card.FindChild("ClaimTitle")!.IsShown));
        // Just over the five seconds the closing screen stays up.
        battle.Driver.RunSeconds(5.1f);
        Assert.False(battle.Manager.canvasEndGame.IsShown);
    }

    [Theory]
    [InlineData("50")]
    [InlineData("51")]
    [InlineData("1000")]
    public void AStoredLevelPastTheTableIsPlayedAsTheLastAndItsVictoryEndsTheCampaign(string stored)
    {
        // Any level past 49 is played as 49, so its victory pays 4900 and ends the campaign
        // instead of moving on to a level the table does not have.
        using var battle = new BattleFixture(Store(stored, money: 3000f));
        Assert.Equal(
            [.. Enumerable.Range(0, 14).Select(i => BattleBalance.Monsters[i].Name), BattleBalance.Monsters[13].Name],
            battle.MonsterNamesBySlot());
        Assert.Equal("LEVEL 49", BattleFixture.Text(battle.Manager.txtLevel));
        battle.Manager.StartMission();
        foreach (var monster in battle.Monsters())
        {
            battle.World.Remove(monster.Object);
        }

        battle.Driver.StepFrames(2);

        Assert.Equal(("VICTORY", "4900"), (BattleFixture.Text(battle.Manager.txtWinLose), BattleFixture.Text(battle.Manager.txtWinLoseMoney)));
        Assert.Equal(("", 1), (battle.Level, battle.World.Store.Count));
        Assert.True(battle.Manager.canvasEndGame!.IsShown);
    }

    [Fact]
    public void ARoundNeverStartedPaysNothing()
    {
        using var battle = new BattleFixture(Store("3", money: 10f));
        // Thirty seconds pass without StartMission, so neither the field nor the passing time may
        // end a round by itself.
        battle.Driver.RunSeconds(30f);
        Assert.False(battle.EndPanelShown);
        Assert.Equal(10f, battle.Money);
    }

    [Fact]
    public void TwoCardsAtOnceShowOneInFrontAndTheOtherAfterItIsClicked()
    {
        using var battle = new BattleFixture(world =>
        {
            Store("3")(world);
            // A "1" marks a card that is due. The manager turns it into "2" when it takes the card
            // up, which keeps it from being shown again.
            world.Store.SetText("IntroRobotRange3", "1");
            world.Store.SetText("IntroRobotMelee2", "1");
        });
        battle.Driver.Step();
        var info = battle.Manager.canvasRobotInfo!;
        Assert.Equal(("2", "2"), (battle.World.Store.GetText("IntroRobotRange3"), battle.World.Store.GetText("IntroRobotMelee2")));
        // Children 0 and 1 serve both cards. Child 5 is the ranged robot's card and child 11 the
        // melee robot's, which comes out in front and keeps the other hidden until it is clicked
        // away.
        Assert.Equal((true, true, false, true), (info.GetChild(0).IsShown, info.GetChild(1).IsShown, info.GetChild(5).IsShown, info.GetChild(11).IsShown));

        battle.Click(info.GetChild(RobotInfoLayout.Frame));
        Assert.Equal((true, true, false), (info.GetChild(1).IsShown, info.GetChild(5).IsShown, info.GetChild(11).IsShown));

        battle.Driver.RunSeconds(5.1f);
        Assert.False(info.GetChild(0).IsShown || info.GetChild(1).IsShown || info.GetChild(5).IsShown || info.GetChild(11).IsShown);
    }

    [Fact]
    public void ALaterCardKeepsItsFrameWhenTheEarlierOneEnds()
    {
        using var battle = new BattleFixture(world =>
        {
            Store("3")(world);
            world.Store.SetText("IntroRobotRange3", "1");
        });
        // The second card comes three seconds into the first one's five, so their times overlap.
        battle.Driver.RunSeconds(3f);
        battle.World.Store.SetText("IntroRobotMelee2", "1");
        battle.Driver.Step();
        var info = battle.Manager.canvasRobotInfo!;
        Assert.Equal((false, true), (info.GetChild(5).IsShown, info.GetChild(11).IsShown));

        battle.Driver.RunSeconds(2.5f);
        // At about 5.5 seconds the first card has run out, but the second has had only 2.5, so the
        // shared children must stay up. Hiding them with the first card would leave the second
        // without its frame.
        Assert.Equal((true, true, false, true), (info.GetChild(0).IsShown, info.GetChild(1).IsShown, info.GetChild(5).IsShown, info.GetChild(11).IsShown));
        battle.Driver.RunSeconds(3f);
        Assert.False(info.GetChild(1).IsShown || info.GetChild(11).IsShown);
    }
}

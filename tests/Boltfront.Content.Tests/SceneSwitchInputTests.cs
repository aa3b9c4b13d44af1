/*
 * Sends keys at the moments when scenes or panels change hands and checks that only the intended
 * one reacts. The worlds are seeded and stepped by a headless driver; a key is sent first and its
 * effect read after at least one step. The first two tests cover the switch into a battle, the
 * last two the order in which Escape closes what lies in front before it pauses.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

public sealed class SceneSwitchInputTests
{
    /// <summary>
    /// The null case is the control: without a key the money stays above zero, which shows that the
    /// zero in the other cases comes from the purchase.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Digit2)]
    [InlineData(Key.Digit3)]
    public void ABuyKeyPressedAsTheBattleTakesOverPaysTheRealPriceAndLeavesOneRobotOnTheSpot(Key? key)
    {
        using var world = new World(new WorldOptions { Seed = 5, Preparation = PreparationMode.OneStepPerFrame });
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(SceneTable.MainMenu);
        driver.Step();
        world.Scenes.LoadInBackground(SceneTable.Battle);
        // Stops as soon as the battle is the active scene, so the key below arrives in its very
        // first frames.
        driver.RunUntil("the battle has taken over", () => world.Scenes.ActiveNumber == SceneTable.Battle);

        if (key is { } pressed)
        {
            world.SendKey(pressed);
        }

        driver.StepFrames(2);

        var manager = world.FindFirst<GameManagerBehavior>()!;
        var money = world.Store.GetFloat(ProgressKeys.Money);
        // Holds with and without a purchase: a bought robot must not end up standing beside
        // another on the same spot.
        Assert.Equal(1, manager.soldierPositions!.GetChild(GameManagerBehavior.RobotSpotChild).ChildCount);
        if (key is null)
        {
            Assert.True(money > 0f, "a fresh store starts with money to spend");
        }
        else
        {
            // A fresh store's first buys cost all the starting money; before the round manager started they were free.
            Assert.Equal(0f, money);
        }
    }

    [Fact]
    public void EscapeOnTheLoadingScreenLeavesTheNextBattleRunning()
    {
        using var world = new World(new WorldOptions { Seed = 5, Preparation = PreparationMode.OneStepPerFrame });
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(SceneTable.Battle);
        driver.Step();
        // Both scenes are battles, so the active scene number cannot tell them apart; the identity
        // of the manager shows when the old one has gone.
        var leaving = world.FindFirst<GameManagerBehavior>();

        // What the end panel's continue does: the next battle loads behind the loading screen, with Esc pressed all the way.
        world.FindFirst<Game.Menus.SceneLoader>()!.NextLevel();
        var frames = 0;
        while (ReferenceEquals(world.FindFirst<GameManagerBehavior>(), leaving))
        {
            world.SendEscape();
            driver.Step();
            // Bounds the wait, so a load that never finishes fails the test instead of hanging it.
            Assert.True(++frames < 600, "the next battle never took over");
        }

        // One more step lets an Escape from the last loading frame take effect, if it were going
        // to pause the new battle.
        driver.Step();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.FindFirst<Game.Menus.PauseMenu>()!.pauseMenu!.IsShownSelf);
    }

    [Theory]
    [InlineData(SceneTable.BattleName)]
    [InlineData(SceneTable.MainMenuName)]
    public void EscapeClosesTheSettingsPanelInFrontBeforeAnythingBehindIt(string scene)
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(scene);
        driver.Step();
        var closers = new List<Game.Menus.EscapeCloses>();
        world.FindAll(closers, includeHidden: true);
        // Single throws unless exactly one closer has this rank, so the rank must stay unique
        // within each scene. Hidden closers are searched too, because the panel is only shown on
        // the next line.
        var panel = closers.Single(c => c.Rank == Menus.MenuPanels.SoundPanelEscapeRank).Object;
        panel.SetShown(true);
        driver.Step();

        world.SendEscape();
        driver.Step();

        Assert.False(panel.IsShownSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        // A scene without a pause menu skips this part. Where there is one, the first Escape must
        // be used up by the panel, and only the second may pause.
        if (world.FindFirst<Game.Menus.PauseMenu>() is { } pause)
        {
            Assert.False(pause.pauseMenu!.IsShownSelf);
            world.SendEscape();
            driver.Step();
            Assert.True(pause.pauseMenu!.IsShownSelf);
        }
    }

    [Fact]
    public void EscapeOverARobotCardPutsTheCardAwayAndThenPauses()
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        GameContent.Register(world);
        // Has to be stored before the battle loads; the card for range 2 is then up after two
        // frames, as asserted below.
        world.Store.SetText("IntroRobotRange2", "1");
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(SceneTable.Battle);
        driver.StepFrames(2);
        var manager = world.FindFirst<GameManagerBehavior>()!;
        var pause = world.FindFirst<Game.Menus.PauseMenu>()!;
        Assert.True(manager.canvasRobotInfo!.GetChild(RobotInfoLayout.RangeCard(2)).IsShown);

        world.SendEscape();
        driver.Step();
        Assert.False(manager.canvasRobotInfo.GetChild(RobotInfoLayout.Frame).IsShown);
        Assert.False(pause.pauseMenu!.IsShownSelf);

        // With the card gone, the same key now reaches the pause menu.
        world.SendEscape();
        driver.Step();
        Assert.True(pause.pauseMenu.IsShownSelf);
    }
}

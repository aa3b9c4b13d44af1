using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

public sealed class SceneSwitchInputTests
{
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
        driver.RunUntil("the battle has taken over", () => world.Scenes.ActiveNumber == SceneTable.Battle);

        if (key is { } pressed)
        {
            world.SendKey(pressed);
        }

        driver.StepFrames(2);

        var manager = world.FindFirst<GameManagerBehavior>()!;
        var money = world.Store.GetFloat(ProgressKeys.Money);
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
        var leaving = world.FindFirst<GameManagerBehavior>();

        // What the end panel's continue does: the next battle loads behind the loading screen, with Esc pressed all the way.
        world.FindFirst<Game.Menus.SceneLoader>()!.NextLevel();
        var frames = 0;
        while (ReferenceEquals(world.FindFirst<GameManagerBehavior>(), leaving))
        {
            world.SendEscape();
            driver.Step();
            Assert.True(++frames < 600, "the next battle never took over");
        }

        driver.Step();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(world.FindFirst<Game.Menus.PauseMenu>()!.pauseMenu!.IsShownSelf);
    }
}

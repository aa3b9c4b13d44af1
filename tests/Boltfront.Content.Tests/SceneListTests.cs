using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

public sealed class SceneListTests
{
    [Fact]
    public void TheGameOpensInAListedScene()
    {
        using var world = new World();
        GameContent.Register(world);
        Assert.True(world.Scenes.List.IndexOf(GameContent.StartScene) >= 0);
    }

    [Fact]
    public void TheSceneListIsTheSceneTableInItsOrder()
    {
        using var world = new World();
        GameContent.Register(world);
        var names = Enumerable.Range(0, world.Scenes.List.Count).Select(n => world.Scenes.List[n].Name);

        Assert.Equal(["Battle", "MainMenu", "Showcase", "Empty"], names);
        Assert.Equal(SceneTable.Names, names);
        Assert.Equal((0, 1), (world.Scenes.List.IndexOf(SceneTable.BattleName), world.Scenes.List.IndexOf(SceneTable.MainMenuName)));
        Assert.Equal((0, 1), (SceneTable.Battle, SceneTable.MainMenu));
    }

    [Fact]
    public void EverySceneLoadsAndRunsHeadless()
    {
        using var world = new World();
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        for (var number = 0; number < world.Scenes.List.Count; number++)
        {
            Assert.True(world.Scenes.Load(number));
            driver.StepFrames(30);
            Assert.Equal(number, world.Scenes.ActiveNumber);
            Assert.NotEmpty(world.Roots);
        }
    }
}

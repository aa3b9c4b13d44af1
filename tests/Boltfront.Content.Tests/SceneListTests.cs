using Boltfront.Engine;
using Boltfront.Engine.Hosting;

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

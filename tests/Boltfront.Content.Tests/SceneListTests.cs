/*
 * Checks the registered scene list against SceneTable, whose numbers and names the game loads
 * scenes by, and then runs the scenes themselves. Each test registers the content in a world of
 * its own, so no state passes between tests.
 */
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

        // The middle of the expected list is cut from the actual names, so this line pins only the
        // first four and the last two. The missions between them are checked by the comparison
        // with SceneTable.Names that follows.
        Assert.Equal(["Battle", "MainMenu", "City", "Mission1", .. names.Skip(4).SkipLast(2), "Showcase", "Empty"], names);
        Assert.Equal(SceneTable.Names(Story.Mission.Missions.All.Count), names);
        Assert.Equal(3, world.Scenes.List.IndexOf("Mission1"));
        Assert.Equal(SceneTable.Mission(Story.Mission.Missions.All.Count), world.Scenes.List.IndexOf(SceneTable.MissionName(Story.Mission.Missions.All.Count)));
        Assert.Equal((0, 1), (world.Scenes.List.IndexOf(SceneTable.BattleName), world.Scenes.List.IndexOf(SceneTable.MainMenuName)));
        Assert.Equal((0, 1), (SceneTable.Battle, SceneTable.MainMenu));
    }

    [Fact]
    public void EverySceneLoadsAndRunsHeadless()
    {
        using var world = new World();
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        // All scenes load by number into the same world, so each one also has to take over from
        // the one before it.
        for (var number = 0; number < world.Scenes.List.Count; number++)
        {
            Assert.True(world.Scenes.Load(number));
            driver.StepFrames(30);
            Assert.Equal(number, world.Scenes.ActiveNumber);
            Assert.NotEmpty(world.Roots);
        }
    }

    [Fact]
    public void ASeededRunDrawsTheSameLoadingTips()
    {
        // Every call builds a fresh world, so two calls with one seed share no random state. The
        // three loads draw in sequence from that world, which makes the order of the tips part of
        // the result.
        static string[] Tips(int seed)
        {
            using var world = new World(new WorldOptions { Seed = seed });
            GameContent.Register(world);
            var driver = new HeadlessDriver(world);
            var tips = new List<string>();
            foreach (var scene in new[] { SceneTable.MainMenu, SceneTable.Battle, SceneTable.MainMenu })
            {
                world.Scenes.Load(scene);
                driver.Step();
                tips.Add(world.Find("SceneLoader")!.FindChild("LoadingPanel")!.FindChild("Tip")!.Get<Engine.UI.Label>()!.PlainText);
            }

            return [.. tips];
        }

        Assert.Equal(Tips(11), Tips(11));
        Assert.All(Tips(11), tip => Assert.StartsWith("Tip: ", tip, StringComparison.Ordinal));
    }
}

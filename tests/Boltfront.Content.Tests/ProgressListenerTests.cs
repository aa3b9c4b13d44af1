/*
 * Runs battle, city, battle, city and main menu through one world and notes the progress object's
 * listener count after each load. The progress outlives the scenes, so a listener left behind by
 * one would raise every later count.
 */
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

/// <summary>The labels and hints that listen to the progress stop listening when their scene goes.</summary>
public sealed class ProgressListenerTests
{
    [Fact]
    public void EveryScenesListenersLeaveWithItSoLoadsDoNotPileThemUp()
    {
        using var world = new World(new WorldOptions { Seed = 4 });
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        var progress = PlayerProgress.Of(world);
        var counts = new List<int>();
        foreach (var scene in new[] { BattleScene.Name, CityScene.Name, BattleScene.Name, CityScene.Name, MainMenuScene.Name })
        {
            world.Scenes.Load(scene);
            driver.RunUntil(scene + " is running", () => world.Scenes.ActiveName == scene, 10f);
            driver.StepFrames(3);
            counts.Add(progress.ListenerCount);
        }

        // Checked first because the comparison of the repeated loads would also hold if nothing
        // ever listened and all counts were zero.
        Assert.True(counts[0] > 0 && counts[1] > 0, string.Join(",", counts));
        Assert.Equal((counts[0], counts[1]), (counts[2], counts[3]));
        Assert.Equal(0, counts[4]);
    }
}

/*
 * Checks that playing a City marker changes scene only when stored progress reaches the mission
 * and the scene at the mission's place in the list really is that mission. Each case builds its
 * own world, loads City, plays the marker and reads the name of the active scene.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class MissionMarkerTests
{
    [Theory]
    [InlineData(2, 2, "Mission2")]
    [InlineData(1, 2, "City")]
    [InlineData(12, 3, "City")]
    public void AMarkerLoadsItsMissionOnlyWhenItIsOpenAndItsSceneIsBuilt(int open, int mission, string landsIn)
    {
        using var world = new World();
        TwelveMissions.Describe(world);
        // Filled in by City's build callback, so it is null until that scene loads.
        MissionMarker marker = null!;
        // The order of these adds matters: mission 2 is the fifth scene, and the sixth, where
        // mission 3 would stand, is Showcase.
        foreach (var name in new[] { "Battle", "MainMenu" })
        {
            world.Scenes.List.Add(name, s => s.Add(name));
        }

        world.Scenes.List.Add("City", s =>
        {
            var loader = s.Add("SceneLoader").Add(new SceneLoader());
            marker = s.Add("Marker").Add(new MissionMarker { mission = mission, loader = loader });
        });
        world.Scenes.List.Add("Mission1", s => s.Add("one"));
        world.Scenes.List.Add("Mission2", s => s.Add("two"));
        // Whatever stands at mission 3's number is not mission 3.
        world.Scenes.List.Add("Showcase", s => s.Add("showcase"));
        world.Store.SetInt(ProgressKeys.Mission1, open);
        world.Scenes.Load("City");
        var driver = new HeadlessDriver(world);
        driver.Step();

        marker.Play();
        driver.StepFrames(3);

        Assert.Equal(landsIn, world.Scenes.ActiveName);
    }
}

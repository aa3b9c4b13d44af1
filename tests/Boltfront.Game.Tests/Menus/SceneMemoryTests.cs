/*
 * Tests SceneMemory from both sides: the scene number that Continue leads to for a stored name,
 * and the storing of that name when a scene is entered. The first works on a plain list, store and
 * story outline, while the second runs a world for a frame. The rule protected here is that a
 * player does not continue into a mission that is not open yet.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Tests.Story;

namespace Boltfront.Game.Tests.Menus;

public sealed class SceneMemoryTests
{
    /// <summary>
    /// A scene's number is its place in this list, so City is 2 and Mission1 is 3 in the test
    /// below; reordering the names changes the expected numbers.
    /// </summary>
    private static SceneList List(params string[] names)
    {
        var list = new SceneList();
        foreach (var name in names)
        {
            list.Add(name, _ => { });
        }

        return list;
    }

    /// <summary>
    /// A name outside the story, or missing from the list like Mission4, gives 0. Mission12 is
    /// entered when 12 or more missions are open; with 11 it falls back to City, number 2.
    /// </summary>
    [Theory]
    [InlineData("City", 12, 2)]
    [InlineData("Mission1", 12, 3)]
    [InlineData("Mission12", 12, 4)]
    [InlineData("Battle", 12, 0)]
    [InlineData("", 12, 0)]
    [InlineData("MainMenu", 12, 0)]
    [InlineData("Showcase", 12, 0)]
    [InlineData("Mission13", 12, 0)]
    [InlineData("Mission4", 12, 0)]
    // A mission the map has not opened continues to the hub, never into the mission.
    [InlineData("Mission12", 5, 2)]
    [InlineData("Mission12", 11, 2)]
    [InlineData("Mission1", 0, 2)]
    [InlineData("Mission1", -3, 2)]
    [InlineData("Mission1", 1, 3)]
    [InlineData("Mission12", int.MaxValue, 4)]
    public void ContinueGoesBackToTheStoredStorySceneIfThePlayerMayEnterItElseToTheHubOrTheBattle(string stored, int open, int number)
    {
        var list = List("Battle", "MainMenu", "City", "Mission1", "Mission12", "Showcase", "Mission13");
        var store = SettingsStore.InMemory();
        store.SetText(ProgressKeys.CurrentScene, stored);
        store.SetInt(ProgressKeys.Mission1, open);
        var story = TwelveMissions.Outline();
        Assert.Equal(number, SceneMemory.ContinueNumber(list, new PlayerProgress(store), story));
    }

    [Fact]
    public void EnteringASceneStoresItsName()
    {
        using var world = new World();
        world.Scenes.List.Add("Battle", s => s.Add("battle"));
        world.Scenes.List.Add("City", s => s.Add("memory").Add(new SceneMemory()));
        world.Scenes.Load("City");
        new HeadlessDriver(world).Step();
        Assert.Equal("City", world.Store.GetText(ProgressKeys.CurrentScene));
    }
}

using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Game.Tests.Menus;

public sealed class SceneMemoryTests
{
    private static SceneList List(params string[] names)
    {
        var list = new SceneList();
        foreach (var name in names)
        {
            list.Add(name, _ => { });
        }

        return list;
    }

    [Theory]
    [InlineData("City", 2)]
    [InlineData("Mission1", 3)]
    [InlineData("Mission12", 4)]
    [InlineData("Battle", 0)]
    [InlineData("", 0)]
    [InlineData("MainMenu", 0)]
    [InlineData("Showcase", 0)]
    [InlineData("Mission13", 0)]
    [InlineData("Mission4", 0)]
    public void ContinueGoesBackToTheStoredStorySceneElseToTheBattle(string stored, int number)
    {
        var list = List("Battle", "MainMenu", "City", "Mission1", "Mission12", "Showcase", "Mission13");
        Assert.Equal(number, SceneMemory.ContinueNumber(list, stored));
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

using Boltfront.Content.Balance;
using Boltfront.Content.Battle;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content;

/// <summary>Everything a scene editor would hold: the scene list and the templates, registered into a world.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens in when no other is asked for.</summary>
    public const string StartScene = MainMenuScene.Name;

    /// <summary>
    /// Registers the scene list, in the order of <see cref="SceneTable"/>, and every template of the game, and tells
    /// the game's behaviours how many missions the story has. The story is <see cref="Missions.All"/> unless a
    /// <paramref name="missions"/> table is given (a test's longer or shorter story).
    /// </summary>
    public static void Register(World world, IReadOnlyList<MissionPlan>? missions = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        missions ??= Missions.All;
        for (var i = 0; i < missions.Count; i++)
        {
            if (missions[i].Number != i + 1)
            {
                throw new InvalidOperationException($"Row {i + 1} of the mission table is numbered {missions[i].Number}: missions are numbered by their row, from 1.");
            }
        }

        Describe(StoryOutline.Of(world), missions);
        UnitTemplates.Register(world.Templates);
        StoryTemplates.Register(world.Templates);
        WalkerTemplates.Register(world.Templates);
        world.Shared<WorkshopOffer>().Entries = WorkshopRows.All;
        var list = world.Scenes.List;
        Add(list, SceneTable.Battle, new SceneDefinition(BattleScene.Name, BattleScene.Build, BattleScene.Preparation));
        Add(list, SceneTable.MainMenu, new SceneDefinition(MainMenuScene.Name, MainMenuScene.Build, MainMenuScene.Preparation));
        Add(list, SceneTable.City, new SceneDefinition(CityScene.Name, CityScene.Builder(missions), CityScene.Preparation));
        foreach (var plan in missions)
        {
            Add(list, SceneTable.Mission(plan.Number), new SceneDefinition(plan.SceneName, MissionScene.Builder(plan), MissionScene.Preparation));
        }

        list.Add(new SceneDefinition(ShowcaseScene.Name, ShowcaseScene.Build, ShowcaseScene.Preparation));
        list.Add(new SceneDefinition(EmptyScene.Name, EmptyScene.Build));
    }

    /// <summary>Tells <paramref name="story"/> what the game's behaviours need of the mission table: its missions and what each pays.</summary>
    public static void Describe(StoryOutline story, IReadOnlyList<MissionPlan> missions)
    {
        ArgumentNullException.ThrowIfNull(story);
        ArgumentNullException.ThrowIfNull(missions);
        story.Describe([.. missions.Select(plan => MissionBalance.FirstWinGold(plan.Number))], MissionBalance.ReplayPercent, MissionBalance.MercyPercentPerLoss, MissionBalance.MercyMostPercent);
    }

    private static void Add(SceneList list, int number, SceneDefinition scene)
    {
        var listed = list.Add(scene);
        if (listed != number)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' was listed as number {listed}, but the scene table gives it {number}.");
        }
    }
}

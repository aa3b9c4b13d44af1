using Boltfront.Content.Battle;
using Boltfront.Content.Scenes;
using Boltfront.Engine;

namespace Boltfront.Content;

/// <summary>Everything a scene editor would hold: the scene list and the templates, registered into a world.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens in when no other is asked for.</summary>
    public const string StartScene = MainMenuScene.Name;

    /// <summary>Registers the scene list and every template of the game.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        UnitTemplates.Register(world.Templates);
        world.Scenes.List.Add(BattleScene.Name, BattleScene.Build, BattleScene.Preparation);
        world.Scenes.List.Add(MainMenuScene.Name, MainMenuScene.Build, MainMenuScene.Preparation);
        world.Scenes.List.Add(ShowcaseScene.Name, ShowcaseScene.Build, ShowcaseScene.Preparation);
        world.Scenes.List.Add(EmptyScene.Name, EmptyScene.Build);
    }
}

namespace Boltfront.Game.Core;

/// <summary>
/// The game's scene list in one place: the number and name of every scene, in the order the list is built.
/// Scenes are numbered by their place in the list; the development scenes come after the game's own.
/// </summary>
public static class SceneTable
{
    /// <summary>The battle round; continuing and "next level" come back here.</summary>
    public const int Battle = 0;

    /// <summary>The battle round's name.</summary>
    public const string BattleName = "Battle";

    /// <summary>The main menu, where the game opens.</summary>
    public const int MainMenu = 1;

    /// <summary>The main menu's name.</summary>
    public const string MainMenuName = "MainMenu";

    /// <summary>The story's hub, which the pause menu's "back" loads by name.</summary>
    public const string HubName = "City";

    /// <summary>The development scene that shows every engine part.</summary>
    public const string ShowcaseName = "Showcase";

    /// <summary>The development scene with nothing in it.</summary>
    public const string EmptyName = "Empty";

    /// <summary>Every listed scene's name by scene number.</summary>
    public static IReadOnlyList<string> Names { get; } = [BattleName, MainMenuName, ShowcaseName, EmptyName];
}

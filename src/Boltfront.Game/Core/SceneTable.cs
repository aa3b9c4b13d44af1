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

    /// <summary>The story's hub: the mission map, its dialogs and the upgrade shop.</summary>
    public const int City = 2;

    /// <summary>The story's hub by name, which the pause menu's "back" loads.</summary>
    public const string HubName = "City";

    /// <summary>The prefix of a mission scene's name ("Mission1", "Mission2", ...).</summary>
    public const string MissionPrefix = "Mission";

    /// <summary>The development scene that shows every engine part.</summary>
    public const string ShowcaseName = "Showcase";

    /// <summary>The development scene with nothing in it.</summary>
    public const string EmptyName = "Empty";

    /// <summary>Every listed scene's name by scene number, with the first <paramref name="missions"/> missions built.</summary>
    public static IReadOnlyList<string> Names(int missions)
    {
        var names = new List<string> { BattleName, MainMenuName, HubName };
        for (var mission = 1; mission <= missions; mission++)
        {
            names.Add(MissionName(mission));
        }

        names.Add(ShowcaseName);
        names.Add(EmptyName);
        return names;
    }

    /// <summary>The scene number of mission <paramref name="mission"/> (1 for the first): the missions follow the hub.</summary>
    public static int Mission(int mission) => City + mission;

    /// <summary>The scene name of mission <paramref name="mission"/>: "Mission" and its number.</summary>
    public static string MissionName(int mission) => MissionPrefix + mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

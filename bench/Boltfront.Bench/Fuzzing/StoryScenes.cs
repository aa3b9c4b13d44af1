using Boltfront.Content;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Game.Core;

namespace Boltfront.Bench.Fuzzing;

/// <summary>The story's scenes as the fuzzer's rules see them: which one is a mission, which ones the player may enter.</summary>
public static class StoryScenes
{
    // Asked after every frame: the names are made once.
    private static readonly string[] MissionNames = BuildMissionNames();

    /// <summary>The story as the game's behaviours see it: the game's own mission table.</summary>
    public static StoryOutline Outline { get; } = Describe();

    /// <summary>The last mission of the game's own table.</summary>
    public static int LastMission => Outline.LastMission;

    /// <summary>The scenes that remember themselves in "CurrentScene" on start: the battle, the hub and every mission.</summary>
    public static IReadOnlyList<string> Remembered { get; } = [SceneTable.BattleName, SceneTable.HubName, .. MissionNames];

    /// <summary>The hub alone: the scene that opens missions.</summary>
    public static IReadOnlyList<string> Hub { get; } = [SceneTable.HubName];

    /// <summary>The battle alone: the scene that reads the level.</summary>
    public static IReadOnlyList<string> Battle { get; } = [SceneTable.BattleName];

    /// <summary>The mission number of a scene name ("Mission7" is 7), or 0 when it names no mission.</summary>
    public static int MissionNumber(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Array.IndexOf(MissionNames, name) + 1;
    }

    /// <summary>How many missions a stored "Mission1" opens: none below 1, all of them above the last.</summary>
    public static int Opened(int stored) => Math.Clamp(stored, 0, LastMission);

    private static string[] BuildMissionNames()
    {
        var names = new string[Missions.All.Count];
        for (var mission = 1; mission <= names.Length; mission++)
        {
            names[mission - 1] = SceneTable.MissionName(mission);
        }

        return names;
    }

    private static StoryOutline Describe()
    {
        var outline = new StoryOutline();
        GameContent.Describe(outline, Missions.All);
        return outline;
    }
}

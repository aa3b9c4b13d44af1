using System.Globalization;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story;

/// <summary>
/// The story's progress, written in one place: the hub's first start opens mission 1, a won mission opens the
/// next one and pays gold (a first win more than a replay), and the hub reads back which mission it should debrief.
/// </summary>
public static class StoryProgress
{
    /// <summary>Gold for any first win, before the mission's own share.</summary>
    public const int FirstWinBase = 200;

    /// <summary>Gold a first win pays per mission number, so later missions pay more.</summary>
    public const int FirstWinPerMission = 100;

    /// <summary>A replay pays this share of the first win, enough to grind a little but not to farm.</summary>
    public const int ReplayPercent = 25;

    /// <summary>Gold the first win of mission <paramref name="mission"/> pays.</summary>
    public static int FirstWinGold(int mission) => FirstWinBase + (FirstWinPerMission * mission);

    /// <summary>Gold a replayed win of mission <paramref name="mission"/> pays.</summary>
    public static int ReplayGold(int mission) => FirstWinGold(mission) * ReplayPercent / 100;

    /// <summary>
    /// How many missions are open, 0 to the last (0 before the hub's first start). A stored count above the last, from an
    /// older or hand-edited store, opens them all; a negative one opens none.
    /// </summary>
    public static int OpenMissions(SettingsStore store, StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(story);
        return Math.Clamp(store.GetInt(ProgressKeys.Mission1), 0, story.LastMission);
    }

    /// <summary>Whether mission <paramref name="mission"/> may be played.</summary>
    public static bool IsOpen(SettingsStore store, StoryOutline story, int mission) =>
        story.IsMission(mission) && mission <= OpenMissions(store, story);

    /// <summary>Whether mission <paramref name="mission"/> has been won at least once.</summary>
    public static bool IsWon(SettingsStore store, int mission)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(WonKey(mission)) != 0;
    }

    /// <summary>The open mission not won yet that the map points the player at, or 0 when every open one is won.</summary>
    public static int NextMission(SettingsStore store, StoryOutline story)
    {
        var open = OpenMissions(store, story);
        for (var mission = 1; mission <= open; mission++)
        {
            if (!IsWon(store, mission))
            {
                return mission;
            }
        }

        return 0;
    }

    /// <summary>
    /// The hub's start: opens mission 1 when no mission is open yet, true when it did (the player's first visit);
    /// a count past the last mission (an old or hand-edited store) is written back as the last mission.
    /// </summary>
    public static bool OpenFirstMission(SettingsStore store, StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (OpenMissions(store, story) > 0)
        {
            if (store.GetInt(ProgressKeys.Mission1) > story.LastMission)
            {
                store.SetInt(ProgressKeys.Mission1, story.LastMission);
            }

            return false;
        }

        store.SetInt(ProgressKeys.Mission1, 1);
        return true;
    }

    /// <summary>
    /// Mission <paramref name="mission"/> was won: opens the next one (at least mission + 1, at most the last, never
    /// fewer than are open), pays the first-win or replay gold into "SceneGold", leaves the hub its debriefing,
    /// and returns the gold paid. A number outside the story changes nothing and pays 0.
    /// </summary>
    public static int MissionWon(SettingsStore store, StoryOutline story, int mission)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(story);
        if (!story.IsMission(mission))
        {
            return 0;
        }

        var open = Math.Min(mission + 1, story.LastMission);
        if (OpenMissions(store, story) < open)
        {
            store.SetInt(ProgressKeys.Mission1, open);
        }

        var first = !IsWon(store, mission);
        var gold = first ? FirstWinGold(mission) : ReplayGold(mission);
        store.SetInt(WonKey(mission), 1);
        store.SetInt(ProgressKeys.SceneGold, GameMath.SaturatingAdd(store.GetInt(ProgressKeys.SceneGold), gold));
        store.SetInt(ProgressKeys.MissionReport, mission);
        store.SetInt(ProgressKeys.MissionReportGold, gold);
        return gold;
    }

    /// <summary>
    /// Takes the debriefing a won mission left for the hub (the mission, the gold it paid and whether that was its
    /// first win), clearing it; false when there is none.
    /// </summary>
    public static bool TakeReport(SettingsStore store, StoryOutline story, out int mission, out int gold, out bool firstWin)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(story);
        mission = store.GetInt(ProgressKeys.MissionReport);
        gold = store.GetInt(ProgressKeys.MissionReportGold);
        firstWin = gold == FirstWinGold(mission);
        if (!story.IsMission(mission))
        {
            return false;
        }

        store.SetInt(ProgressKeys.MissionReport, 0);
        store.SetInt(ProgressKeys.MissionReportGold, 0);
        return true;
    }

    private static string WonKey(int mission) => ProgressKeys.MissionWonPrefix + mission.ToString(CultureInfo.InvariantCulture);
}

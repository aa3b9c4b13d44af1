using System.Globalization;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// The story's progress, written in one place: the hub's first start opens mission 1, a won mission opens the
/// next one and pays gold (a first win more than a replay, as the story's outline says), and the hub reads back
/// which mission it should debrief.
/// </summary>
public static class StoryProgress
{
    /// <summary>
    /// How many missions are open, 0 to the last (0 before the hub's first start). A stored count above the last, from an
    /// older or hand-edited store, opens them all; a negative one opens none.
    /// </summary>
    public static int OpenMissions(PlayerProgress progress, StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(story);
        return Math.Clamp(progress.OpenMissionsStored, 0, story.LastMission);
    }

    /// <summary>Whether mission <paramref name="mission"/> may be played.</summary>
    public static bool IsOpen(PlayerProgress progress, StoryOutline story, int mission) =>
        story.IsMission(mission) && mission <= OpenMissions(progress, story);

    /// <summary>Whether mission <paramref name="mission"/> has been won at least once.</summary>
    public static bool IsWon(PlayerProgress progress, int mission)
    {
        ArgumentNullException.ThrowIfNull(progress);
        return progress.MissionWon(WonKey(mission)) != 0;
    }

    /// <summary>
    /// The stars mission <paramref name="mission"/> shows: its best stored, and at least one once it is won (a save
    /// from before stars were kept has its wins and no stars); none while it is not won.
    /// </summary>
    public static int Stars(PlayerProgress progress, int mission)
    {
        ArgumentNullException.ThrowIfNull(progress);
        return IsWon(progress, mission) ? Math.Max(1, progress.MissionStars(mission)) : 0;
    }

    /// <summary>Every mission's stars added up: what the hub's star counter shows.</summary>
    public static int StarsEarned(PlayerProgress progress, StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(story);
        var stars = 0;
        for (var mission = 1; mission <= story.LastMission; mission++)
        {
            stars += Stars(progress, mission);
        }

        return stars;
    }

    /// <summary>The most stars the story gives: three a mission.</summary>
    public static int MostStars(StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(story);
        return story.LastMission * ProgressKeys.MostStars;
    }

    /// <summary>The open mission not won yet that the map points the player at, or 0 when every open one is won.</summary>
    public static int NextMission(PlayerProgress progress, StoryOutline story)
    {
        var open = OpenMissions(progress, story);
        for (var mission = 1; mission <= open; mission++)
        {
            if (!IsWon(progress, mission))
            {
                return mission;
            }
        }

        return 0;
    }

    /// <summary>
    /// The hub's start: opens mission 1 when no mission is open yet, true when it did (the player's first visit);
    /// a count past the last mission (an old or hand-edited store) is written back as the last mission, and one
    /// whose last open mission is already won opens the missions those wins earn.
    /// </summary>
    public static bool OpenFirstMission(PlayerProgress progress, StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var open = OpenMissions(progress, story);
        if (open > 0)
        {
            // A win opens the mission after it; a save made before the story grew a mission (or a hand-edited
            // count) may hold a won last mission with nothing after it open, so the hub opens what the wins earn.
            while (open < story.LastMission && IsWon(progress, open))
            {
                open++;
            }

            if (progress.OpenMissionsStored != open)
            {
                progress.OpenMissionsStored = open;
            }

            return false;
        }

        progress.OpenMissionsStored = 1;
        return true;
    }

    /// <summary>
    /// Mission <paramref name="mission"/> was won: opens the next one (at least mission + 1, at most the last, never
    /// fewer than are open), pays the first-win or replay gold into "SceneGold", leaves the hub its debriefing
    /// (with the walkers' <paramref name="bounty"/>, already paid while the mission was fought), and returns the
    /// gold paid. A number outside the story changes nothing and pays 0.
    /// </summary>
    public static int MissionWon(PlayerProgress progress, StoryOutline story, int mission, int bounty = 0)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(story);
        if (!story.IsMission(mission))
        {
            return 0;
        }

        var open = Math.Min(mission + 1, story.LastMission);
        if (OpenMissions(progress, story) < open)
        {
            progress.OpenMissionsStored = open;
        }

        var first = !IsWon(progress, mission);
        var gold = first ? story.FirstWinGold(mission) : story.ReplayGold(mission);
        progress.SetMissionWon(WonKey(mission), 1);
        progress.Gold = GameMath.SaturatingAdd(progress.Gold, gold);
        progress.MissionReport = mission;
        progress.MissionReportGold = gold;
        // Written only when there is one to tell, so a save that never met a walker keeps its keys as they were.
        if (bounty > 0 || progress.MissionReportBounty != 0)
        {
            progress.MissionReportBounty = Math.Max(bounty, 0);
        }

        return gold;
    }

    /// <summary>
    /// Takes the debriefing a won mission left for the hub (the mission, the gold it brought home in all, its pay
    /// and the walkers' bounty as its result added them, and whether that was its first win), clearing it; false
    /// when there is none.
    /// </summary>
    public static bool TakeReport(PlayerProgress progress, StoryOutline story, out int mission, out int gold, out bool firstWin)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(story);
        mission = progress.MissionReport;
        var pay = progress.MissionReportGold;
        gold = GameMath.SaturatingAdd(pay, Math.Max(progress.MissionReportBounty, 0));
        firstWin = pay == story.FirstWinGold(mission);
        if (!story.IsMission(mission))
        {
            return false;
        }

        progress.MissionReport = 0;
        progress.MissionReportGold = 0;
        if (progress.MissionReportBounty != 0)
        {
            progress.MissionReportBounty = 0;
        }

        return true;
    }

    private static string WonKey(int mission) => ProgressKeys.MissionWonPrefix + mission.ToString(CultureInfo.InvariantCulture);
}

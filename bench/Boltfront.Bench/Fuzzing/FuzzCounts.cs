using System.Globalization;
using System.Text;
using Boltfront.Game.Core;

namespace Boltfront.Bench.Fuzzing;

/// <summary>What a fuzz run did: frames, restarts and the stores they found, scenes entered and the player's actions.</summary>
public sealed class FuzzCounts
{
    /// <summary>Frames stepped, over every restart.</summary>
    public long Frames { get; set; }

    /// <summary>Times the game was closed and started again on the same data folder.</summary>
    public int Restarts { get; set; }

    /// <summary>Starts (the first included) on an emptied store.</summary>
    public int FreshStores { get; set; }

    /// <summary>Starts on a save from further into the story.</summary>
    public int StorySaves { get; set; }

    /// <summary>The most missions a seeded save opened.</summary>
    public int MostMissionsSeeded { get; set; }

    /// <summary>Restarts on a store with values changed by hand.</summary>
    public int HandEditedStores { get; set; }

    /// <summary>The keys changed by hand, with how many times each was.</summary>
    public SortedDictionary<string, int> HandEditedKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>Missions won (a win leaves its debriefing for the hub).</summary>
    public long MissionsWon { get; set; }

    /// <summary>Scenes that took over (restarts included).</summary>
    public long SceneLoads { get; set; }

    /// <summary>How many times each scene took over, by name, missions in their order.</summary>
    public SortedDictionary<string, long> SceneVisits { get; } = new(SceneOrder.Instance);

    /// <summary>The names of the scenes the run has been in.</summary>
    public IReadOnlyCollection<string> ScenesVisited => SceneVisits.Keys;

    /// <summary>The missions the run has played at least once, from 1 to the last.</summary>
    public IReadOnlyList<int> MissionsReached
    {
        get
        {
            var reached = new List<int>();
            for (var mission = 1; mission <= StoryScenes.LastMission; mission++)
            {
                if (SceneVisits.ContainsKey(SceneTable.MissionName(mission)))
                {
                    reached.Add(mission);
                }
            }

            return reached;
        }
    }

    /// <summary>Battle rounds that came to their end panel.</summary>
    public long RoundsEnded { get; set; }

    /// <summary>The highest level the store held at the end of a round.</summary>
    public int HighestLevel { get; set; }

    /// <summary>Clicks on shown buttons and on random points.</summary>
    public long Clicks { get; set; }

    /// <summary>Robot drags begun.</summary>
    public long Drags { get; set; }

    /// <summary>Presses moved about at random.</summary>
    public long Scribbles { get; set; }

    /// <summary>Presses held for half a second to several seconds.</summary>
    public long Holds { get; set; }

    /// <summary>Keys sent (every button key, and Esc).</summary>
    public long Keys { get; set; }

    /// <summary>Saves read back and compared with what the game held.</summary>
    public long SaveChecks { get; set; }

    /// <summary>In a run that keeps going, the first break of each rule, in the order they came.</summary>
    public List<string> FirstBreaks { get; } = [];

    /// <summary>Counts a scene taking over.</summary>
    public void Visit(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneVisits[scene] = SceneVisits.GetValueOrDefault(scene) + 1;
    }

    /// <summary>Counts what a start found in the store.</summary>
    public void Seeded(StoreSeed seed)
    {
        ArgumentNullException.ThrowIfNull(seed);
        switch (seed.Kind)
        {
            case StoreSeedKind.Fresh:
                FreshStores++;
                break;
            case StoreSeedKind.Story:
                StorySaves++;
                MostMissionsSeeded = Math.Max(MostMissionsSeeded, seed.OpenMissions);
                break;
            case StoreSeedKind.HandEdited:
                HandEditedStores++;
                break;
        }

        foreach (var edit in seed.Edits)
        {
            HandEditedKeys[edit.Key] = HandEditedKeys.GetValueOrDefault(edit.Key) + 1;
        }
    }

    /// <summary>The missions reached as runs of numbers: "Mission1..Mission4 Mission7", or "none".</summary>
    public string MissionRuns()
    {
        var reached = MissionsReached;
        if (reached.Count == 0)
        {
            return "none";
        }

        var text = new StringBuilder();
        for (var i = 0; i < reached.Count;)
        {
            var end = i;
            while (end + 1 < reached.Count && reached[end + 1] == reached[end] + 1)
            {
                end++;
            }

            text.Append(text.Length > 0 ? " " : "").Append(SceneTable.MissionName(reached[i]));
            if (end > i)
            {
                text.Append("..").Append(SceneTable.MissionName(reached[end]));
            }

            i = end + 1;
        }

        return text.ToString();
    }

    /// <inheritdoc/>
    public override string ToString()
    {
        var visits = new StringBuilder();
        foreach (var (scene, times) in SceneVisits)
        {
            visits.Append(visits.Length > 0 ? " " : "").Append(scene).Append(':').Append(times.ToString(CultureInfo.InvariantCulture));
        }

        var edits = new StringBuilder();
        foreach (var (key, times) in HandEditedKeys)
        {
            edits.Append(edits.Length > 0 ? " " : "").Append(key).Append(':').Append(times.ToString(CultureInfo.InvariantCulture));
        }

        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Frames} frames, {Restarts} restarts (stores: {FreshStores} fresh, {StorySaves} story saves opening up to {MostMissionsSeeded} missions, {HandEditedStores} hand-edited ({edits})), missions reached: {MissionRuns()}, {MissionsWon} missions won, {SceneLoads} scene loads ({visits}), {RoundsEnded} rounds ended (up to level {HighestLevel}), {Clicks} clicks, {Drags} drags, {Scribbles} scribbles, {Holds} holds, {Keys} keys, {SaveChecks} saves read back");
    }
}

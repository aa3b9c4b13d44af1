using System.Globalization;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Bench.Fuzzing;

/// <summary>
/// Fills the store before the game starts, from the fuzzer's own random sequence, so a run covers the whole
/// story and not only its first missions. The first start mostly finds a save from somewhere in the story
/// (missions 1 to k - 1 won, k open, the gold they paid partly spent in the workshop, often battle progress, often
/// a scene for Continue); a restart mostly keeps what the game left, now and then finds another save, a fresh
/// store, or values a player changed by hand.
/// </summary>
public static class StoreSeeder
{
    /// <summary>Share of first starts on an empty store, the way a new player meets the game.</summary>
    public const double FreshFirstChance = 0.2;

    /// <summary>Share of restarts that find values changed by hand; kept small so that normal play dominates.</summary>
    public const double HandEditChance = 0.1;

    /// <summary>Share of restarts that find another player's save, somewhere in the story.</summary>
    public const double OtherSaveChance = 0.15;

    /// <summary>Share of restarts on an emptied store.</summary>
    public const double FreshRestartChance = 0.05;

    // Walkers pay a few dozen gold each; a save has met some of them on every mission it went through.
    private const int WalkerGoldPerMission = 150;

    // How far beyond the last mission, and below none, a hand-edited "Mission1" strays.
    private const int EditedMissionsBeyond = 50;
    private const int EditedMissionsBelow = 20;

    // Gold and score edited so close to the top of an int that any pay passes it: a replay of mission 1 pays 75.
    private const int NearTop = 64;

    // The level past the last one a hand-edited store may name.
    private static readonly string[] EditedLevels = ["50", "51"];

    /// <summary>The store the game first starts on.</summary>
    public static StoreSeed First(SettingsStore store, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.NextDouble() < FreshFirstChance ? Fresh(store) : Story(store, random);
    }

    /// <summary>The store a restart of the game finds.</summary>
    public static StoreSeed Restart(SettingsStore store, Random random)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(random);
        var roll = random.NextDouble();
        if ((roll -= HandEditChance) < 0)
        {
            return HandEdited(store, random);
        }

        if ((roll -= OtherSaveChance) < 0)
        {
            return Story(store, random);
        }

        if ((roll -= FreshRestartChance) < 0)
        {
            return Fresh(store);
        }

        return new StoreSeed(StoreSeedKind.Kept, StoryProgress.OpenMissions(new PlayerProgress(store), StoryScenes.Outline), []);
    }

    private static StoreSeed Fresh(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Clear();
        return new StoreSeed(StoreSeedKind.Fresh, 0, []);
    }

    // A save as the game itself would have written it: the hub's first visit, the wins (through the game's own
    // writer, so the won keys, the count and the gold agree), replays, walkers, purchases in the workshop.
    private static StoreSeed Story(SettingsStore store, Random random)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Clear();
        var open = random.Next(1, StoryScenes.LastMission + 1);
        StoryProgress.OpenFirstMission(new PlayerProgress(store), StoryScenes.Outline);
        for (var mission = 1; mission < open; mission++)
        {
            StoryProgress.MissionWon(new PlayerProgress(store), StoryScenes.Outline, mission);
            for (var replays = random.Next(4) == 0 ? random.Next(1, 4) : 0; replays > 0; replays--)
            {
                StoryProgress.MissionWon(new PlayerProgress(store), StoryScenes.Outline, mission);
            }
        }

        // The hub tells the last win's debriefing unless the player has been back there since.
        if (random.Next(3) != 0)
        {
            StoryProgress.TakeReport(new PlayerProgress(store), StoryScenes.Outline, out _, out _, out _);
        }

        var walkers = random.Next(WalkerGoldPerMission * open);
        store.SetInt(ProgressKeys.Score, walkers);
        store.SetInt(ProgressKeys.SceneGold, store.GetInt(ProgressKeys.SceneGold) + walkers);
        var entries = WorkshopRows.All;
        for (var purchases = random.Next(3 * open); purchases > 0; purchases--)
        {
            UpgradeShop.Buy(store, entries[random.Next(entries.Count)]);
        }

        // The player has met the main menu's sound settings, and has turned the volume down half the time.
        var volume = random.Next(2) == 0 ? 1f : random.Next(0, 10) / 10f;
        if (random.Next(2) == 0)
        {
            ProgressKeys.InitialiseFirstRun(store);
            // Level 49 now and then, so that a won round clears the store.
            var level = random.Next(8) == 0 ? ProgressKeys.FinalLevel - 1 : random.Next(1, ProgressKeys.FinalLevel);
            store.SetText(ProgressKeys.CurrentLevel, level.ToString(CultureInfo.InvariantCulture));
            store.SetFloat(ProgressKeys.Money, random.Next(0, 100 * level));
            store.SetText(ProgressKeys.Position0, ProgressKeys.TransformPrefix + random.Next(0, 1 + (level / 5)).ToString(CultureInfo.InvariantCulture));
        }

        store.SetText(ProgressKeys.FirstTime, "SecondTime");
        store.SetFloat(ProgressKeys.SoundVolume, volume);
        var scene = random.Next(10) switch
        {
            < 3 => "",
            3 => SceneTable.BattleName,
            4 => SceneTable.HubName,
            _ => SceneTable.MissionName(random.Next(1, open + 1)),
        };
        if (scene.Length > 0)
        {
            store.SetText(ProgressKeys.CurrentScene, scene);
        }

        return new StoreSeed(StoreSeedKind.Story, open, []);
    }

    // One or two of the values players do carry: more missions than there are or fewer than none, gold and
    // score at the top of an int, Continue naming a mission not open yet, a level past the last.
    private static StoreSeed HandEdited(SettingsStore store, Random random)
    {
        var edits = new List<HandEdit>();
        var first = random.Next(5);
        var count = random.Next(1, 3);
        for (var i = 0; i < count; i++)
        {
            Edit(store, random, (first + (2 * i)) % 5, edits);
        }

        return new StoreSeed(StoreSeedKind.HandEdited, StoryProgress.OpenMissions(new PlayerProgress(store), StoryScenes.Outline), edits);
    }

    private static void Edit(SettingsStore store, Random random, int which, List<HandEdit> edits)
    {
        var culture = CultureInfo.InvariantCulture;
        var open = StoryScenes.Opened(store.GetInt(ProgressKeys.Mission1));
        // With every mission open no locked one is left to name: the count is edited instead.
        if (which == 3 && open == StoryScenes.LastMission)
        {
            which = 0;
        }

        switch (which)
        {
            case 0:
                var missions = random.Next(2) == 0 ? StoryScenes.LastMission + random.Next(1, EditedMissionsBeyond) : -random.Next(1, EditedMissionsBelow);
                store.SetInt(ProgressKeys.Mission1, missions);
                edits.Add(new HandEdit(ProgressKeys.Mission1, missions.ToString(culture), StoryScenes.Hub));
                break;
            case 1:
            case 2:
                // Any value is the game's to carry on from: no scene mends these, the rules judge them at once.
                var key = which == 1 ? ProgressKeys.Score : ProgressKeys.SceneGold;
                var top = int.MaxValue - random.Next(NearTop);
                store.SetInt(key, top);
                edits.Add(new HandEdit(key, top.ToString(culture), []));
                // Half the time Continue leads straight into a mission, where a win or a walker pays on top before
                // the workshop has spent the gold down.
                if (open > 0 && random.Next(2) == 0)
                {
                    store.SetText(ProgressKeys.CurrentScene, SceneTable.MissionName(random.Next(1, open + 1)));
                }

                break;
            case 3:
                var locked = SceneTable.MissionName(random.Next(open + 1, StoryScenes.LastMission + 1));
                store.SetText(ProgressKeys.CurrentScene, locked);
                edits.Add(new HandEdit(ProgressKeys.CurrentScene, locked, StoryScenes.Remembered));
                break;
            default:
                var level = EditedLevels[random.Next(EditedLevels.Length)];
                store.SetText(ProgressKeys.CurrentLevel, level);
                edits.Add(new HandEdit(ProgressKeys.CurrentLevel, level, StoryScenes.Battle));
                break;
        }
    }
}

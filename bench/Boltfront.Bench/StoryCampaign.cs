/*
 * Lets the autoplayer play the story and watches from outside: the loop steps the world, notices
 * when a different mission manager appears, times its fight and records the result once. It ends
 * when the story is finished, when enough fights are recorded or when nothing has changed for too
 * long. In each case the collected fights become a Markdown report, printed and optionally saved,
 * and only a finished story returns 0.
 */
using System.Globalization;
using System.Text;
using Boltfront.Content;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Bench;

/// <summary>
/// Plays the whole story headless from a fresh store with the autoplayer (AUTO turns, strikes and repairs, the
/// workshop bought by a strategy), seeded, from the main menu's STORY button to the battle that the last
/// mission's dialog leads on to, and writes a table per mission: attempts, fight lengths in game seconds, gold
/// after the win and the upgrade levels bought by then.
/// </summary>
internal static class StoryCampaign
{
    /// <summary>
    /// Counts recorded fights, won and lost alike, so a campaign that keeps losing one mission
    /// still ends.
    /// </summary>
    private const int MaxMissionsPlayed = 60;
    /// <summary>
    /// 54,000 frames, or 15 minutes at 60 frames a second, without a new manager or a result.
    /// </summary>
    private const int StuckFrames = 60 * 900;

    /// <summary>
    /// Seconds are game time; gold and levels are read on the frame the result is first seen,
    /// before any later purchase.
    /// </summary>
    private sealed record Fight(int Mission, bool Won, double Seconds, int GoldAfter, int LevelsBought);

    public static int Run(int seed, string? markdownPath, ShopStrategy strategy)
    {
        using var world = new World(new WorldOptions { Seed = seed });
        GameContent.Register(world);
        Autoplayer.Attach(world, claimRewards: false, story: true, shop: strategy);
        world.Scenes.Load(SceneTable.MainMenu);
        var driver = new HeadlessDriver(world);

        var fights = new List<Fight>();
        MissionManager? manager = null;
        // Minus one means the fight has not started, since zero could be a real time.
        double started = -1;
        var recorded = false;
        var finished = false;
        long lastChange = 0;
        while (fights.Count < MaxMissionsPlayed && !finished)
        {
            driver.Step();
            if (world.Time.FrameCount - lastChange > StuckFrames)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stuck: scene {world.Scenes.ActiveName}, time scale {world.Time.TimeScale}, mission state {manager?.State}"));
                break;
            }

            // The battle scene alone is not enough: the last mission must also be stored as won.
            if (world.Scenes.ActiveName == SceneTable.BattleName && StoryProgress.IsWon(PlayerProgress.Of(world), StoryOutline.Of(world).LastMission))
            {
                finished = true;
                break;
            }

            var current = world.FindFirst<MissionManager>();
            // Compared by reference, so a new manager for the same mission counts as a new attempt
            // and resets the timing. A manager that disappears is a change as well, and restarts
            // the stuck count.
            if (!ReferenceEquals(current, manager))
            {
                manager = current;
                started = -1;
                recorded = false;
                lastChange = world.Time.FrameCount;
            }

            if (manager is null)
            {
                continue;
            }

            // Set only on the first Fighting frame; a later return to that state does not restart
            // the timing.
            if (manager.State == MissionState.Fighting && started < 0)
            {
                started = world.Time.PreciseNow;
            }

            // "Won or Lost" is one pattern, so the recorded flag guards both results and a state
            // that lasts many frames adds one fight.
            if (!recorded && manager.State is MissionState.Won or MissionState.Lost)
            {
                recorded = true;
                lastChange = world.Time.FrameCount;
                var won = manager.State == MissionState.Won;
                fights.Add(new Fight(manager.missionNumber, won, world.Time.PreciseNow - started, UpgradeShop.Gold(world.Store), LevelsBought(world)));
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fight {fights.Count}: mission {manager.missionNumber} {(won ? "won" : "lost")} in {world.Time.PreciseNow - started:0.0} s, gold {UpgradeShop.Gold(world.Store)}, levels {LevelsBought(world)}"));
            }
        }

        var report = Report(fights, seed, strategy, finished, world);
        Console.WriteLine(report);
        if (markdownPath is not null)
        {
            File.WriteAllText(markdownPath, report);
        }

        return finished ? 0 : 1;
    }

    /// <summary>Every level bought in the workshop so far, the follow-up unlock counting as one.</summary>
    private static int LevelsBought(World world)
    {
        var levels = 0;
        foreach (var entry in WorkshopRows.All)
        {
            // An unlock adds 1 however high its stored level; other rows add the level itself.
            levels += entry.IsUnlock ? (entry.LevelIn(world.Store) > 0 ? 1 : 0) : entry.LevelIn(world.Store);
        }

        return levels;
    }

    /// <summary>
    /// Must count rows the way LevelsBought does, or the summary's "bought of on offer" would
    /// compare unlike totals.
    /// </summary>
    private static int LevelsOnOffer()
    {
        var levels = 0;
        foreach (var entry in WorkshopRows.All)
        {
            levels += entry.IsUnlock ? 1 : entry.MaxLevel;
        }

        return levels;
    }

    private static string Report(List<Fight> fights, int seed, ShopStrategy strategy, bool finished, World world)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.AppendLine(inv, $"# Story, seed {seed}, shop {strategy}: {fights.Count} missions played, {(finished ? "the story finished" : "NOT finished")}");
        text.AppendLine();
        text.AppendLine("| mission | attempts | fight seconds (each attempt) | gold after | levels bought |");
        text.AppendLine("|---:|---:|---|---:|---:|");
        var worst = 0;
        // Starts at the largest value so the first fight replaces it; with no fights the summary
        // prints 0 instead.
        var shortest = double.MaxValue;
        var longest = 0.0;
        for (var mission = 1; mission <= StoryOutline.Of(world).LastMission; mission++)
        {
            // FindAll keeps the order of play, so the last element is the latest attempt, whose
            // gold and levels fill the row. Missions without a recorded fight get no row.
            var mine = fights.FindAll(f => f.Mission == mission);
            if (mine.Count == 0)
            {
                continue;
            }

            worst = Math.Max(worst, mine.Count);
            foreach (var f in mine)
            {
                shortest = Math.Min(shortest, f.Seconds);
                longest = Math.Max(longest, f.Seconds);
            }

            // Lost attempts carry a cross: a loss after 41.2 seconds and a win after 38 read "41.2
            // ✗, 38.0".
            var seconds = string.Join(", ", mine.ConvertAll(f => f.Seconds.ToString("0.0", inv) + (f.Won ? "" : " ✗")));
            text.AppendLine(inv, $"| {mission} | {mine.Count} | {seconds} | {mine[^1].GoldAfter} | {mine[^1].LevelsBought} |");
        }

        var first = fights.Count > 0 && fights[0].Mission == 1 && fights[0].Won;
        text.AppendLine();
        // The levels here are read from the store as the run ends, so they can exceed the last row
        // if the workshop was used after that fight.
        text.AppendLine(inv, $"Summary: {fights.Count} missions played; mission 1 {(first ? "won at the first attempt" : "NOT won at the first attempt")}; most attempts on one mission: {worst}; fights last {(fights.Count == 0 ? 0 : shortest):0.0} to {longest:0.0} game seconds; {LevelsBought(world)} of {LevelsOnOffer()} workshop levels bought.");
        return text.ToString();
    }
}

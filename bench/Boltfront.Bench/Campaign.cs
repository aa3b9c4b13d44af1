using System.Globalization;
using System.Text;
using Boltfront.Content;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Bench;

/// <summary>
/// Plays the whole campaign headless from a fresh store with the autoplayer (merging, buying, no advertised
/// bonus), seeded, and writes a table per level: attempts, round lengths in game seconds and money after the
/// level was won. It stops with a description of the screen if ten minutes pass without a round ending.
/// </summary>
internal static class Campaign
{
    private const int MaxRounds = 400;

    // Margin: after a victory the share of the robot's health left, after a defeat the share of the monsters' health left.
    private sealed record Round(int Level, bool Won, double Seconds, float MoneyAfter, float Margin);

    public static int Run(int seed, string? markdownPath, BattleStrategy strategy = BattleStrategy.TransformFirst)
    {
        using var world = new World(new WorldOptions { Seed = seed });
        GameContent.Register(world);
        // The economy is measured without the advertised bonus: every player gets the payouts, not all watch.
        Autoplayer.Attach(world, claimRewards: false, battle: strategy);
        world.Scenes.Load(SceneTable.Battle);
        var driver = new HeadlessDriver(world);

        var rounds = new List<Round>();
        GameManagerBehavior? manager = null;
        double started = -1;
        var recorded = false;
        var finished = false;
        var level = 1;
        long lastRoundFrame = 0;
        while (rounds.Count < MaxRounds && !finished)
        {
            driver.Step();
            if (world.Time.FrameCount - lastRoundFrame > 60 * 600)
            {
                // Ten minutes of frames without a round's end: something is stuck; say what the screen shows.
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stuck: scene {world.Scenes.ActiveName}, time scale {world.Time.TimeScale}, round started {manager?.isStartMission}, advertisement on screen {world.Find(Boltfront.Engine.Ads.SimulatedAdNetwork.OverlayName) is not null}, close shown {world.Find(Boltfront.Engine.Ads.SimulatedAdNetwork.CloseName) is not null}"));
                var lines = world.Log.Lines;
                for (var line = Math.Max(0, lines.Count - 8); line < lines.Count; line++)
                {
                    Console.Error.WriteLine("  log: " + lines[line]);
                }

                break;
            }
            var current = world.FindFirst<GameManagerBehavior>();
            if (!ReferenceEquals(current, manager))
            {
                manager = current;
                started = -1;
                recorded = false;
                if (ProgressKeys.TryReadLevel(PlayerProgress.Of(world), out var stored))
                {
                    level = stored;
                }
            }

            if (manager is null)
            {
                continue;
            }

            if (manager.isStartMission && started < 0)
            {
                started = world.Time.PreciseNow;
            }

            if (!recorded && manager.endLevel!.GetChild(0).IsShown)
            {
                recorded = true;
                lastRoundFrame = world.Time.FrameCount;
                var won = manager.txtWinLose!.Text == "VICTORY";
                rounds.Add(new Round(level, won, world.Time.PreciseNow - started, world.Store.GetFloat(ProgressKeys.Money), Margin(world, manager, won)));
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {rounds.Count}: level {level} {(won ? "won" : "lost")} in {world.Time.PreciseNow - started:0.0} s, form {world.Store.GetText(ProgressKeys.Position0)}"));
                if (won && level == 49)
                {
                    finished = true;
                }
            }
        }

        var report = Report(rounds, seed, finished, strategy);
        Console.WriteLine(report);
        if (markdownPath is not null)
        {
            File.WriteAllText(markdownPath, report);
        }

        return finished ? 0 : 1;
    }

    private static float Margin(World world, GameManagerBehavior manager, bool won)
    {
        if (won)
        {
            return manager.Character?.Get<Boltfront.Game.Units.RobotBase>() is { maxHealth: > 0 } robot ? Math.Max(0f, robot.currentHealth) / robot.maxHealth : 0f;
        }

        float left = 0f, full = 0f;
        foreach (var monster in world.FindAll<Boltfront.Game.Units.MonsterBase>())
        {
            left += Math.Max(0f, monster.currentHealth);
            full += monster.maxHealth;
        }

        return full > 0f ? left / full : 0f;
    }

    private static string Report(List<Round> rounds, int seed, bool finished, BattleStrategy strategy)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.AppendLine(inv, $"# Campaign, seed {seed}, {strategy}: {rounds.Count} rounds, {(finished ? "the victory at 49 reached" : "NOT finished")}");
        text.AppendLine();
        text.AppendLine("| level | attempts | round seconds (each attempt) | margin (robot health left after a victory, monster health left after a defeat) | money after |");
        text.AppendLine("|---:|---:|---|---|---:|");
        var worst = 0;
        var shortest = double.MaxValue;
        var longest = 0.0;
        for (var level = 1; level <= 49; level++)
        {
            var mine = rounds.FindAll(r => r.Level == level);
            if (mine.Count == 0)
            {
                continue;
            }

            worst = Math.Max(worst, mine.Count);
            foreach (var r in mine)
            {
                if (level >= 3)
                {
                    shortest = Math.Min(shortest, r.Seconds);
                    longest = Math.Max(longest, r.Seconds);
                }
            }

            var seconds = string.Join(", ", mine.ConvertAll(r => r.Seconds.ToString("0.0", inv) + (r.Won ? "" : " ✗")));
            var margins = string.Join(", ", mine.ConvertAll(r => r.Margin.ToString("0%", inv)));
            text.AppendLine(inv, $"| {level} | {mine.Count} | {seconds} | {margins} | {mine[^1].MoneyAfter.ToString("0", inv)} |");
        }

        text.AppendLine();
        text.AppendLine(inv, $"Summary: {rounds.Count} rounds; most attempts on one level: {worst}; rounds from level 3 on last {shortest:0.0} to {longest:0.0} game seconds.");
        return text.ToString();
    }
}

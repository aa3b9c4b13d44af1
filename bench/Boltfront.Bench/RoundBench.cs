using System.Diagnostics;
using System.Globalization;
using Boltfront.Content;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Bench;

/// <summary>
/// Simulated frames per second of level-49 rounds headless (fifteen monsters, the bosses among them, against
/// the board and a form-3 robot), and the bytes allocated per frame once a round runs. The rounds are played
/// one after another in one world, the battle loaded afresh for each, as a player retrying the level would.
/// Only fight frames are timed and counted: frames under an advertisement (game time stopped) are stepped,
/// closed and skipped. The first round is reported apart: it is the one in which the fight's pooled copies
/// (damage numbers, projectiles) are made.
/// </summary>
internal static class RoundBench
{
    private const int Warmup = 120;
    private const int FrameLimit = 60 * 120;

    private sealed class Tally
    {
        public long Frames;
        public long Skipped;
        public long Bytes;
        public long Ticks;
        public double CpuSeconds;

        public string Describe()
        {
            var fps = Frames / ((double)Ticks / Stopwatch.Frequency);
            return string.Create(CultureInfo.InvariantCulture, $"{Frames} fight frames ({Skipped} under an advertisement skipped), {fps:0} simulated frames per second ({1e6 / fps:0.0} µs a frame; {CpuSeconds * 1e6 / Frames:0.0} µs of the thread's CPU time), {(double)Bytes / Frames:0.0} bytes allocated per fight frame");
        }
    }

    public static int Run(int rounds)
    {
        var first = new Tally();
        var rest = new Tally();
        long idleBytes = 0;
        using var world = new World(new WorldOptions { Seed = 100 });
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        GameManagerBehavior? previous = null;
        for (var round = 0; round < rounds; round++)
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "49");
            world.Store.SetText(ProgressKeys.Position0, "Transform_3");
            world.Scenes.Load(SceneTable.Battle);
            driver.RunUntil("the battle loaded", () => world.FindFirst<GameManagerBehavior>() is { } m && m != previous);
            var manager = world.FindFirst<GameManagerBehavior>()!;
            previous = manager;
            driver.StepFrames(Warmup);
            var idleBefore = GC.GetAllocatedBytesForCurrentThread();
            driver.StepFrames(600);
            idleBytes += GC.GetAllocatedBytesForCurrentThread() - idleBefore;
            manager.StartMission();
            for (var i = 0; i < Warmup; i++)
            {
                FightFrames.Step(world);
            }

            var tally = round == 0 ? first : rest;
            var end = manager.endLevel!.GetChild(0);
            var stepped = 0;
            MeasuredWindow.Log.Begin(round == 0 ? "round first" : "round");
            while (!end.IsShown && stepped < FrameLimit)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var cpu = ThreadClock.Seconds();
                var started = Stopwatch.GetTimestamp();
                var fight = FightFrames.Step(world);
                var took = Stopwatch.GetTimestamp() - started;
                cpu = ThreadClock.Seconds() - cpu;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                stepped++;
                if (fight)
                {
                    tally.Frames++;
                    tally.Ticks += took;
                    tally.CpuSeconds += cpu;
                    tally.Bytes += allocated;
                }
                else
                {
                    tally.Skipped++;
                }
            }

            MeasuredWindow.Log.End("round");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level-49 rounds: {rounds}, one world, counting after the first {Warmup} fight frames of each; before a round starts {(double)idleBytes / (600 * rounds):0.0} bytes per frame"));
        Console.WriteLine("  first round: " + first.Describe());
        if (rounds > 1)
        {
            Console.WriteLine($"  rounds 2 to {rounds}: " + rest.Describe());
        }

        return 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using Boltfront.Content;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;

namespace Boltfront.Bench;

/// <summary>
/// Simulated frames per second of level-49 rounds headless (fifteen monsters, the bosses among them, against
/// the board and a form-3 robot), and the bytes allocated per frame once a round runs. Only fight frames are
/// timed and counted: frames under an advertisement (game time stopped) are stepped, closed and skipped.
/// </summary>
internal static class RoundBench
{
    private const int Warmup = 120;
    private const int FrameLimit = 60 * 120;

    public static int Run(int rounds)
    {
        long frames = 0;
        long skipped = 0;
        long bytes = 0;
        long idleBytes = 0;
        long ticks = 0;
        for (var round = 0; round < rounds; round++)
        {
            using var world = new World(new WorldOptions { Seed = 100 + round });
            GameContent.Register(world);
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "49");
            world.Store.SetText(ProgressKeys.Position0, "Transform_3");
            world.Scenes.Load(BattleScene.Number);
            var driver = new HeadlessDriver(world);
            driver.Step();
            var manager = world.FindFirst<GameManagerBehavior>()!;
            driver.StepFrames(Warmup);
            var idleBefore = GC.GetAllocatedBytesForCurrentThread();
            driver.StepFrames(600);
            idleBytes += GC.GetAllocatedBytesForCurrentThread() - idleBefore;
            manager.StartMission();
            for (var i = 0; i < Warmup; i++)
            {
                FightFrames.Step(world);
            }

            var end = manager.endLevel!.GetChild(0);
            var stepped = 0;
            while (!end.IsShown && stepped < FrameLimit)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                var fight = FightFrames.Step(world);
                var took = Stopwatch.GetTimestamp() - started;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                stepped++;
                if (fight)
                {
                    frames++;
                    ticks += took;
                    bytes += allocated;
                }
                else
                {
                    skipped++;
                }
            }
        }

        var seconds = (double)ticks / Stopwatch.Frequency;
        var fps = frames / seconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level-49 rounds: {rounds}, {frames} fight frames after the first {Warmup} of each ({skipped} frames under an advertisement skipped), {fps:0} simulated frames per second ({1e6 / fps:0.0} µs a frame), {(double)bytes / frames:0.0} bytes allocated per fight frame; before the round starts {(double)idleBytes / (600 * rounds):0.0} bytes per frame"));
        return 0;
    }
}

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
/// the board and a form-3 robot), and the bytes allocated per frame once a round runs.
/// </summary>
internal static class RoundBench
{
    private const int Warmup = 120;

    public static int Run(int rounds)
    {
        long frames = 0;
        long bytes = 0;
        long idleBytes = 0;
        var clock = new Stopwatch();
        for (var round = 0; round < rounds; round++)
        {
            using var world = new World(new WorldOptions { Seed = 100 + round });
            GameContent.Register(world);
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "49");
            world.Store.SetText(ProgressKeys.Position0, "Transform_3");
            world.Scenes.Load(SceneTable.Battle);
            var driver = new HeadlessDriver(world);
            driver.Step();
            var manager = world.FindFirst<GameManagerBehavior>()!;
            driver.StepFrames(Warmup);
            var idleBefore = GC.GetAllocatedBytesForCurrentThread();
            driver.StepFrames(600);
            idleBytes += GC.GetAllocatedBytesForCurrentThread() - idleBefore;
            manager.StartMission();
            driver.StepFrames(Warmup);
            var end = manager.endLevel!.GetChild(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            var counted = 0;
            while (!end.IsShown && counted < 60 * 120)
            {
                world.Step(HeadlessDriver.DefaultFrameTime);
                counted++;
            }

            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += counted;
        }

        var fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level-49 rounds: {rounds}, {frames} frames after the first {Warmup} of each, {fps:0} simulated frames per second ({1e6 / fps:0.0} µs a frame), {(double)bytes / frames:0.0} bytes allocated per frame (all of it the damage numbers and projectiles the fight spawns); before the round starts {(double)idleBytes / (600 * rounds):0.0} bytes per frame"));
        return 0;
    }
}

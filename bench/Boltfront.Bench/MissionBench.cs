/*
 * Plays one mission's fight several times without a window and prints its simulation speed and
 * allocation. Each run gets a world of its own, confirms its way through the opening, switches the
 * turns to AUTO, warms up, then steps until the fight leaves the Fighting state or the frame cap
 * is reached. Frames, bytes and clock time add up over the runs and are turned into averages once,
 * after the last.
 */
using System.Diagnostics;
using System.Globalization;
using Boltfront.Content;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Bench;

/// <summary>
/// Simulated frames per second of a mission's fight headless (AUTO turns, the opening read through), counting
/// only frames in which the fight runs (state Fighting, time scale above 0), and the bytes the main thread
/// allocates per counted frame once the fight has run for two seconds.
/// </summary>
internal static class MissionBench
{
    private const int Warmup = 120;
    /// <summary>
    /// 18,000 frames, or 300 seconds at 60 frames a second, so a fight that never resolves still
    /// ends the run.
    /// </summary>
    private const int MaxFrames = 60 * 300;

    public static int Run(int mission, int runs)
    {
        long frames = 0;
        long skipped = 0;
        long bytes = 0;
        // Shared by the runs and never reset, so Elapsed ends as the sum of the fight frames
        // alone.
        var clock = new Stopwatch();
        for (var run = 0; run < runs; run++)
        {
            // Three runs use seeds 40, 41 and 42, so repeating the command repeats the same
            // worlds.
            using var world = new World(new WorldOptions { Seed = 40 + run });
            GameContent.Register(world);
            world.Scenes.Load(SceneTable.MissionName(mission));
            var driver = new HeadlessDriver(world);
            driver.Step();
            var manager = world.FindFirst<MissionManager>()!;
            // The condition also does the work: each check that still finds the opening sends
            // another Confirm.
            driver.RunUntil("the opening is read", () =>
            {
                if (manager.State != MissionState.Opening)
                {
                    return true;
                }

                world.SendKey(Engine.Input.Key.Confirm);
                return false;
            }, 120f);
            world.FindFirst<TurnController>()!.isAuto = true;
            driver.StepFrames(Warmup);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var counted = 0;
            MeasuredWindow.Log.Begin(string.Create(CultureInfo.InvariantCulture, $"mission {mission}"));
            for (var frame = 0; frame < MaxFrames && manager.State == MissionState.Fighting; frame++)
            {
                // Read before the step, which may itself change the time scale; the same value
                // then starts and stops the clock and classes the frame.
                var fighting = world.Time.TimeScale > 0f;
                if (fighting)
                {
                    clock.Start();
                }

                world.Step(HeadlessDriver.DefaultFrameTime);
                if (fighting)
                {
                    clock.Stop();
                    counted++;
                }
                else
                {
                    skipped++;
                }
            }

            MeasuredWindow.Log.End("mission");
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += counted;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {run}: mission {mission} {manager.State} after {counted} fight frames"));
        }

        var fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mission {mission}, {runs} runs: {frames} fight frames counted after the first {Warmup} of each ({skipped} paused frames skipped), {fps:0} simulated frames per second ({1e6 / fps:0.0} µs a frame), {(double)bytes / Math.Max(1, frames):0.0} bytes allocated per frame"));
        return 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Boltfront.Content;
using Boltfront.Content.Balance;
using Boltfront.Content.Battle;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Bench;

/// <summary>
/// The level-49 battle crowded: half the asked units extra on each side (board robots of every level on the
/// left, every monster on the right, all inside the round's watch circle), then a fixed window of fight frames
/// timed one by one. Run twice: with every unit immortal (the crowd stays whole all window) and with the real
/// balance (units fall as they fight).
/// </summary>
internal static class StressBench
{
    private const int Warmup = 60;
    private const int Window = 600;
    private const float Immortal = 1e15f;

    public static int Run(IReadOnlyList<int> sizes)
    {
        foreach (var units in sizes)
        {
            Measure(units, immortal: true);
            Measure(units, immortal: false);
        }

        return 0;
    }

    private static void Measure(int units, bool immortal)
    {
        var world = new World(new WorldOptions { Seed = 4242 });
        GameContent.Register(world);
        ProgressKeys.InitialiseFirstRun(world.Store);
        world.Store.SetText(ProgressKeys.CurrentLevel, "49");
        world.Store.SetText(ProgressKeys.Position0, "Transform_3");
        world.Scenes.Load(SceneTable.Battle);
        var driver = new HeadlessDriver(world);
        driver.Step();
        var manager = world.FindFirst<GameManagerBehavior>()!;
        var placing = new Random(units);
        var robotNames = new List<string>();
        foreach (var stats in BattleBalance.RangeRobots)
        {
            robotNames.Add(stats.Name);
        }

        foreach (var stats in BattleBalance.MeleeRobots)
        {
            robotNames.Add(stats.Name);
        }

        var perSide = units / 2;
        for (var i = 0; i < perSide; i++)
        {
            // Inside the 15-unit watch circle of the round manager at the origin.
            var robot = world.Templates.Find(robotNames[i % robotNames.Count])!;
            world.Spawn(robot, new Vector3(-2f - (placing.NextSingle() * 11f), -7f + (placing.NextSingle() * 14f), 0f), Quaternion.Identity);
            var monster = UnitTemplates.MonsterTemplates[i % UnitTemplates.MonsterTemplates.Count];
            world.Spawn(monster, new Vector3(2f + (placing.NextSingle() * 11f), -7f + (placing.NextSingle() * 14f), 0f), Quaternion.Identity);
        }

        // The battle scene keeps copies for a full board's bursts; this crowd shows and fires far more at once,
        // so copies are kept for it here, as a scene built for it would keep them while it is built: as many
        // numbers of each kind as a world shows at once and a shot for every unit of a side.
        world.KeepCopies(UnitTemplates.DamageNumber, NumberCrowd.MaxLive);
        world.KeepCopies(UnitTemplates.CritDamageNumber, NumberCrowd.MaxLive);
        world.KeepCopies(UnitTemplates.RobotBullet, perSide);
        world.KeepCopies(UnitTemplates.MonsterBullet, perSide);

        driver.StepFrames(2);
        if (immortal)
        {
            foreach (var robot in world.FindAll<RobotBase>())
            {
                robot.maxHealth = robot.currentHealth = Immortal;
            }

            foreach (var monster in world.FindAll<MonsterBase>())
            {
                monster.maxHealth = monster.currentHealth = Immortal;
            }
        }

        var before = Count(world);
        manager.StartMission();
        for (var i = 0; i < Warmup; i++)
        {
            FightFrames.Step(world);
        }

        var times = new List<double>(Window);
        double cpu = 0;
        long bytes = 0;
        var skipped = 0;

        // The crowd's copies and lists grow to its size in the first seconds of the fight; the window's second
        // half shows what a frame allocates once they have.
        long lateBytes = 0;
        var end = manager.endLevel!.GetChild(0);
        var run = string.Create(CultureInfo.InvariantCulture, $"stress {units} {(immortal ? "immortal" : "real")}");
        MeasuredWindow.Log.Begin(run);
        while (times.Count < Window && !end.IsShown)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = ThreadClock.Seconds();
            var started = Stopwatch.GetTimestamp();
            var fight = FightFrames.Step(world);
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var cpuTook = ThreadClock.Seconds() - cpuBefore;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (!fight)
            {
                skipped++;
                continue;
            }

            times.Add(took);
            cpu += cpuTook;
            bytes += allocated;
            if (times.Count > Window / 2)
            {
                lateBytes += allocated;
            }
        }

        MeasuredWindow.Log.End(run);
        var after = Count(world);

        // Ending the world removes every object, its removal calls and routines: it should cost what it holds.
        var objects = world.ObjectCount;
        var teardown = Stopwatch.GetTimestamp();
        world.Dispose();
        var teardownMs = Stopwatch.GetElapsedTime(teardown).TotalMilliseconds;
        var mean = times.Count > 0 ? times.Average() : 0;
        times.Sort();
        var p99 = times.Count > 0 ? times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)] : 0;
        var max = times.Count > 0 ? times[^1] : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress {units} ({(immortal ? "immortal" : "real balance")}): {before} units at the start, {after} at the end; {times.Count} fight frames ({skipped} under an advertisement skipped): {mean * 1000:0} µs a frame ({cpu * 1e6 / Math.Max(1, times.Count):0} µs of thread CPU), p99 {p99 * 1000:0} µs, worst {max * 1000:0} µs, {(double)bytes / Math.Max(1, times.Count):0.0} bytes allocated per frame ({(double)lateBytes / Math.Max(1, times.Count - (Window / 2)):0.0} over the window's second half); the world's end with {objects} objects {teardownMs:0} ms"));
    }

    private static int Count(World world)
    {
        var count = 0;
        foreach (var robot in world.FindAll<RobotBase>())
        {
            count += robot.currentHealth > 0f ? 1 : 0;
        }

        foreach (var monster in world.FindAll<MonsterBase>())
        {
            count += monster.currentHealth > 0f ? 1 : 0;
        }

        return count;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Boltfront.Content;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Bench;

/// <summary>
/// A salvo of twelve homing missiles over thirty enemies, headless: the simulated cost of a frame while the
/// salvo flies and bursts (from its spawn until its last missile has gone) and the bytes allocated per frame. Each
/// world flies one salvo first, unmeasured, so the one measured is a mission's next salvo, not its first.
/// </summary>
internal static class SalvoBench
{
    private const int Missiles = 12;
    private const int Enemies = 30;
    private const int IdleFrames = 100;

    // What a mission scene keeps of the story's numbers.
    private const int KeptNumbers = 32;

    public static int Run(int salvoes)
    {
        var template = SupportTemplates.SalvoOf(Missiles);
        long frames = 0;
        long bytes = 0;
        var clock = new Stopwatch();
        var idle = new Stopwatch();
        long idleBytes = 0;
        long flightBytes = 0;
        long flightFrames = 0;
        var hits = 0;
        for (var round = 0; round < salvoes; round++)
        {
            using var world = new World(new WorldOptions { Seed = 40 + round });
            GameContent.Register(world);

            // Registered in the mission's salvo's place, so its copies and their missiles are recycled as a mission's are.
            world.Templates.Register(template);
            StorySounds.Prepare();
            world.Scenes.Load(EmptyScene.Name);

            // As a mission scene does, a burst's numbers are kept ready before the fight.
            world.KeepCopies(StoryTemplates.Number, KeptNumbers);
            var driver = new HeadlessDriver(world);
            driver.Step();
            world.Spawn(new Engine.Templates.Template("Camera", static () =>
            {
                var camera = new SceneObject("Main Camera");
                camera.Add(new Camera());
                return camera;
            }));
            var enemies = new List<EnemyBase>();
            for (var i = 0; i < Enemies; i++)
            {
                var at = new Vector3(4f + ((i % 6) * 2.5f), -6f + ((i / 6) * 3f), 0f);
                var enemy = world.Spawn(world.Templates.Find(i % 2 == 0 ? "Enemy_Gunner" : "Enemy_Brute")!, at, Quaternion.Identity);
                enemies.Add(enemy.Get<EnemyBase>()!);
            }

            // Settle the enemies (starts, first clips) before the salvo leaves.
            driver.StepFrames(30);

            // A mission's first salvo makes the physics world's and the lists' room for a salvo; the one measured
            // flies over the same field, healed, as every later salvo of a mission does.
            var warmup = world.Spawn(template, new Vector3(0f, 6f, 0f), Quaternion.Identity);
            for (var i = 0; i < 60 * 20 && !warmup.IsRemoved; i++)
            {
                world.Step(HeadlessDriver.DefaultFrameTime);
            }

            foreach (var enemy in enemies)
            {
                enemy.currentHealth = enemy.maxHealth;
            }

            driver.StepFrames(120);

            // The same field without the salvo, for comparison.
            var idleBefore = GC.GetAllocatedBytesForCurrentThread();
            idle.Start();
            for (var i = 0; i < IdleFrames; i++)
            {
                world.Step(HeadlessDriver.DefaultFrameTime);
            }

            idle.Stop();
            idleBytes += GC.GetAllocatedBytesForCurrentThread() - idleBefore;
            var salvo = world.Spawn(template, new Vector3(0f, 6f, 0f), Quaternion.Identity);
            var before = GC.GetAllocatedBytesForCurrentThread();
            MeasuredWindow.Log.Begin("salvo");
            clock.Start();
            var counted = 0;
            var flying = true;
            while (!salvo.IsRemoved && counted < 60 * 20)
            {
                var frameBefore = GC.GetAllocatedBytesForCurrentThread();
                world.Step(HeadlessDriver.DefaultFrameTime);
                counted++;
                flying = flying && !enemies.Exists(e => e.isPlayAttackedAnimation);
                // The first frame starts the missiles (bodies join the physics world, fuses are set): left out.
                if (flying && counted > 1)
                {
                    flightBytes += GC.GetAllocatedBytesForCurrentThread() - frameBefore;
                    flightFrames++;
                }
            }

            clock.Stop();
            MeasuredWindow.Log.End("salvo");
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += counted;
            hits += enemies.Count(e => e.currentHealth < e.maxHealth || e.isPlayAttackedAnimation);
        }

        var perFrame = clock.Elapsed.TotalMilliseconds * 1000 / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"salvoes of {Missiles} missiles over {Enemies} enemies: {salvoes}, {frames} frames from spawn until the last missile is gone ({(double)frames / salvoes:0} a salvo), {perFrame:0.0} µs a frame, {(double)bytes / frames:0.0} bytes allocated per frame (bursts, hit reactions and damage numbers included; {(double)flightBytes / Math.Max(1, flightFrames):0.0} a frame over the {(double)flightFrames / salvoes:0} frames of flight after the launch frame, before the first hit); {(double)hits / salvoes:0.0} enemies hit a salvo; the field without a salvo {idle.Elapsed.TotalMilliseconds * 1000 / (IdleFrames * salvoes):0.0} µs and {(double)idleBytes / (IdleFrames * salvoes):0.0} bytes a frame"));
        return 0;
    }
}

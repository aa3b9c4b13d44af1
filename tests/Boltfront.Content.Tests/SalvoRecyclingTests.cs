using System.Numerics;
using Boltfront.Content.Balance;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Units;
using Boltfront.Content.Story.Support;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>A mission's salvoes after its first: the same copies fly again, and their flight allocates nothing.</summary>
public sealed class SalvoRecyclingTests : IDisposable
{
    private const int Enemies = 12;
    private const int FrameLimit = 60 * 20;
    private static readonly Vector3 Launch = new(0f, 6f, 0f);

    private readonly World _world = new(new WorldOptions { Seed = 11 });
    private readonly HeadlessDriver _driver;
    private readonly List<EnemyBase> _enemies = [];

    public SalvoRecyclingTests()
    {
        GameContent.Register(_world);
        _world.Scenes.Load(EmptyScene.Name);
        _world.KeepCopies(StoryTemplates.Number, 32);
        _driver = new HeadlessDriver(_world);
        _driver.Step();
        _world.Spawn(new Template("Camera", static () =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Add(new Camera());
            return camera;
        }));
        for (var i = 0; i < Enemies; i++)
        {
            var at = new Vector3(4f + ((i % 4) * 2.5f), -4f + ((i / 4) * 3f), 0f);
            var enemy = _world.Spawn(_world.Templates.Find(i % 2 == 0 ? "Enemy_Gunner" : "Enemy_Brute")!, at, Quaternion.Identity);
            _enemies.Add(enemy.Get<EnemyBase>()!);
        }

        _driver.StepFrames(30);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheNextSalvoFliesTheSameCopiesHitsAsTheFirstDidAndAllocatesNothing()
    {
        var firstMissiles = new SceneObject[SupportBalance.SalvoSize];
        var first = _world.Spawn(SupportTemplates.Salvo, Launch, Quaternion.Identity);
        TakeMissiles(first, firstMissiles);
        var firstHits = FlyOut(first);
        Heal();
        _driver.StepFrames(120);

        // A second flight meets what the field does only now and then (a first critical hit, a first search
        // of some kind), so the one measured is a mission's usual salvo.
        Assert.Same(first, _world.Spawn(SupportTemplates.Salvo, Launch, Quaternion.Identity));
        Assert.Equal(firstHits, FlyOut(first));
        Heal();
        _driver.StepFrames(120);

        // Only the game's own work is counted: the asserts come after. A flight that allocates does so every
        // time; the runtime now and then allocates on the test's thread by itself (a method compiled again while
        // it runs), so the flight is measured up to three times and one clean flight is what it must reach.
        var measured = new List<long>();
        for (var flight = 0; flight < 3; flight++)
        {
            var nextMissiles = new SceneObject[SupportBalance.SalvoSize];
            var before = GC.GetAllocatedBytesForCurrentThread();
            var next = _world.Spawn(SupportTemplates.Salvo, Launch, Quaternion.Identity);
            for (var i = 0; i < nextMissiles.Length && i < next.ChildCount; i++)
            {
                nextMissiles[i] = next.GetChild(i);
            }

            for (var frame = 0; frame < FrameLimit && !next.IsRemoved; frame++)
            {
                _world.Step(HeadlessDriver.DefaultFrameTime);
            }

            measured.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            var nextHits = Hurt();

            Assert.True(next.IsRemoved);
            Assert.Same(first, next);
            Assert.Equal(firstMissiles.ToHashSet(), nextMissiles.ToHashSet());
            Assert.True(firstHits > 0);
            Assert.Equal(firstHits, nextHits);
            if (measured[^1] == 0)
            {
                break;
            }

            Heal();
            _driver.StepFrames(120);
        }

        Assert.True(measured[^1] == 0, $"every flight allocated: {string.Join(", ", measured)} B");
    }

    private static void TakeMissiles(SceneObject salvo, SceneObject[] missiles)
    {
        Assert.Equal(missiles.Length, salvo.ChildCount);
        for (var i = 0; i < missiles.Length; i++)
        {
            missiles[i] = salvo.GetChild(i);
            Assert.True(missiles[i].Has<MissileBase>());
        }
    }

    /// <summary>Steps until the salvo has gone; how many enemies it hurt.</summary>
    private int FlyOut(SceneObject salvo)
    {
        for (var frame = 0; frame < FrameLimit && !salvo.IsRemoved; frame++)
        {
            _world.Step(HeadlessDriver.DefaultFrameTime);
        }

        Assert.True(salvo.IsRemoved);
        return Hurt();
    }

    private int Hurt()
    {
        var hurt = 0;
        foreach (var enemy in _enemies)
        {
            hurt += enemy.currentHealth < enemy.maxHealth ? 1 : 0;
        }

        return hurt;
    }

    private void Heal()
    {
        foreach (var enemy in _enemies)
        {
            enemy.currentHealth = enemy.maxHealth;
        }
    }
}

/*
 * Plays particle effects in a world stepped by hand and checks how many particles live, where they
 * are and when they run out. Scene puts an effect on a spawned object, and a headless driver then
 * advances the world in fixed frames, so ages and distances can be worked out exactly. Minimum and
 * maximum are set equal wherever a test depends on the value.
 */
using System.Numerics;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Effects;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. The object stands at (2, 3), away
    /// from the origin, so particles that ignored its position would show.
    /// </summary>
    private static (World World, ParticleEffect Effect) Scene(ParticleEffect effect)
    {
        var world = new World(new WorldOptions { Seed = 5 });
        world.Spawn(new Template("sparks", () =>
        {
            var o = new SceneObject();
            o.Add(effect);
            return o;
        }), new Vector3(2f, 3f, 0f), Quaternion.Identity);
        return (world, effect);
    }

    [Fact]
    public void ABurstLivesItsLifetimeAndHoldsWhilePaused()
    {
        var (world, effect) = Scene(new ParticleEffect { Burst = 10, Lifetime = new Vector2(0.5f, 0.5f), Speed = new Vector2(4f, 4f) });
        using var _ = world;
        var driver = new HeadlessDriver(world, 0.1f);

        effect.Play();
        Assert.Equal(10, effect.Count);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector2(2f, 3f), p.Position));

        world.Time.TimeScale = 0f;
        // Ten frames of 0.1 would be twice the lifetime of 0.5 if paused time counted.
        driver.StepFrames(10);
        Assert.Equal(10, effect.Count);

        world.Time.TimeScale = 1f;
        driver.StepFrames(2);
        // Two frames of 0.1 at speed 4 give a distance of 0.8.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0.8f, Vector2.Distance(new Vector2(2f, 3f), p.Position), 3));
        // Four more frames bring the age to 0.6, past the lifetime of 0.5.
        driver.StepFrames(4);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void ABigBurstHasItsRoomFromTheStartAndItsFirstPlayAllocatesNothing()
    {
        var (world, effect) = Scene(new ParticleEffect { Burst = 300, Lifetime = new Vector2(1f, 1f) });
        using var _ = world;
        var small = world.Spawn(new Template("spark", () => new SceneObject())).Add(new ParticleEffect { Burst = 1 });

        // The field's generator is made at the first emission of all.
        small.Play();
        // Only the call to Play may stand between the two readings, since any other allocation on
        // this thread would be counted as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        effect.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, effect.Count);
    }

    [Fact]
    public void ALoopingStreamEmitsAtItsRateUntilStoppedAndPlayOnStartNeedsNoCall()
    {
        var (world, effect) = Scene(new ParticleEffect { Burst = 0, Rate = 20f, Loop = true, PlayOnStart = true, Lifetime = new Vector2(10f, 10f) });
        using var _ = world;
        var driver = new HeadlessDriver(world, 0.05f);

        // Twenty frames of 0.05 make one second, which at a rate of 20 gives 20 particles. With a
        // lifetime of 10, none has expired by the end of the test.
        driver.StepFrames(20);
        Assert.Equal(20, effect.Count);

        effect.Stop();
        driver.StepFrames(20);
        // Stopping ends the emission but leaves the living particles, so the effect still counts
        // as alive.
        Assert.Equal(20, effect.Count);
        Assert.True(effect.IsAlive);
    }
}

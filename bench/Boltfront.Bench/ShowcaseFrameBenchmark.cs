using BenchmarkDotNet.Attributes;
using Boltfront.Content;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;

namespace Boltfront.Bench;

/// <summary>What one headless frame of the showcase costs once the scene runs: every system of the engine at work, and what it allocates.</summary>
[MemoryDiagnoser]
public class ShowcaseFrameBenchmark : IDisposable
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(_world);
        _world.Scenes.Load(ShowcaseScene.Name);
        // Past the first frames: starts have run, particle buffers have grown, the drone is patrolling.
        new HeadlessDriver(_world).StepFrames(600);
    }

    [Benchmark(Description = "Showcase frame (headless, 1/60 s)")]
    public void Frame() => _world.Step(HeadlessDriver.DefaultFrameTime);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    public void Dispose()
    {
        _world?.Dispose();
        GC.SuppressFinalize(this);
    }
}

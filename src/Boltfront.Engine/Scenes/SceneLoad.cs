namespace Boltfront.Engine.Scenes;

/// <summary>A load of a scene in the background: progress runs 0 to 0.9 over the preparation work, and the load is done once the scene has been activated.</summary>
public sealed class SceneLoad
{
    private readonly int _stepCount;
    private int _stepsDone;

    internal SceneLoad(int sceneNumber, SceneDefinition scene)
    {
        SceneNumber = sceneNumber;
        Scene = scene;
        _stepCount = scene.Preparation.Count;
    }

    /// <summary>The number of the scene being loaded.</summary>
    public int SceneNumber { get; }

    internal SceneDefinition Scene { get; }

    /// <summary>0 to 0.9 while preparing (the share of preparation steps finished, times 0.9); 1 once done.</summary>
    public float Progress => IsDone ? 1f : _stepCount == 0 ? 0.9f : 0.9f * Volatile.Read(ref _stepsDone) / _stepCount;

    /// <summary>True once the scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    internal bool IsPrepared => Volatile.Read(ref _stepsDone) >= _stepCount;

    internal int NextStep => Volatile.Read(ref _stepsDone);

    internal Task? Worker { get; set; }

    internal void StepFinished() => Interlocked.Increment(ref _stepsDone);
}

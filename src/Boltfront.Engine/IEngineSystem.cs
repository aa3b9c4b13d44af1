namespace Boltfront.Engine;

/// <summary>A part of the engine that takes its own turn in the frame (physics, pointer input, animation).</summary>
public interface IEngineSystem
{
    /// <summary>Runs in each physics step, after every behaviour's physics-step call.</summary>
    void PhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Runs once per frame after the physics steps, before the frame step.</summary>
    void PointerStep()
    {
    }

    /// <summary>Runs once per frame after timed routines, with the scaled frame time.</summary>
    void AnimationStep(float frameSeconds)
    {
    }

    /// <summary>Runs after a scene load has replaced everything open.</summary>
    void SceneReplaced()
    {
    }
}

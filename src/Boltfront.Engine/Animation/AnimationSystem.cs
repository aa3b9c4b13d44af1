namespace Boltfront.Engine.Animation;

/// <summary>Advances every animation controller once per frame, in creation order, after timed routines.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<AnimationController> _controllers = [];
    private bool _hasDetached;

    internal AnimationSystem(World world)
    {
        _world = world;
    }

    /// <summary>Runs once per frame after timed routines: every enabled controller on a shown object advances by the scaled frame time, fires the events it crosses and poses its look.</summary>
    public void AnimationStep(float frameSeconds)
    {
        Compact();

        // Controllers spawned by an event join after this count and start playing next frame.
        var count = _controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var controller = _controllers[i];
            if (controller.IsPlaying)
            {
                controller.Step(frameSeconds);
            }
        }
    }

    /// <summary>Runs after a scene load: drops the controllers of the scene that left.</summary>
    public void SceneReplaced() => Compact();

    /// <summary>Adds a controller whose object joined the world; serials grow with every attach, so appending keeps creation order.</summary>
    internal void Register(AnimationController controller)
    {
        // A recycled copy can come back before its last life's entry was dropped; it must not be stepped twice.
        if (controller.Listed)
        {
            _controllers.Remove(controller);
        }

        controller.Listed = true;
        _controllers.Add(controller);
    }

    /// <summary>Notes that a controller left; it is dropped before the next step.</summary>
    internal void Unregister() => _hasDetached = true;

    private void Compact()
    {
        if (!_hasDetached)
        {
            return;
        }

        _hasDetached = false;
        var kept = 0;
        for (var i = 0; i < _controllers.Count; i++)
        {
            var controller = _controllers[i];
            if (!controller.IsRemoved)
            {
                _controllers[kept++] = controller;
            }
            else
            {
                controller.Listed = false;
            }
        }

        _controllers.RemoveRange(kept, _controllers.Count - kept);
    }
}

namespace Boltfront.Engine.Animation;

/// <summary>Advances every animation controller once per frame, in creation order, after timed routines.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World _world;
    private readonly JoinOrderList<AnimationController> _controllers = new();

    internal AnimationSystem(World world)
    {
        _world = world;
    }

    /// <summary>Runs once per frame after timed routines: every enabled controller on a shown object advances by the scaled frame time, fires the events it crosses and poses its look.</summary>
    public void AnimationStep(float frameSeconds)
    {
        _controllers.DropLeavers();

        // Controllers spawned by an event join after this count and start playing next frame.
        var count = _controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var controller = _controllers[i];
            if (_controllers.IsLive(i) && controller.IsPlaying)
            {
                controller.Step(frameSeconds);
            }
        }
    }

    /// <summary>Runs after a scene load: drops the controllers of the scene that left.</summary>
    public void SceneReplaced() => _controllers.DropLeavers(now: true);

    /// <summary>
    /// Adds a controller whose object joined the world; serials grow with every attach, so appending keeps creation
    /// order. A recycled copy that comes back before its last life's entry was dropped joins anew at the end, and
    /// that old entry is skipped, so it is never stepped twice.
    /// </summary>
    internal void Register(AnimationController controller) => _controllers.Add(controller);

    /// <summary>Notes that a controller left; its entry is skipped from now on and dropped with others later.</summary>
    internal void Unregister() => _controllers.NoteLeft();
}

namespace Boltfront.Engine.Animation;

/// <summary>A clip event that calls an operation of the component of type <typeparamref name="T"/> on the controller's object.</summary>
internal sealed class TypedClipEvent<T> : ClipEvent
    where T : class
{
    // Clips are shared by every copy of a kind, in every world and on any thread, so an event holds no state of its
    // own: the target travels with the call.
    private readonly Action<T> _call;

    public TypedClipEvent(float time, Action<T> call)
        : base(time)
    {
        _call = call;
    }

    public override void Fire(AnimationController controller)
    {
        var target = controller.Object.Get<T>();
        if (target is null || target is Component { Enabled: false })
        {
            return;
        }

        // Errors are reported against the behaviour the call went to, which is the class a reader will look at.
        var owner = target as Component ?? controller;
        controller.World.InvokeFor(owner, _call, target);
    }
}

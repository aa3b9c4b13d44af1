namespace Boltfront.Engine.Animation;

/// <summary>A clip event that calls an operation of the component of type <typeparamref name="T"/> on the controller's object.</summary>
internal sealed class TypedClipEvent<T> : ClipEvent
    where T : class
{
    private readonly Action<T> _call;

    // The world's error guard takes a plain Action; binding it once here keeps a firing free of closures.
    private readonly Action _invoke;
    private T? _target;

    public TypedClipEvent(float time, Action<T> call)
        : base(time)
    {
        _call = call;
        _invoke = Invoke;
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

        // Clips are shared between copies; keep the previous target in case a call somehow nests.
        var previous = _target;
        _target = target;
        try
        {
            controller.World.InvokeFor(owner, _invoke);
        }
        finally
        {
            _target = previous;
        }
    }

    private void Invoke() => _call(_target!);
}

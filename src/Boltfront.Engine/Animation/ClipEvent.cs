namespace Boltfront.Engine.Animation;

/// <summary>A call a clip makes when playback crosses its time.</summary>
internal abstract class ClipEvent
{
    protected ClipEvent(float time)
    {
        Time = time;
    }

    /// <summary>Seconds into the clip, already clamped into its length.</summary>
    public float Time { get; }

    /// <summary>Makes the call on the controller's object; skipped when the object lacks the target.</summary>
    public abstract void Fire(AnimationController controller);
}

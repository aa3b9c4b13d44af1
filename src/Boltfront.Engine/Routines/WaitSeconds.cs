namespace Boltfront.Engine.Routines;

/// <summary>Yielded from a timed routine: resume once this many seconds of scaled game time have passed. Immutable, so a routine may keep and reuse one.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

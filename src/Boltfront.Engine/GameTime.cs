namespace Boltfront.Engine;

/// <summary>
/// The world's clock. Unscaled frame time is real time since the last frame, capped at
/// <see cref="MaxFrameTime"/>; frame time is that times the global <see cref="TimeScale"/>, which outlives scene
/// loads. Game time, waits and delayed calls run on scaled time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed physics step in seconds of scaled time.</summary>
    public const float PhysicsStepLength = 0.02f;

    /// <summary>The longest frame the clock admits, so a stall never turns into a jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;
    private float _frameTime;
    private double _physicsBacklog;

    /// <summary>The global time scale: 0 pauses, 1 is normal; negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                _timeScale = value;
            }
        }
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float FrameTime => InPhysicsStep ? PhysicsStepLength : _frameTime;

    /// <summary>Real seconds of this frame, capped, whatever the time scale.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public float Now => (float)PreciseNow;

    /// <summary>Scaled seconds since the world began, at full precision (waits compare against this).</summary>
    public double PreciseNow { get; private set; }

    /// <summary>Real (capped) seconds since the world began.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Frames stepped so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the physics steps of a frame run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds < 0f)
        {
            unscaledSeconds = 0f;
        }

        UnscaledFrameTime = MathF.Min(unscaledSeconds, MaxFrameTime);
        _frameTime = UnscaledFrameTime * _timeScale;
        PreciseNow += _frameTime;
        UnscaledNow += UnscaledFrameTime;
        _physicsBacklog += _frameTime;
        FrameCount++;
    }

    /// <summary>Takes one due physics step from the backlog, if any.</summary>
    internal bool TakePhysicsStep()
    {
        // A hair of tolerance keeps 50 steps in a second of 1/60 s frames despite rounding.
        if (_physicsBacklog + 1e-7 < PhysicsStepLength)
        {
            return false;
        }

        _physicsBacklog -= PhysicsStepLength;
        return true;
    }
}

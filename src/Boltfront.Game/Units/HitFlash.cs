using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Game.Effects;

namespace Boltfront.Game.Units;

/// <summary>A short white tint on the object's look when it takes a hit, fading back over scaled time.</summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How far toward white the look is blended at the moment of the hit.</summary>
    public const float Strength = 0.6f;

    /// <summary>Seconds of scaled time the flash takes to fade.</summary>
    public const float FadeSeconds = 0.1f;

    /// <summary>A unit under fire from many sides flashes at most this often, so it never turns solid white.</summary>
    public const float MinInterval = 0.3f;

    private Look? _look;
    private ScreenShake? _shake;
    private float _remaining;
    private float _sinceFlash = MinInterval;

    /// <summary>How far a critical hit on this unit shakes the view, in world units (0: not at all).</summary>
    public float CriticalShake { get; set; }

    /// <summary>Starts the flash again from full strength; a critical hit also shakes the view by <see cref="CriticalShake"/>.</summary>
    public void Flash(bool critical = false)
    {
        if (critical && CriticalShake > 0f)
        {
            _shake ??= World.FindFirst<ScreenShake>();
            _shake?.Shake(CriticalShake);
        }

        // Taken here rather than on start: a unit may be hit in the frame it was spawned.
        _look ??= Object.Get<Look>();
        if (_look is null)
        {
            return;
        }

        if (_sinceFlash < MinInterval)
        {
            return;
        }

        _sinceFlash = 0f;
        _remaining = FadeSeconds;
        _look.Flash = Strength;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _sinceFlash += Time.FrameTime;
        if (_look is null || _remaining <= 0f)
        {
            return;
        }

        _remaining = MathF.Max(0f, _remaining - Time.FrameTime);
        _look.Flash = Strength * (_remaining / FadeSeconds);
    }
}

using Boltfront.Engine;
using Boltfront.Engine.Looks;

namespace Boltfront.Game.Units;

/// <summary>A short white tint on the object's look when it takes a hit, fading back over scaled time.</summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How far toward white the look is blended at the moment of the hit.</summary>
    public const float Strength = 0.85f;

    /// <summary>Seconds of scaled time the flash takes to fade.</summary>
    public const float FadeSeconds = 0.12f;

    private Look? _look;
    private float _remaining;

    /// <summary>Starts the flash again from full strength.</summary>
    public void Flash()
    {
        // Taken here rather than on start: a unit may be hit in the frame it was spawned.
        _look ??= Object.Get<Look>();
        if (_look is null)
        {
            return;
        }

        _remaining = FadeSeconds;
        _look.Flash = Strength;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_look is null || _remaining <= 0f)
        {
            return;
        }

        _remaining = MathF.Max(0f, _remaining - Time.FrameTime);
        _look.Flash = Strength * (_remaining / FadeSeconds);
    }
}

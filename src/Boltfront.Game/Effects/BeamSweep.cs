using Boltfront.Engine;
using Boltfront.Engine.Mathematics;

namespace Boltfront.Game.Effects;

/// <summary>Swings a laser object through an arc each time it is shown, so a wide laser reads as sweeping the whole enemy line.</summary>
public sealed class BeamSweep : Behaviour
{
    private float _age;

    /// <summary>Where the sweep starts, in degrees about z.</summary>
    public float FromDegrees { get; set; }

    /// <summary>Where the sweep ends, in degrees about z.</summary>
    public float ToDegrees { get; set; }

    /// <summary>How long one sweep takes, in scaled seconds.</summary>
    public float Seconds { get; set; } = 1f;

    /// <inheritdoc/>
    protected override void OnStart() => Turn();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _age += Time.FrameTime;
        Turn();
    }

    /// <inheritdoc/>
    protected override void OnShownChanged(bool shown)
    {
        if (shown)
        {
            _age = 0f;
            Turn();
        }
    }

    private void Turn()
    {
        var t = Seconds > 0f ? Math.Clamp(_age / Seconds, 0f, 1f) : 1f;
        var eased = t * t * (3f - (2f * t));
        Object.LocalRotation = Rotations.FromZ(FromDegrees + ((ToDegrees - FromDegrees) * eased));
    }
}

using Boltfront.Engine;

namespace Boltfront.Game.Effects;

/// <summary>
/// Shows a laser gun's beam for a moment each time the unit's clip fires it. The gun itself may stay shown
/// between shots (only some units put it away), so the beam under it is what comes and goes.
/// </summary>
public sealed class BeamFlare : Behaviour
{
    private float _left;

    /// <summary>The beam object under the gun.</summary>
    public SceneObject? Beam { get; set; }

    /// <summary>How long one shot's beam stays, in scaled seconds.</summary>
    public float Seconds { get; set; } = 0.35f;

    /// <summary>Animation event: the gun fires.</summary>
    public void Fire()
    {
        if (Beam is null)
        {
            return;
        }

        Beam.SetShown(true);
        _left = Seconds;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Beam is null || _left <= 0f)
        {
            return;
        }

        _left -= Time.FrameTime;
        if (_left <= 0f)
        {
            Beam.SetShown(false);
        }
    }
}

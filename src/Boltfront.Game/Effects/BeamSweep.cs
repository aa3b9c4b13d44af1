using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;

namespace Boltfront.Game.Effects;

/// <summary>
/// Swings a laser object through an arc each time it is shown, so a wide laser reads as sweeping the whole
/// enemy line: from above the highest target it finds to below the lowest, or through a fixed arc when it
/// finds none. Only the look of the shot; whom it hits is the shooter's business.
/// </summary>
public sealed class BeamSweep : Behaviour
{
    private const float RightAngle = 90f;
    private readonly List<Collider> _targets = [];
    private float _age;
    private float _from;
    private float _to;

    /// <summary>Where the sweep starts when no target is found, in degrees about z.</summary>
    public float FromDegrees { get; set; }

    /// <summary>Where the sweep ends when no target is found, in degrees about z.</summary>
    public float ToDegrees { get; set; }

    /// <summary>How long one sweep takes, in scaled seconds.</summary>
    public float Seconds { get; set; } = 1f;

    /// <summary>The layers whose colliders the sweep spans.</summary>
    public int TargetMask { get; set; }

    /// <summary>How far from the laser targets are looked for.</summary>
    public float Reach { get; set; } = 30f;

    /// <summary>How far past the outermost targets the sweep runs, in degrees.</summary>
    public float Overshoot { get; set; } = 6f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Aim();
        Turn();
    }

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
            Aim();
            Turn();
        }
    }

    private void Aim()
    {
        _from = FromDegrees;
        _to = ToDegrees;
        if (TargetMask == 0 || Object.World is null)
        {
            return;
        }

        var origin = Object.Position;
        World.Physics.OverlapCircleAll(new Vector2(origin.X, origin.Y), Reach, _targets, TargetMask);
        var high = float.NegativeInfinity;
        var low = float.PositiveInfinity;
        foreach (var target in _targets)
        {
            var at = target.Object.Position;
            var degrees = MathF.Atan2(at.Y + target.Offset.Y - origin.Y, at.X + target.Offset.X - origin.X) * (180f / MathF.PI);
            high = MathF.Max(high, degrees);
            low = MathF.Min(low, degrees);
        }

        _targets.Clear();
        if (float.IsFinite(high))
        {
            // A laser's up axis is its beam: turning it by a degrees points the beam at a + 90.
            _from = high + Overshoot - RightAngle;
            _to = low - Overshoot - RightAngle;
        }
    }

    private void Turn()
    {
        var t = Seconds > 0f ? Math.Clamp(_age / Seconds, 0f, 1f) : 1f;
        var eased = t * t * (3f - (2f * t));
        var degrees = _from + ((_to - _from) * eased);

        // The sweep is laid out in the world; the laser's parents are not turned, so world and local agree.
        Object.LocalRotation = Rotations.FromZ(degrees);
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Looks;

namespace Boltfront.Game.Effects;

/// <summary>
/// Sits on a unit's laser gun: each time the gun is turned onto a target (a laser shot), the beam flares up
/// and fades, stretched to the first unit it meets along the gun's up axis.
/// </summary>
public sealed class LaserPulse : Behaviour
{
    private Look? _look;
    private LookPart? _beam;
    private Quaternion _lastRotation;
    private float _glow;

    /// <summary>The layers the beam stops at.</summary>
    public int StopMask { get; set; }

    /// <summary>Longest beam, in world units.</summary>
    public float Reach { get; set; } = 30f;

    /// <summary>How long a flare takes to fade, in scaled seconds.</summary>
    public float FadeSeconds { get; set; } = 0.25f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _look = Object.Get<Look>();
        _beam = _look?.FindPart("beam");
        _lastRotation = Object.Rotation;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_look is null || _beam is null)
        {
            return;
        }

        var rotation = Object.Rotation;
        if (rotation != _lastRotation)
        {
            _lastRotation = rotation;
            _glow = 1f;
            var origin = new Vector2(Object.Position.X, Object.Position.Y);
            var up = Object.Up;
            var hit = World.Physics.Raycast(origin, new Vector2(up.X, up.Y), Reach, StopMask);
            var length = hit.Hit ? MathF.Max(0.5f, hit.Distance) : Reach;
            _beam.Scale = new Vector2(1f, length);
        }

        _glow = MathF.Max(0f, _glow - (Time.FrameTime / FadeSeconds));
        _look.Tint = Engine.Rendering.Rgba.White.WithAlpha((byte)(255f * _glow));
        _beam.Visible = _glow > 0f;
    }
}

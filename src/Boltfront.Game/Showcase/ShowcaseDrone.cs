using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Physics;

namespace Boltfront.Game.Showcase;

/// <summary>A drone that patrols left and right on its 2D body, at a speed the showcase's slider sets.</summary>
public sealed class ShowcaseDrone : Behaviour
{
    /// <summary>Slowest patrol speed, units per second, with the slider at 0.</summary>
    public const float MinSpeed = 1f;

    /// <summary>Fastest patrol speed, units per second, with the slider at 1.</summary>
    public const float MaxSpeed = 12f;

    private Body2D _body = null!;
    private float _direction = 1f;

    /// <summary>The left and right ends of the patrol, in world x.</summary>
    public Vector2 Patrol { get; set; } = new(-10f, 10f);

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Sets the speed from a slider value of 0 to 1.</summary>
    public void SetSpeedFraction(float fraction) => Speed = MinSpeed + ((MaxSpeed - MinSpeed) * Math.Clamp(fraction, 0f, 1f));

    /// <inheritdoc/>
    protected override void OnStart() => _body = Object.Get<Body2D>()!;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var x = Object.Position.X;
        if (x >= Patrol.Y)
        {
            _direction = -1f;
        }
        else if (x <= Patrol.X)
        {
            _direction = 1f;
        }

        _body.Velocity = new Vector2(_direction * Speed, 0f);
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Mathematics;

namespace Boltfront.Game.Showcase;

/// <summary>A turret that keeps its barrel and a laser line on a target.</summary>
public sealed class ShowcaseTurret : Behaviour
{
    private LineRenderer _beam = null!;
    private LookPart? _barrel;

    /// <summary>What the turret tracks.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The point the beam leaves from, relative to the turret.</summary>
    public Vector2 Muzzle { get; set; } = new(0f, 0.6f);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _beam = Object.Get<LineRenderer>()!;
        _barrel = Object.Get<Look>()?.FindPart("barrel");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Target is null || Target.IsRemoved)
        {
            _beam.Enabled = false;
            return;
        }

        var muzzle = Object.TransformPoint(new Vector3(Muzzle, 0f));
        var aim = Target.Position;
        var angle = MathF.Atan2(aim.Y - muzzle.Y, aim.X - muzzle.X) * (180f / MathF.PI);
        if (_barrel is not null)
        {
            _barrel.Rotation = angle - Rotations.ZDegrees(Object.Rotation);
        }

        _beam.Enabled = true;
        _beam.SetPosition(0, new Vector3(muzzle.X, muzzle.Y, 0f));
        _beam.SetPosition(1, new Vector3(aim.X, aim.Y, 0f));
    }
}

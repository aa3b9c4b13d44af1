using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Templates;
using Boltfront.Game.Battle;

namespace Boltfront.Game.Effects;

/// <summary>
/// Marks a bought transformation with its own effect and sound where the robot stands, so a new form reads as
/// more than another purchase; the robot placed when the scene starts gets none.
/// </summary>
public sealed class TransformFlourish : Behaviour
{
    private SceneObject? _seen;
    private bool _settled;

    /// <summary>The round manager whose robot is watched.</summary>
    public GameManagerBehavior? Manager { get; set; }

    /// <summary>The effect spawned at the new form.</summary>
    public Template? Effect { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Manager is null)
        {
            return;
        }

        var robot = Manager.Character;
        if (!_settled)
        {
            _settled = true;
            _seen = robot;
            return;
        }

        if (robot == _seen)
        {
            return;
        }

        _seen = robot;
        if (robot is not null && Effect is not null && !Manager.isStartMission)
        {
            World.Spawn(Effect, robot.Position, Quaternion.Identity);
        }
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Physics;

namespace Boltfront.Game.Units;

/// <summary>
/// A monster projectile: flies straight from the muzzle toward where the target's aim point stood at the shot
/// and hurts only the player's robot ("Transform" in its name), through its probe or a trigger contact.
/// </summary>
public sealed class BulletBehavior : Behaviour, ITriggerHandler
{
    /// <summary>Flight speed in world units per second.</summary>
    public float speed = 10f;

    /// <summary>Amount of the hit, final: already multiplied when critical.</summary>
    public float rangeDamage;

    /// <summary>The robot aimed at; the projectile removes itself once this object is gone.</summary>
    public SceneObject? target;

    /// <summary>World position of the muzzle at the shot.</summary>
    public Vector3 startPosition;

    /// <summary>World position of the target's aim point at the shot.</summary>
    public Vector3 targetPosition;

    /// <summary>Whether the hit is critical (the robot shows its critical number).</summary>
    public bool isCritDamage;

    /// <summary>The physics layers of the robots' colliders.</summary>
    public int layerRobot;

    /// <summary>Strikes the player's robot on contact, whatever its health.</summary>
    void ITriggerHandler.OnTriggerBegin(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!UnitNames.NameHas(other.Object, UnitNames.PlayerRobot))
        {
            return;
        }

        other.Object.Get<RobotBase>()?.Attacked(rangeDamage, isCritDamage);
        Object.Remove();
    }

    /// <summary>Contacts that end mean nothing to a projectile.</summary>
    void ITriggerHandler.OnTriggerEnd(Collider other)
    {
    }

    /// <inheritdoc/>
    protected override void OnStart() => ProjectileFlight.Aim(Object, startPosition, targetPosition);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // Removal waits for the end of the frame, so each rule below still runs after an earlier one removed it.
        ProjectileFlight.Advance(Object, Time.FrameTime, speed);
        if (ProjectileFlight.IsGone(target))
        {
            Object.Remove();
        }

        if (Object.Position == targetPosition)
        {
            Object.Remove();
        }

        var found = ProjectileFlight.Probe(Object, layerRobot);
        if (found is not null
            && UnitNames.NameHas(found.Object, UnitNames.PlayerRobot)
            && found.Object.Get<RobotBase>() is { currentHealth: > 0f } robot)
        {
            robot.Attacked(rangeDamage, isCritDamage);
            Object.Remove();
        }
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Game.Core;

namespace Boltfront.Game.Units;

/// <summary>
/// A robot projectile: flies straight from the muzzle toward where the target's aim point stood at the shot and
/// strikes the first living monster its probe finds, which need not be its target. A critical strike multiplies
/// its amount once more.
/// </summary>
public sealed class BulletRobotBehavior : Behaviour
{
    /// <summary>Flight speed in world units per second.</summary>
    public float speed = 10f;

    /// <summary>Amount of the hit as the shooter decided it (already multiplied and rounded when critical).</summary>
    public float rangeDamage;

    /// <summary>Multiplier applied again on a critical strike.</summary>
    public float percentCritRangeDamage;

    /// <summary>The monster aimed at; the projectile removes itself once this object is gone.</summary>
    public SceneObject? target;

    /// <summary>World position of the muzzle at the shot.</summary>
    public Vector3 startPosition;

    /// <summary>World position of the target's aim point at the shot.</summary>
    public Vector3 targetPosition;

    /// <summary>Whether the hit is critical.</summary>
    public bool isCritDamage;

    /// <summary>The physics layers of the monsters' colliders.</summary>
    public int layerMonster;

    /// <inheritdoc/>
    protected override void OnStart() => ProjectileFlight.Aim(Object, startPosition, targetPosition);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        ProjectileFlight.Advance(Object, Time.FrameTime, speed);
        var found = ProjectileFlight.Probe(Object, layerMonster);
        if (found is not null
            && UnitNames.NameHas(found.Object, UnitNames.Monster)
            && found.Object.Get<MonsterBase>() is { currentHealth: > 0f } monster)
        {
            var amount = isCritDamage ? GameMath.Round(rangeDamage * percentCritRangeDamage) : rangeDamage;
            monster.Attacked(amount, isCritDamage);
            Object.Remove();
        }

        if (ProjectileFlight.IsGone(target))
        {
            Object.Remove();
        }
    }
}

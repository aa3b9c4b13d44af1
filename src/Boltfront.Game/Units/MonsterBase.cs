using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Templates;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Units;

/// <summary>
/// A monster of the battle round, spawned by the level table. It grows stronger above level 20 and hurts the
/// player's robots through its ranged event (projectile, laser, area or single hit) and its melee event.
/// </summary>
public sealed class MonsterBase : BattleUnit<RobotBase>
{
    /// <summary>How much a critical ranged hit multiplies the damage.</summary>
    public const float RangeCriticalMultiplier = 1.5f;

    /// <summary>How much a critical melee hit multiplies the damage.</summary>
    public const float MeleeCriticalMultiplier = 1.8f;

    /// <summary>The last level whose monsters keep their template values.</summary>
    public const int LastUnscaledLevel = 20;

    /// <summary>Health added per level from level 21 on.</summary>
    public const int HealthPerLevel = 1000;

    /// <summary>Divides the level's health bonus into its damage bonus (50 per level).</summary>
    public const float DamageBonusDivisor = 20f;

    /// <summary>Base amount of a ranged hit.</summary>
    public float rangeDamage;

    /// <summary>Base amount of a melee hit.</summary>
    public float meleeDamage;

    /// <summary>Chance in percent that a ranged hit is critical.</summary>
    public int percentCritRangeDamage;

    /// <summary>Chance in percent that a melee hit is critical.</summary>
    public int percentCritMeleeDamage;

    /// <summary>A second muzzle; when set every shot fires a second projectile from here. May be left empty.</summary>
    public SceneObject? rangeAttackPoint1;

    /// <summary>The physics layers of the robots' colliders.</summary>
    public int layerRobot;

    /// <summary>Projectile; when set every ranged hit is a projectile shot. May be left empty.</summary>
    public Template? bullet;

    /// <summary>Makes a monster that rolls from the monsters' class-wide generator.</summary>
    public MonsterBase()
        : base(nameof(MonsterBase))
    {
    }

    /// <summary>Animation event: a ranged hit on the living target, as a projectile shot, a laser shot, an area hit or a single hit.</summary>
    public void RangeDamageAttack00()
    {
        if (!TryGetLiveTarget(out var robot))
        {
            return;
        }

        var (amount, critical) = RollCritical(rangeDamage, percentCritRangeDamage, RangeCriticalMultiplier);
        if (bullet is not null)
        {
            // The shot carries the amount already decided; monster projectiles add no multiplier.
            Fire(bullet, rangeAttackPoint!, robot, amount, critical);
            if (rangeAttackPoint1 is not null)
            {
                Fire(bullet, rangeAttackPoint1, robot, amount, critical);
            }
        }
        else if (isUseLaserGun)
        {
            RotateLazerGun();
            robot.Attacked(amount, critical);
        }
        else if (isAttackArea)
        {
            var hits = FindInHitArea(layerRobot);
            try
            {
                foreach (var hit in hits)
                {
                    hit.Object.Get<RobotBase>()?.Attacked(amount, critical);
                }
            }
            finally
            {
                GiveBackHitArea(hits);
            }
        }
        else
        {
            robot.Attacked(amount, critical);
        }
    }

    /// <summary>Animation event: a single-target melee hit on the living target.</summary>
    public void MeleeDamageAttack10()
    {
        if (!TryGetLiveTarget(out var robot))
        {
            return;
        }

        var (amount, critical) = RollCritical(meleeDamage, percentCritMeleeDamage, MeleeCriticalMultiplier);
        robot.Attacked(amount, critical);
    }

    /// <inheritdoc/>
    protected override void OnUnitStart()
    {
        // A store that holds no level number (hand-edited) scales nothing rather than stopping the round.
        if (!ProgressKeys.TryReadLevel(PlayerProgress.Of(World), out var level) || level <= LastUnscaledLevel)
        {
            return;
        }

        var healthBonus = level * HealthPerLevel;
        maxHealth += healthBonus;
        currentHealth += healthBonus;
        var damageBonus = GameMath.RoundToInt(healthBonus / DamageBonusDivisor);
        rangeDamage += damageBonus;
        meleeDamage += damageBonus;
    }

    /// <inheritdoc/>
    protected override float HealthOf(RobotBase opponent) => opponent.currentHealth;

    /// <inheritdoc/>
    protected override void MeleeAttack()
    {
        var found = Probe(meleeAttackPoint!, meleeAttackArea, layerRobot);
        if (found is null)
        {
            ApproachTarget();
        }
        else if (UnitNames.NameHas(found.Object, UnitNames.PlayerRobot))
        {
            SetFlag(UnitFlags.Move, false);
            Target = found.Object.Get<RobotBase>();
            SetFlag(UnitFlags.MeleeAttack, true);
        }
        else if (UnitNames.NameHas(found.Object, UnitNames.RangeRobot))
        {
            // A ranged robot in reach does not distract the monster until it has reached its present target.
            if (!IsAtApproachPoint())
            {
                ApproachTarget();
            }
            else
            {
                SetFlag(UnitFlags.Move, false);
                Target = found.Object.Get<RobotBase>();
                SetFlag(UnitFlags.MeleeAttack, true);
            }
        }
    }

    /// <inheritdoc/>
    protected override void RangeMeleeAttack()
    {
        var found = Probe(meleeAttackPoint!, meleeAttackArea, layerRobot);
        if (found is null)
        {
            StopAnimation();
            RangeAttack();
        }
        else if (found.Object.Tag == UnitNames.Monster)
        {
            // Only a robot tagged "Monster" in its template turns this monster to melee.
            StopAnimation();
            Target = found.Object.Get<RobotBase>();
            SetFlag(UnitFlags.MeleeAttack, true);
        }
    }

    private void Fire(Template template, SceneObject muzzle, RobotBase robot, float amount, bool critical)
    {
        var shot = World.Spawn(template, muzzle);
        if (shot.Get<BulletBehavior>() is { } projectile)
        {
            projectile.rangeDamage = amount;
            projectile.isCritDamage = critical;
            projectile.target = robot.Object;
            projectile.startPosition = muzzle.Position;
            projectile.targetPosition = AimPointOf(robot);
        }
    }
}

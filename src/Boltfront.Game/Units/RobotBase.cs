using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Templates;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Units;

/// <summary>
/// A player-side fighting robot of the battle round: the player's evolving robot and the board's melee and
/// ranged robots. It starts raised by the stored upgrades and hurts monsters only through the damage events
/// its clips call.
/// </summary>
public sealed class RobotBase : BattleUnit<MonsterBase>
{
    /// <summary>How much a critical hit of any robot event multiplies the damage.</summary>
    public const float CriticalMultiplier = 1.8f;

    /// <summary>Base amount of one hit.</summary>
    public float damage;

    /// <summary>Chance of a critical hit in percent: 0 or less never, 100 or more always.</summary>
    public int percentCritDamage;

    /// <summary>The physics layers of the monsters' colliders.</summary>
    public int layerMonster;

    /// <summary>Projectile of <see cref="RangeBulletDamageAttack00"/>; may be left empty.</summary>
    public Template? bullet;

    /// <summary>Makes a robot that rolls from the robots' class-wide generator.</summary>
    public RobotBase()
        : base(nameof(RobotBase))
    {
    }

    /// <summary>Animation event: a single-target ranged hit on the living target, through the laser gun when the robot has one.</summary>
    public void RangeDamageAttack00()
    {
        if (!TryGetLiveTarget(out var monster))
        {
            return;
        }

        var (amount, critical) = Roll();
        if (isUseLaserGun)
        {
            RotateLazerGun();
        }

        monster.Attacked(amount, critical);
    }

    /// <summary>Animation event: one roll, then a ranged hit on every monster within 25 units, target or not.</summary>
    public void RangeDamageAttackArea00() => AreaHit();

    /// <summary>Animation event: fires one projectile at the living target's aim point.</summary>
    public void RangeBulletDamageAttack00()
    {
        if (!TryGetTarget(out var monster) || bullet is null)
        {
            return;
        }

        // Rolled before the health test, so the generator moves on even when no shot follows.
        var (amount, critical) = Roll();
        if (monster.currentHealth <= 0f)
        {
            return;
        }

        var muzzle = rangeAttackPoint!;
        var shot = World.Spawn(bullet, muzzle);
        if (shot.Get<BulletRobotBehavior>() is { } projectile)
        {
            projectile.rangeDamage = amount;
            projectile.isCritDamage = critical;
            projectile.percentCritRangeDamage = CriticalMultiplier;
            projectile.target = monster.Object;
            projectile.startPosition = muzzle.Position;
            projectile.targetPosition = AimPointOf(monster);
        }
    }

    /// <summary>Animation event: a single-target melee hit on the living target.</summary>
    public void MeleeDamageAttack10()
    {
        if (!TryGetLiveTarget(out var monster))
        {
            return;
        }

        var (amount, critical) = Roll();
        monster.Attacked(amount, critical);
    }

    /// <summary>Animation event: one roll, then a melee hit on every monster within 25 units, target or not.</summary>
    public void MeleeDamageAttackArea10() => AreaHit();

    /// <summary>Animation event: plays sound 1.</summary>
    public void PlaySound1() => PlayClip(1);

    /// <summary>Animation event: plays sound 2.</summary>
    public void PlaySound2() => PlayClip(2);

    /// <inheritdoc/>
    protected override void OnUnitStart()
    {
        // Every robot, merged ones included, starts with the upgrades bought so far.
        var addHealth = PlayerProgress.Of(World).HealthBonus;
        maxHealth += addHealth;
        currentHealth += addHealth;
        damage += PlayerProgress.Of(World).DamageBonus;
    }

    /// <inheritdoc/>
    protected override float HealthOf(MonsterBase opponent) => opponent.currentHealth;

    /// <inheritdoc/>
    protected override void MeleeAttack()
    {
        var found = Probe(meleeAttackPoint!, meleeAttackArea, layerMonster);
        if (found is null)
        {
            ApproachTarget();
        }
        else if (found.Object.Tag == UnitNames.Monster)
        {
            SetFlag(UnitFlags.Move, false);
            Target = found.Object.Get<MonsterBase>();
            SetFlag(UnitFlags.MeleeAttack, true);
        }
    }

    /// <inheritdoc/>
    protected override void RangeMeleeAttack()
    {
        // This routine never walks: it shoots until a monster is within its range radius.
        var found = Probe(meleeAttackPoint!, rangeAttackArea, layerMonster);
        if (found is null)
        {
            StopAnimation();
            RangeAttack();
        }
        else if (found.Object.Tag == UnitNames.Monster)
        {
            StopAnimation();
            Target = found.Object.Get<MonsterBase>();
            SetFlag(UnitFlags.MeleeAttack, true);
        }
    }

    private (float Amount, bool IsCritical) Roll() => RollCritical(damage, percentCritDamage, CriticalMultiplier);

    private void AreaHit()
    {
        var (amount, critical) = Roll();
        var hits = FindInHitArea(layerMonster);
        try
        {
            foreach (var hit in hits)
            {
                hit.Object.Get<MonsterBase>()?.Attacked(amount, critical);
            }
        }
        finally
        {
            GiveBackHitArea(hits);
        }
    }
}

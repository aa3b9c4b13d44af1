using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Units;

/// <summary>
/// What robots and monsters of the battle round have in common: they find the nearest unit of the other side,
/// wait for the round to start, run the fight routine of their attack type each frame, take hits with a damage
/// number, show a health bar, follow the stored volume and leave at the end of their death clip.
/// </summary>
/// <remarks>
/// Every battle unit has the child layout of <see cref="UnitLayout"/>. The scene-editor fields both sides share
/// are declared here, once; each side declares its own after them.
/// </remarks>
public abstract class BattleUnit<TOpponent> : Behaviour
    where TOpponent : Behaviour
{
    /// <summary>Radius around the unit of the area hits, whatever its probe radii.</summary>
    public const float AreaHitRadius = 25f;

    private const int CriticalRollMin = 1;
    private const int CriticalRollEnd = 101;

    // Battle units follow the master volume at full strength.
    private const float VolumeFactor = 1f;

    /// <summary>Health of a full bar.</summary>
    public float maxHealth;

    /// <summary>Present health; the unit is dead at 0 or below.</summary>
    public float currentHealth;

    /// <summary>Fraction taken off the damage number shown when this unit is hit (not off its health).</summary>
    public float decreaseDamage;

    /// <summary>Walking speed in world units per second.</summary>
    public float movementSpeed;

    /// <summary>Fight routine (see <see cref="AttackTypes"/>); any other value never attacks.</summary>
    public int attackType;

    /// <summary>The unit shoots through its laser gun (child 4), turning it toward the target.</summary>
    public bool isUseLaserGun;

    /// <summary>The unit's ranged hit reaches every unit of the other side within 25 units (what reads it is the side's own).</summary>
    public bool isAttackArea;

    /// <summary>Radius of the robot's close-range probe; kept for the monsters' templates.</summary>
    public float rangeAttackArea;

    /// <summary>Radius of the melee probe.</summary>
    public float meleeAttackArea;

    /// <summary>The muzzle: projectiles spawn under it and laser aim is measured from it.</summary>
    public SceneObject? rangeAttackPoint;

    /// <summary>Centre of the probes.</summary>
    public SceneObject? meleeAttackPoint;

    /// <summary>Damage number for a normal hit taken.</summary>
    public Template? displayDamaged;

    /// <summary>Damage number for a critical hit taken.</summary>
    public Template? displayCritDamaged;

    /// <summary>The unit's sounds; entry 0 is played by <see cref="PlaySound"/>.</summary>
    public List<SoundClip> clip = [];

    private readonly string _randomClass;
    private readonly HealthBar _healthBar = new();
    private readonly VolumeFollower _volume = new(VolumeFactor);
    private bool isFinishRangeAttack;
    private AnimationController animator = null!;
    private AudioPlayer audiSource = null!;
    private IFightStart? gameManager;
    private GameRandom? _random;

    /// <summary>Makes a unit whose critical rolls draw from the class-wide generator named <paramref name="randomClass"/>.</summary>
    protected BattleUnit(string randomClass)
    {
        _randomClass = randomClass;
    }

    /// <summary>The unit of the other side this one fights, or null while it searches.</summary>
    public TOpponent? Target { get; protected set; }

    /// <summary>Whether a ranged clip has reached its end once; a melee-after-ranged unit fights in melee from then on.</summary>
    public bool HasFinishedRangeAttack => isFinishRangeAttack;

    private GameRandom ClassWideRandom => _random ??= World.Random.ForClass(_randomClass);

    /// <summary>Animation event: turns the laser gun toward the living target's aim point and shows it.</summary>
    public void RotateLazerGun()
    {
        if (!TryGetLiveTarget(out var target))
        {
            return;
        }

        var gun = UnitLayout.LaserGunOf(Object);
        gun.SetShown(true);
        var aim = AimPointOf(target);
        var muzzle = rangeAttackPoint!.Position;
        gun.Up = new Vector3(aim.X - muzzle.X, aim.Y - muzzle.Y, 0f);
    }

    /// <summary>Animation event at the end of a ranged clip.</summary>
    public void FinishRangeAttack() => isFinishRangeAttack = true;

    /// <summary>Animation event: plays sound 0.</summary>
    public void PlaySound() => PlayClip(0);

    /// <summary>Animation event at the end of the death clip: the unit leaves the scene.</summary>
    public void Dead() => Object.Remove();

    /// <summary>Takes a hit of <paramref name="rangeDamage"/> and shows its damage number.</summary>
    public void Attacked(float rangeDamage, bool isCritDamage)
    {
        // A unit already down still takes hits, so the number matches every blow that lands.
        currentHealth -= rangeDamage;
        var template = isCritDamage ? displayCritDamaged : displayDamaged;

        // Only the number is softened; the health above fell by the whole amount.
        var shown = rangeDamage - GameMath.Round(decreaseDamage * rangeDamage);
        if (FloatingNumbers.HasRoom(World))
        {
            FloatingNumbers.Spawn(World, template!, UnitLayout.NumberAnchorOf(Object).Position, NumberText.Shortest(shown));
        }

        Object.Get<HitFlash>()?.Flash(isCritDamage);
    }

    /// <inheritdoc/>
    protected sealed override void OnStart()
    {
        animator = Object.Get<AnimationController>()!;
        audiSource = Object.Get<AudioPlayer>()!;
        Target = FindClosestOpponent();
        gameManager = World.FindFirst<IFightStart>();
        _healthBar.Take(UnitLayout.HealthBarOf(Object));

        // The player keeps the template's volume until the stored one changes.
        _volume.Take(audiSource, Store);
        OnUnitStart();
    }

    /// <inheritdoc/>
    protected sealed override void OnFrame()
    {
        _volume.Follow(Store);
        _healthBar.Show(currentHealth, maxHealth);
        if (gameManager is null || !gameManager.HasFightBegun)
        {
            return;
        }

        if (!TryGetTarget(out var target))
        {
            StopAnimation();
            Target = FindClosestOpponent();
        }
        else if (HealthOf(target) > 0f)
        {
            RunFightRoutine();
        }
        else
        {
            StopAnimation();
        }

        // The fight step of this frame has run even for a dying unit; its flags are cleared again here.
        if (currentHealth <= 0f)
        {
            StopAnimation();
            animator.SetBool(UnitFlags.Dead, true);
        }
    }

    /// <summary>The side's own start step, after the shared one.</summary>
    protected abstract void OnUnitStart();

    /// <summary>The present health of a unit of the other side.</summary>
    protected abstract float HealthOf(TOpponent opponent);

    /// <summary>The melee routine (kind 2, and kind 4 once its ranged clip has finished).</summary>
    protected abstract void MeleeAttack();

    /// <summary>The ranged-melee routine (kind 3).</summary>
    protected abstract void RangeMeleeAttack();

    /// <summary>Sets one animation flag.</summary>
    protected void SetFlag(string flag, bool value) => animator.SetBool(flag, value);

    /// <summary>Clears the attack and walk flags that the fight routine uses.</summary>
    protected void StopAnimation()
    {
        switch (attackType)
        {
            case AttackTypes.Ranged:
                animator.SetBool(UnitFlags.RangeAttack, false);
                break;
            case AttackTypes.Melee:
                animator.SetBool(UnitFlags.Move, false);
                animator.SetBool(UnitFlags.MeleeAttack, false);
                break;
            case AttackTypes.RangedMelee:
            case AttackTypes.MeleeAfterRanged:
                animator.SetBool(UnitFlags.RangeAttack, false);
                animator.SetBool(UnitFlags.Move, false);
                animator.SetBool(UnitFlags.MeleeAttack, false);
                break;
        }
    }

    /// <summary>Plays the ranged attack clip.</summary>
    protected void RangeAttack() => animator.SetBool(UnitFlags.RangeAttack, true);

    /// <summary>Whether the target is at hand: set, and its object not yet removed.</summary>
    protected bool TryGetTarget([NotNullWhen(true)] out TOpponent? target)
    {
        target = Target;
        return target is not null && !target.Object.IsRemoved;
    }

    /// <summary>Whether the target is at hand and above 0 health.</summary>
    protected bool TryGetLiveTarget([NotNullWhen(true)] out TOpponent? target) =>
        TryGetTarget(out target) && HealthOf(target) > 0f;

    /// <summary>World position of a unit's aim point, at which projectiles and laser guns of the other side aim.</summary>
    protected static Vector3 AimPointOf(Behaviour unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return UnitLayout.AimOf(unit.Object).Position;
    }

    /// <summary>Whether the unit stands on its target's approach point.</summary>
    protected bool IsAtApproachPoint() =>
        Points.AreEqual(Object.Position, UnitLayout.ApproachOf(Target!.Object).Position);

    /// <summary>Walks in the plane toward the target's approach point by one frame's step, unless already there.</summary>
    protected void ApproachTarget()
    {
        var point = UnitLayout.ApproachOf(Target!.Object).Position;
        var position = Object.Position;
        if (Points.AreEqual(position, point))
        {
            return;
        }

        animator.SetBool(UnitFlags.Move, true);
        Object.Position = Points.MoveTowards(
            new Vector3(position.X, position.Y, 0f),
            new Vector3(point.X, point.Y, 0f),
            movementSpeed * Time.FrameTime);
    }

    /// <summary>The first collider within <paramref name="radius"/> of <paramref name="centre"/> in the plane on <paramref name="layerMask"/>, or null.</summary>
    protected Collider? Probe(SceneObject centre, float radius, int layerMask)
    {
        var point = centre.Position;
        return World.Physics.OverlapCircle(new Vector2(point.X, point.Y), radius, layerMask);
    }

    /// <summary>
    /// Every collider within <see cref="AreaHitRadius"/> of the unit on <paramref name="layerMask"/>, in creation
    /// order, on a list lent from the world's; hand it back with <see cref="GiveBackHitArea"/> once it is walked.
    /// </summary>
    protected List<Collider> FindInHitArea(int layerMask)
    {
        var position = Object.Position;
        var found = World.Shared<HitAreaLists>().Lend();
        World.Physics.OverlapCircleAll(new Vector2(position.X, position.Y), AreaHitRadius, found, layerMask);
        return found;
    }

    /// <summary>Hands back a list <see cref="FindInHitArea"/> lent.</summary>
    protected void GiveBackHitArea(List<Collider> found) => World.Shared<HitAreaLists>().GiveBack(found);

    /// <summary>One critical roll of a damage event: critical when a draw from 1 to 100 is at most <paramref name="percent"/>, then the amount is scaled and rounded.</summary>
    protected (float Amount, bool IsCritical) RollCritical(float baseAmount, int percent, float multiplier)
    {
        var roll = ClassWideRandom.Range(CriticalRollMin, CriticalRollEnd);
        return roll <= percent
            ? (GameMath.Round(baseAmount * multiplier), true)
            : (baseAmount, false);
    }

    /// <summary>Plays sound <paramref name="index"/> from the start, if the unit has that many.</summary>
    protected void PlayClip(int index)
    {
        var sounds = clip;
        if (sounds.Count <= index)
        {
            return;
        }

        audiSource.Stop();
        audiSource.Clip = sounds[index];
        audiSource.Play();
    }

    private void RunFightRoutine()
    {
        switch (attackType)
        {
            case AttackTypes.Ranged:
                RangeAttack();
                break;
            case AttackTypes.Melee:
                MeleeAttack();
                break;
            case AttackTypes.RangedMelee:
                RangeMeleeAttack();
                break;
            case AttackTypes.MeleeAfterRanged:
                MeleeRangeAttack();
                break;
        }
    }

    private void MeleeRangeAttack()
    {
        if (!isFinishRangeAttack)
        {
            RangeAttack();
            return;
        }

        StopAnimation();
        MeleeAttack();
    }

    private TOpponent? FindClosestOpponent()
    {
        TOpponent? closest = null;
        var best = float.PositiveInfinity;
        var position = Object.Position;
        foreach (var candidate in World.FindAll<TOpponent>())
        {
            // Strictly nearer only, so of equally near units the first listed wins.
            var distance = Vector3.DistanceSquared(candidate.Object.Position, position);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }

        return closest;
    }
}

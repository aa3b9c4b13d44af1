using System.Globalization;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>
/// An enemy of a mission. It waits at its start point until one of its clips calls <see cref="Attack"/>; then it
/// strikes from where it stands (one variant fires its laser gun) or walks up to the nearest teammate, strikes
/// and walks back. Its clips deal the damage. A hit is stored and lands, reduced, when its hit clip ends.
/// </summary>
public sealed class EnemyBase : Behaviour
{
    /// <summary>How much stronger the second ranged and melee events hit.</summary>
    public const float StrongHitFactor = 1.5f;

    /// <summary>How far above its target the laser gun aims.</summary>
    public const float LaserAimLift = 2f;

    /// <summary>What the log says before the ranged variant drawn.</summary>
    public const string RangedVariantLine = "==========================";

    private static readonly string[] VariantLines = MakeVariantLines();

    private const int AttackRollMin = 1;
    private const int AttackRollEnd = 3;

    /// <summary>Full health; only the health bar uses it.</summary>
    public float maxHealth;

    /// <summary>Present health, starting at the scene value.</summary>
    public float currentHealth;

    /// <summary>Damage of a ranged hit.</summary>
    public float rangeDamage;

    /// <summary>Damage of a melee hit.</summary>
    public float meleeDamage;

    /// <summary>Share of each incoming hit the unit shrugs off (0 takes all of it).</summary>
    public float decreaseDamage;

    /// <summary>1 always ranged, 2 always melee, anything else either at even odds.</summary>
    public int attackType;

    /// <summary>End (excluded) of the ranged variant numbers.</summary>
    public int idxRangeAnim;

    /// <summary>End (excluded) of the melee variant numbers.</summary>
    public int idxMeleeAnim;

    /// <summary>First ranged variant number.</summary>
    public int idxMinRangeAnim;

    /// <summary>First melee variant number.</summary>
    public int idxMinMeleeAnim;

    /// <summary>True from the start of a hit reaction until its clip ends; teammates read it.</summary>
    public bool isPlayAttackedAnimation;

    /// <summary>The floating damage number.</summary>
    public Template? floatingPoint;

    /// <summary>The unit's laser gun, when it has one.</summary>
    public SceneObject? laserGun;

    /// <summary>Entry 0: ranged variant 0; entry 1: the laser gun.</summary>
    public List<SoundClip> attackSound = [];

    /// <summary>Entry 0: the start of a melee approach; entry 1: the melee sound events.</summary>
    public List<SoundClip> meleeAttackSound = [];

    private readonly HealthBar _healthBar = new();
    private readonly VolumeFollower _volume = new(StoryUnit.VolumeFactor);
    private float damaged;
    private bool isStartMove;
    private bool isEndMeleeAttack;
    private bool isDestroy;
    private bool isCrit;
    private AnimationController anim = null!;
    private AudioPlayer aud = null!;
    private NPCBase? npc;
    private Vector3 player;
    private Vector3 npcPosition;
    private Vector3 firstPosition;
    private Vector3 enemyNewPosition;
    private int randomRangeValue;
    private IFightStart? _fight;
    private GameRandom? _random;
    private bool _prepared;
    private bool _restartedAtOrder;
    private EnemyRules _rules;

    /// <summary>Present health, read and written.</summary>
    public float Health
    {
        get => currentHealth;
        set => currentHealth = value;
    }

    /// <summary>The damage stored by the last hit, applied when its hit clip ends.</summary>
    public float PendingDamage => damaged;

    /// <summary>Whether the unit is walking up to its melee stop point.</summary>
    public bool IsApproaching => isStartMove;

    /// <summary>Whether the unit is walking back to its start point.</summary>
    public bool IsReturning => isEndMeleeAttack;

    /// <summary>The start point it returns to.</summary>
    public Vector3 StartPoint => firstPosition;

    /// <summary>The stop point of the present approach.</summary>
    public Vector3 StopPoint => enemyNewPosition;

    /// <summary>The ranged variant drawn last.</summary>
    public int LastRangedVariant => randomRangeValue;

    /// <summary>The rules its name's markers gave it on start.</summary>
    public EnemyRules Rules => _rules;

    private GameRandom Random => _random ??= World.Random.ForClass(typeof(EnemyBase));

    /// <summary>The hit protocol's first call: stores the damage, replacing any still pending.</summary>
    public void Attacked(float damage) => damaged = damage;

    /// <summary>The hit protocol's second call: starts the hit reaction chosen by the attack index; the damage lands at its end.</summary>
    public void AttackedImpact(int idxAttack, bool isCrit)
    {
        Prepare();
        this.isCrit = isCrit;
        isPlayAttackedAnimation = true;
        anim.SetBool(StoryFlags.EnemyHitFor(idxAttack), true);
    }

    /// <summary>Animation event at the end of every hit clip: the pending damage lands, reduced, with its number.</summary>
    public void EndAttacked()
    {
        Prepare();
        isPlayAttackedAnimation = false;
        foreach (var flag in StoryFlags.EnemyHits)
        {
            anim.SetBool(flag, false);
        }

        var applied = damaged - GameMath.Round(damaged * decreaseDamage);
        // A crit shows the blow before the reduction; either way the number is whole and in the enemies' colours.
        if (floatingPoint is not null)
        {
            var text = isCrit ? FloatingNumbers.Crit(damaged) : FloatingNumbers.Whole(applied);
            FloatingNumbers.Spawn(World, floatingPoint, StoryLayout.HealthBarOf(Object).Position, text, isCrit ? FloatingNumbers.EnemyCrit : FloatingNumbers.EnemyHit);
        }

        isCrit = false;
        currentHealth -= applied;
    }

    /// <summary>Animation event: chooses a ranged or a melee attack and starts it.</summary>
    public void Attack()
    {
        // Until the mission's fight opens the clips may run, but nobody attacks.
        if (_fight is { HasFightBegun: false })
        {
            return;
        }

        var roll = Random.Range(AttackRollMin, AttackRollEnd);
        var ranged = attackType == 1 || (attackType != 2 && roll == 1);
        if (ranged)
        {
            RangedAttack();
        }
        else
        {
            MeleeAttack();
        }
    }

    /// <summary>Animation event: a ranged hit with <see cref="rangeDamage"/> on the closest teammate.</summary>
    public void RangeDamageToEnemy() => RangedHit(rangeDamage, laserAllowed: !_rules.QuietPlainHit);

    /// <summary>Animation event: a ranged hit with 1.5 times <see cref="rangeDamage"/>, rounded.</summary>
    public void RangeDamage2ToEnemy() => RangedHit(GameMath.Round(StrongHitFactor * rangeDamage), laserAllowed: !_rules.QuietStrongHit);

    /// <summary>Animation event: a melee hit with <see cref="meleeDamage"/> on the closest teammate.</summary>
    public void DamageToEnemy() => MeleeHit(meleeDamage);

    /// <summary>Animation event: a melee hit with 1.5 times <see cref="meleeDamage"/>, rounded.</summary>
    public void DamageToEnemy1() => MeleeHit(GameMath.Round(StrongHitFactor * meleeDamage));

    /// <summary>Animation event: the attack is over; a "Boss0" puts its laser gun away.</summary>
    public void EndAttack()
    {
        ClearAttackFlags();
        if (_rules.AimsLaserOnHits)
        {
            laserGun?.SetShown(false);
        }
    }

    /// <summary>Animation event: ends the approach without a melee attack.</summary>
    public void EndMove() => isStartMove = false;

    /// <summary>Animation event: starts the walk back to the start point.</summary>
    public void EndMeleeAttack() => isEndMeleeAttack = true;

    /// <summary>Animation event: plays the melee sound.</summary>
    public void SoundActive() => PlayClip(meleeAttackSound, 1);

    /// <summary>Animation event: cuts off what plays and plays the melee sound.</summary>
    public void SoundKnife1Active()
    {
        aud.Stop();
        PlayClip(meleeAttackSound, 1);
    }

    /// <summary>Animation event at the end of the death clip: the unit leaves at its next frame step.</summary>
    public void DestroyObject() => isDestroy = true;

    /// <inheritdoc/>
    protected override void OnStart() => Prepare();

    // What the start takes, taken at the first need: an enemy of a wave sent in this frame can be hit before
    // its start step comes, and its hit reaction needs its controller then.
    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;

        _rules = EnemyRules.Of(Object.Name);
        anim = Object.Get<AnimationController>()!;
        aud = Object.Get<AudioPlayer>()!;
        var position = Object.Position;
        firstPosition = new Vector3(position.X, position.Y, 0f);
        _healthBar.Take(StoryLayout.HealthBarOf(Object));
        _volume.Take(aud, Store);
        _fight = World.FindFirst<IFightStart>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _volume.Follow(Store);
        _healthBar.Show(currentHealth, maxHealth);
        if (!_restartedAtOrder && _fight is not { HasFightBegun: false })
        {
            // Its idle clip has looped through the briefing without attacking; it starts again at the first
            // order, so the first attack comes a full interval later however long the player read.
            _restartedAtOrder = true;
            anim.Restart();
        }

        if (currentHealth <= 0f)
        {
            ClearAttackFlags();
            anim.SetBool(StoryFlags.Dead, true);
        }

        if (isStartMove)
        {
            Approach();
        }

        if (isEndMeleeAttack)
        {
            ReturnStep();
        }

        if (isDestroy)
        {
            Remove(Object);
            isDestroy = false;
        }
    }

    private void Approach()
    {
        if (Points.AreEqual(Object.Position, enemyNewPosition))
        {
            isStartMove = false;
            anim.SetBool(StoryFlags.Move, false);
            anim.SetBool(StoryFlags.MeleeVariant(Random.Range(idxMinMeleeAnim, idxMeleeAnim)), true);
            return;
        }

        if (npc is not null && npc.Object.IsRemoved)
        {
            // The teammate it was walking to is gone: rather than wander to a stale point, it walks home and
            // chooses again at its next attack.
            CancelApproach(walkHome: true);
            return;
        }

        anim.SetBool(StoryFlags.Move, true);
        ClearAttackFlags();
        var step = StoryUnit.WalkSpeed * Time.FrameTime;
        var target = enemyNewPosition;
        var position = Object.Position;
        var moved = Points.MoveTowards(new Vector3(position.X, position.Y, 0f), new Vector3(target.X, target.Y, 0f), step);
        Object.Position = new Vector3(moved.X, moved.Y, 0f);
    }

    private void ReturnStep()
    {
        Object.Position = Points.MoveTowards(Object.Position, firstPosition, StoryUnit.WalkSpeed * Time.FrameTime);
        ClearAttackFlags();
        anim.SetBool(StoryFlags.Move, true);
        if (Points.AreEqual(Object.Position, firstPosition))
        {
            isEndMeleeAttack = false;
            anim.SetBool(StoryFlags.Move, false);
        }
    }

    private void CancelApproach(bool walkHome)
    {
        isStartMove = false;
        anim.SetBool(StoryFlags.Move, false);
        if (walkHome)
        {
            isEndMeleeAttack = true;
        }
    }

    private void RangedAttack()
    {
        anim.SetBool(StoryFlags.Move, false);
        ClearAttackFlags();
        randomRangeValue = Random.Range(idxMinRangeAnim, idxRangeAnim);
        Log.Write(VariantLine(randomRangeValue));
        if (randomRangeValue == 1)
        {
            LaserGunTrigger();
        }

        anim.SetBool(StoryFlags.RangeVariant(randomRangeValue), true);
        if (randomRangeValue == 0)
        {
            PlayClip(attackSound, 0);
        }
    }

    private void MeleeAttack()
    {
        isStartMove = true;
        ClearAttackFlags();
        npc = ClosestTeammate();
        PlayClip(meleeAttackSound, 0);
        Vector3 stopBase;
        if (npc is not null)
        {
            npcPosition = StoryLayout.ApproachOf(npc.Object).Position;
            stopBase = npcPosition;
        }
        else if (ClosestPost() is { } post)
        {
            player = StoryLayout.ApproachOf(post.Object).Position;
            stopBase = player;
        }
        else
        {
            // Nobody to walk to: the attack is called off and the unit keeps waiting where it stands.
            CancelApproach(walkHome: false);
            return;
        }

        enemyNewPosition = new Vector3(stopBase.X + _rules.StopOffset, stopBase.Y, 0f);
    }

    private void LaserGunTrigger()
    {
        var teammate = ClosestTeammate();
        PlayClip(attackSound, 1);
        if (laserGun is null)
        {
            return;
        }

        var gun = laserGun.Position;
        if (teammate is not null)
        {
            var at = teammate.Object.Position;
            laserGun.Up = new Vector3(at.X - gun.X, at.Y + LaserAimLift - gun.Y, 0f);
            laserGun.SetShown(true);
        }
        else if (ClosestPost() is { } post)
        {
            var at = post.Object.Position;
            laserGun.Up = new Vector3(at.X - gun.X, at.Y + LaserAimLift - gun.Y, 0f);
        }
    }

    private void RangedHit(float damage, bool laserAllowed)
    {
        var teammate = ClosestTeammate();
        if (teammate is not null)
        {
            teammate.Attacked(damage);
            teammate.AttackedImpact();
        }

        if (!laserAllowed || !_rules.AimsLaserOnHits)
        {
            return;
        }

        SceneObject? target = teammate?.Object ?? ClosestPost()?.Object;
        if (target is not null && laserGun is not null)
        {
            laserGun.Up = target.Position - Object.Position;
            laserGun.SetShown(true);
        }
    }

    private void MeleeHit(float damage)
    {
        if (ClosestTeammate() is { } teammate)
        {
            teammate.Attacked(damage);
            teammate.AttackedImpact();
        }
    }

    private void ClearAttackFlags()
    {
        for (var n = idxMinRangeAnim; n < idxRangeAnim; n++)
        {
            anim.SetBool(StoryFlags.RangeVariant(n), false);
        }

        for (var n = idxMinMeleeAnim; n < idxMeleeAnim; n++)
        {
            anim.SetBool(StoryFlags.MeleeVariant(n), false);
        }
    }

    private void PlayClip(List<SoundClip> clips, int index) => StoryUnit.Play(aud, clips, index);

    // The log's lines are made once per variant number, so an attack allocates no text.
    private static string VariantLine(int variant) =>
        variant >= 0 && variant < VariantLines.Length ? VariantLines[variant] : RangedVariantLine + variant.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeVariantLines()
    {
        var lines = new string[16];
        for (var n = 0; n < lines.Length; n++)
        {
            lines[n] = RangedVariantLine + n.ToString(CultureInfo.InvariantCulture);
        }

        return lines;
    }

    private NPCBase? ClosestTeammate() => Closest(World.FindAll<NPCBase>());

    private PlayerBase? ClosestPost() => Closest(World.FindAll<PlayerBase>());

    private T? Closest<T>(ComponentQuery<T> candidates)
        where T : Behaviour
    {
        T? closest = null;
        var best = float.PositiveInfinity;
        var position = Object.Position;
        foreach (var candidate in candidates)
        {
            // Strictly nearer only, so the earlier of two equally near objects wins.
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

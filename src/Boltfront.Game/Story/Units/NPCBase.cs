using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>
/// A teammate of the player's squad in a mission: the rifle teammate shoots the closest enemy, the laser
/// teammate fires one of three lasers, the melee teammate walks up to the closest enemy, strikes and walks back.
/// Which it is, and its health and skills, its name's marker decides among <see cref="kinds"/> on start.
/// It acts only in its turn and only while no enemy near it is reeling or lying dead; it takes every hit at once.
/// </summary>
public sealed class NPCBase : Behaviour
{
    /// <summary>What a plain melee hit deals, and what the unit's damage becomes after one.</summary>
    public const float PlainMeleeDamage = 240f;

    /// <summary>What melee skill 2 adds beyond its level bonus.</summary>
    public const float MeleeSkill2Extra = 330f;

    /// <summary>What laser 2 adds beyond its level bonus.</summary>
    public const float Laser2Extra = 230f;

    /// <summary>What a repair's floating number says before the amount.</summary>
    public const string RepairPrefix = "Repair ";

    /// <summary>How far below the health bar the teammate's numbers appear.</summary>
    public const float NumberDrop = 1f;

    /// <summary>Laser 2 hits at most this many colliders.</summary>
    public const int Laser2MaxHits = 100;

    // Attack indices the enemies turn into their hit reactions.
    private const int RifleHitIndex = 99;
    private const int PlainMeleeHitIndex = 3;
    private const int MeleeSkill1HitIndex = 3;
    private const int MeleeSkill2HitIndex = 92;
    private static readonly int[] LaserHitIndex = [1, 0, 2];

    private const int ChoiceRollMin = 1;
    private const int ChoiceRollEnd = 101;
    private const int FirstBandEnd = 60;
    private const int SecondBandEnd = 80;

    /// <summary>Full health, set on start from the name and the skill levels.</summary>
    public float maxHealth;

    /// <summary>Present health, set on start like the full health.</summary>
    public float currentHealth;

    /// <summary>Base damage of the unit's hits; a plain melee sets it to 240.</summary>
    public float damage;

    /// <summary>Radius of every enemy search around the unit.</summary>
    public float rangeFindEnemy;

    /// <summary>The unit may start an attack; cleared on start and at the end of each attack.</summary>
    public bool isNPCTurn;

    /// <summary>True until an attack has started; an attack start clears it.</summary>
    public bool isStartAttack = true;

    /// <summary>The floating number.</summary>
    public Template? floatingPoint;

    /// <summary>Muzzle flash shown during a ranged attack, when set.</summary>
    public ParticleEffect? muzzleAssaultRifle;

    /// <summary>A second muzzle flash, handled like the first.</summary>
    public ParticleEffect? muzzleAssaultRifle1;

    /// <summary>Entry 0: the start of a ranged attack; entry 1: the sound event.</summary>
    public List<SoundClip> attackSound = [];

    /// <summary>Start point: x and y of the position on start, z = 0.</summary>
    public Vector3 firstPosition;

    /// <summary>The kinds a teammate can be, in the order their markers are tested; its name picks its own on start.</summary>
    public IReadOnlyList<TeammateKind> kinds = [];

    /// <summary>Health one repair gives back (2000 unless the content says otherwise).</summary>
    public float repairAmount = 2000f;

    private readonly HealthBar _healthBar = new();
    private readonly VolumeFollower _volume = new(StoryUnit.VolumeFactor);
    private readonly List<Collider> _inRange = [];
    private float damaged;
    private bool isStartMove;
    private bool isEndMeleeAttack;
    private bool isEndAttacked = true;
    private EnemyBase? closestEnemy;
    private Vector3 enemyPosition;
    private AnimationController anim = null!;
    private AudioPlayer aud = null!;
    private IFightStart? _fight;
    private GameRandom? _random;
    private bool _prepared;
    private TeammateTraits _traits;
    private float _repairTextAmount = float.NaN;
    private string _repairText = "";

    /// <summary>Present health, read and written.</summary>
    public float Health
    {
        get => currentHealth;
        set => currentHealth = value;
    }

    /// <summary>The damage of the latest hit taken.</summary>
    public float LastDamage => damaged;

    /// <summary>Whether no hit reaction is running.</summary>
    public bool IsSteady => isEndAttacked;

    /// <summary>Whether the unit is walking up to its melee stop point.</summary>
    public bool IsApproaching => isStartMove;

    /// <summary>Whether the unit is walking back to its start point.</summary>
    public bool IsReturning => isEndMeleeAttack;

    /// <summary>The melee stop point.</summary>
    public Vector3 StopPoint => enemyPosition;

    /// <summary>Whether the unit is busy with a turn: attacking, walking up or walking back.</summary>
    public bool IsInTurn => isNPCTurn || isStartMove || isEndMeleeAttack;

    /// <summary>
    /// Whether a turn given now would set off at once: the unit stands, is neither reeling nor in a turn, and
    /// at least one enemy is in reach with none of them reeling or lying dead.
    /// </summary>
    public bool HasClearShot
    {
        get
        {
            if (currentHealth <= 0f || !isEndAttacked || IsInTurn || Object.IsRemovalPending)
            {
                return false;
            }

            return EnemiesSteady() && _inRange.Count > 0;
        }
    }

    /// <summary>The kind its name gave it on start (the one whose health it has), or null for a name without a marker.</summary>
    public TeammateKind? Kind => _traits.Kind;

    private GameRandom Random => _random ??= World.Random.ForClass(typeof(NPCBase));

    /// <summary>
    /// Which attack a roll of 1 to 100 picks: 2 (the strongest special), 1 (the other special) or 0 (the plain
    /// attack). Rolls up to 60 take the strongest learnt one, 61 to 80 the other special when learnt, the rest the
    /// plain attack.
    /// </summary>
    public static int ChooseSpecial(int roll, bool strongestLearnt, bool otherLearnt)
    {
        if (roll <= FirstBandEnd)
        {
            return strongestLearnt ? 2 : otherLearnt ? 1 : 0;
        }

        return roll <= SecondBandEnd && otherLearnt ? 1 : 0;
    }

    /// <summary>The hit protocol's first call: the damage is taken at once and shown.</summary>
    public void Attacked(float damage)
    {
        Prepare();
        damaged = damage;
        ShowNumber(FloatingNumbers.Whole(damage), FloatingNumbers.SquadHit);
        currentHealth -= damage;
        _healthBar.Show(currentHealth, maxHealth);
    }

    /// <summary>The hit protocol's second call: the hit reaction starts.</summary>
    public void AttackedImpact()
    {
        Prepare();
        isEndAttacked = false;
        anim.SetBool(StoryFlags.Attacked, true);
    }

    /// <summary>Animation event at the end of the hit clip.</summary>
    public void EndAttacked()
    {
        Prepare();
        isEndAttacked = true;
        anim.SetBool(StoryFlags.Attacked, false);
    }

    /// <summary>Gives back <see cref="repairAmount"/> health, never above the full health, and shows it.</summary>
    public void AddHealthRepair()
    {
        Prepare();
        currentHealth += repairAmount;
        ShowNumber(RepairText(), FloatingNumbers.Repair);
        if (currentHealth >= maxHealth)
        {
            currentHealth = maxHealth;
        }

        _healthBar.Show(currentHealth, maxHealth);
    }

    /// <summary>Animation event: the rifle hit on the first enemy the search lists, with the damage rounded.</summary>
    public void Animation_NPC0RangeDamage()
    {
        FindEnemiesInRange();
        if (_inRange.Count > 0 && _inRange[0].Object.Get<EnemyBase>() is { } enemy)
        {
            Hit(enemy, GameMath.Round(damage), RifleHitIndex);
        }
    }

    /// <summary>Animation event: melee skill 1 on the closest enemy in range.</summary>
    public void DamageSkill1ToEnemy()
    {
        if (ClosestEnemyInRange() is { } enemy)
        {
            Hit(enemy, damage + Bonus(_traits.Blade, 0), MeleeSkill1HitIndex);
        }
    }

    /// <summary>Animation event: melee skill 2 on the closest enemy in range.</summary>
    public void DamageSkill2ToEnemy()
    {
        if (ClosestEnemyInRange() is { } enemy)
        {
            Hit(enemy, damage + Bonus(_traits.Blade, 1) + MeleeSkill2Extra, MeleeSkill2HitIndex);
        }
    }

    /// <summary>Animation event: the ranged attack is over and the turn ends.</summary>
    public void EndAttack()
    {
        if (_traits.Rifle)
        {
            anim.SetBool(StoryFlags.RifleShot, false);
        }

        ShowMuzzle(muzzleAssaultRifle, false);
        ShowMuzzle(muzzleAssaultRifle1, false);
        if (_traits.Laser is not null)
        {
            for (var i = 0; i < StoryLayout.LaserCount; i++)
            {
                anim.SetBool(StoryFlags.Lasers[i], false);
                StoryLayout.LaserOf(Object, i).SetShown(false);
            }
        }

        isNPCTurn = false;
    }

    /// <summary>Animation event: starts the walk back.</summary>
    public void EndMeleeAttack() => isEndMeleeAttack = true;

    /// <summary>Animation event: ends the approach without a melee attack.</summary>
    public void EndMove() => isStartMove = false;

    /// <summary>Animation event: plays the attack's sound.</summary>
    public void SoundActive() => PlayClip(1);

    /// <summary>Animation event at the end of the death clip: the turn is over and the unit leaves at once.</summary>
    public void DestroyObject()
    {
        isNPCTurn = false;
        Remove(Object);
    }

    /// <summary>Animation event that does nothing; the clips of some kinds call it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Clips call their unit's operations on the instance.")]
    public void Attack()
    {
    }

    /// <inheritdoc/>
    protected override void OnStart() => Prepare();

    // What the start sets, set at the first need: a teammate hit or mended before its start step comes keeps
    // what the hit took, instead of having its health set afresh by the start, and has its controller for the hit.
    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        _traits = TeammateTraits.Of(Object.Name, kinds);
        var health = StartHealth();
        currentHealth = health;
        maxHealth = health;
        isEndAttacked = true;
        isNPCTurn = false;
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
        if (currentHealth <= 0f)
        {
            anim.SetBool(StoryFlags.Dead, true);
        }
        else if (isNPCTurn && isEndAttacked && isStartAttack && _fight is not { HasFightBegun: false } && EnemiesSteady())
        {
            if (_traits.WalksUp)
            {
                MeleeTargetStep();
            }
            else
            {
                RangedAttack();
            }
        }

        if (isStartMove)
        {
            if (Points.AreEqual(Object.Position, enemyPosition))
            {
                MeleeAttackStart();
            }
            else
            {
                anim.SetBool(StoryFlags.Move, true);
                var position = Object.Position;
                var moved = Points.MoveTowards(new Vector3(position.X, position.Y, 0f), enemyPosition, StoryUnit.WalkSpeed * Time.FrameTime);
                Object.Position = new Vector3(moved.X, moved.Y, 0f);
            }
        }

        if (isEndMeleeAttack)
        {
            ReturnStep();
        }
    }

    private void MeleeTargetStep()
    {
        var enemy = ClosestEnemyInRange();
        if (enemy is null || enemy.isPlayAttackedAnimation || enemy.currentHealth <= 0f)
        {
            return;
        }

        closestEnemy = enemy;
        var point = StoryLayout.EnemyApproachOf(enemy.Object).Position;
        enemyPosition = new Vector3(point.X, point.Y, 0f);
        isStartMove = true;
    }

    private void MeleeAttackStart()
    {
        isStartMove = false;
        anim.SetBool(StoryFlags.Move, false);
        isStartAttack = false;
        var roll = Random.Range(ChoiceRollMin, ChoiceRollEnd);
        switch (ChooseSpecial(roll, IsLearnt(_traits.Blade, 1), IsLearnt(_traits.Blade, 0)))
        {
            case 2:
                anim.SetBool(StoryFlags.MeleeSkill2, true);
                break;
            case 1:
                anim.SetBool(StoryFlags.MeleeSkill1, true);
                break;
            default:
                anim.SetBool(StoryFlags.MeleeAttack, true);
                damage = PlainMeleeDamage;
                if (closestEnemy is { Object.IsRemoved: false } target)
                {
                    Hit(target, PlainMeleeDamage, PlainMeleeHitIndex);
                }

                break;
        }
    }

    private void ReturnStep()
    {
        Object.Position = Points.MoveTowards(Object.Position, firstPosition, StoryUnit.WalkSpeed * Time.FrameTime);
        anim.SetBool(StoryFlags.MeleeAttack, false);
        anim.SetBool(StoryFlags.MeleeSkill1, false);
        anim.SetBool(StoryFlags.MeleeSkill2, false);
        anim.SetBool(StoryFlags.Move, true);
        if (Points.AreEqual(Object.Position, firstPosition))
        {
            anim.SetBool(StoryFlags.Move, false);
            isNPCTurn = false;
            isEndMeleeAttack = false;
        }
    }

    private void RangedAttack()
    {
        var target = ClosestEnemyInRange();
        if (target is null)
        {
            return;
        }

        anim.SetBool(StoryFlags.Move, false);
        if (_traits.Rifle)
        {
            anim.SetBool(StoryFlags.RifleShot1, false);
        }

        ShowMuzzle(muzzleAssaultRifle, true);
        ShowMuzzle(muzzleAssaultRifle1, true);
        if (_traits.Rifle)
        {
            anim.SetBool(StoryFlags.RifleShot, true);
            Hit(target, damage, RifleHitIndex);
        }

        isStartAttack = false;
        if (_traits.Laser is { } laser)
        {
            FireLaser(target, laser);
        }

        PlayClip(0);
    }

    private void FireLaser(EnemyBase target, TeammateKind kind)
    {
        var roll = Random.Range(ChoiceRollMin, ChoiceRollEnd);
        var laser = ChooseSpecial(roll, IsLearnt(kind, 1), IsLearnt(kind, 0));
        anim.SetBool(StoryFlags.Lasers[laser], true);
        var beam = StoryLayout.LaserOf(Object, laser);
        if (laser == 2)
        {
            beam.SetShown(true);
            var amount = GameMath.Round(damage + Bonus(kind, 1) + Laser2Extra);
            FindEnemiesInRange();
            var hits = Math.Min(_inRange.Count, Laser2MaxHits);
            for (var i = 0; i < hits; i++)
            {
                if (_inRange[i].Object.Get<EnemyBase>() is { } enemy)
                {
                    Hit(enemy, amount, LaserHitIndex[2]);
                }
            }

            return;
        }

        beam.Up = target.Object.Position - Object.Position;
        beam.SetShown(true);
        Hit(target, laser == 0 ? damage : damage + Bonus(kind, 0), LaserHitIndex[laser]);
    }

    private static void Hit(EnemyBase enemy, float amount, int index)
    {
        enemy.Attacked(amount);
        enemy.AttackedImpact(index, false);
    }

    private bool EnemiesSteady()
    {
        FindEnemiesInRange();
        foreach (var collider in _inRange)
        {
            if (collider.Object.Get<EnemyBase>() is { } enemy && (enemy.isPlayAttackedAnimation || enemy.currentHealth <= 0f))
            {
                return false;
            }
        }

        return true;
    }

    private void FindEnemiesInRange()
    {
        var position = Object.Position;
        World.Physics.OverlapCircleAll(new Vector2(position.X, position.Y), rangeFindEnemy, _inRange, StoryNames.EnemyMask);
    }

    private EnemyBase? ClosestEnemyInRange()
    {
        FindEnemiesInRange();
        Collider? closest = null;
        var best = float.PositiveInfinity;
        var position = Object.Position;
        foreach (var collider in _inRange)
        {
            var distance = Vector3.DistanceSquared(collider.Object.Position, position);
            if (distance < best)
            {
                best = distance;
                closest = collider;
            }
        }

        return closest?.Object.Get<EnemyBase>();
    }

    // The health of its kind plus what that kind's learnt skills add; 0 without a kind, so it dies at once.
    private float StartHealth()
    {
        if (_traits.Kind is not { } kind)
        {
            return 0f;
        }

        var health = kind.Health;
        foreach (var skill in kind.Skills)
        {
            health += skill.HealthAt(PlayerProgress.Of(World).SkillLevel(skill.Key));
        }

        return health;
    }

    private int Level(TeammateKind? kind, int skill) => kind is not null && skill < kind.Skills.Count ? PlayerProgress.Of(World).SkillLevel(kind.Skills[skill].Key) : 0;

    private bool IsLearnt(TeammateKind? kind, int skill) => TeammateSkills.IsLearnt(Level(kind, skill));

    private float Bonus(TeammateKind? kind, int skill) => kind is not null && skill < kind.Skills.Count ? kind.Skills[skill].BonusAt(Level(kind, skill)) : 0f;

    // Made once per amount, so a repair shows its number without building a text.
    private string RepairText()
    {
        if (_repairTextAmount != repairAmount)
        {
            _repairTextAmount = repairAmount;
            _repairText = RepairPrefix + FloatingNumbers.Whole(repairAmount);
        }

        return _repairText;
    }

    private void ShowNumber(string text, Rgba color)
    {
        if (floatingPoint is null)
        {
            return;
        }

        var bar = StoryLayout.HealthBarOf(Object).Position;
        FloatingNumbers.Spawn(World, floatingPoint, new Vector3(bar.X, bar.Y - NumberDrop, bar.Z), text, color);
    }

    private static void ShowMuzzle(ParticleEffect? muzzle, bool shown)
    {
        if (muzzle is null)
        {
            return;
        }

        muzzle.Object.SetShown(shown);
        if (shown)
        {
            muzzle.Play();
        }
    }

    private void PlayClip(int index) => StoryUnit.Play(aud, attackSound, index);
}

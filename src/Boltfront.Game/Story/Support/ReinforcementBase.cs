using System.Collections;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Routines;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// A one-shot support unit: made to appear under its home, it flies to a strike point at the marker's x and its
/// home's height, hits a few enemies around it, may follow up with a missile salvo, turns round once, flies home
/// and removes itself there. Its damage and hit count come from the stored upgrade of its kind.
/// </summary>
public sealed class ReinforcementBase : Behaviour
{
    /// <summary>Speed of the flight in, in world units per second.</summary>
    public const float FlyInSpeed = 10f;

    /// <summary>Speed of the flight home, in world units per second of game time.</summary>
    public const float HomeSpeed = 15f;

    /// <summary>Seconds between the strike and its end, between the end and the salvo, and before each turn and the flight home.</summary>
    public const float StepSeconds = 1f;

    /// <summary>The attack index a strike hits with (the enemy's plain hit reaction).</summary>
    public const int StrikeAttackIndex = 99;

    /// <summary>The name of the scene object whose x the strike flies to.</summary>
    public const string MarkerName = "Player";

    /// <summary>Damage per hit enemy; replaced on start by the upgrade table.</summary>
    public float damage;

    /// <summary>Radius of the enemy queries around the unit, in world units.</summary>
    public float rangeFindEnemy = 6f;

    /// <summary>Played once as the unit sets off.</summary>
    public SoundClip? audiClip;

    /// <summary>The missile salvo, spawned under the launcher.</summary>
    public Template? missileObj;

    /// <summary>Element 0 is played at the strike.</summary>
    public List<SoundClip> audioClips = [];

    /// <summary>The layers of the enemy colliders.</summary>
    public int enemyLayer = StoryNames.EnemyMask;

    private static readonly WaitSeconds Step = new(StepSeconds);

    private readonly List<Collider> _found = [];
    private int numberEnemeyCanAttack;
    private bool isMissileAttack;
    private bool isEndChangeLocalScale;
    private bool isMoveForward;
    private bool isStartAttack;
    private bool isEndAttack;
    private bool isEndAttack1;
    private bool isPlayOneTimeAudio = true;
    private bool isTurnStarted;
    private bool isFlyingHome;
    private SceneObject? missile;
    private AudioPlayer? audiSource;
    private SceneObject? player;
    private SceneObject? firstPosition;
    private Vector3 stopMovePosition;

    /// <summary>How many enemies one strike hits.</summary>
    public int HitCount => numberEnemeyCanAttack;

    /// <summary>Where the unit strikes.</summary>
    public Vector3 StrikePoint => stopMovePosition;

    /// <summary>The salvo once it has been spawned.</summary>
    public SceneObject? Salvo => missile;

    /// <summary>Whether the unit has turned round for home.</summary>
    public bool HasTurned => isEndChangeLocalScale;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        player = World.Find(MarkerName);
        firstPosition = Object.Parent;
        var home = firstPosition?.Position ?? Vector3.Zero;
        stopMovePosition = new Vector3(player?.Position.X ?? home.X, home.Y, 0f);
        isMoveForward = true;
        audiSource = Object.Get<AudioPlayer>();
        if (audiSource is not null)
        {
            audiSource.Volume = PlayerProgress.Of(World).Volume * StoryUnit.VolumeFactor;
        }

        SetIntialDamageReinforcement();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isMoveForward)
        {
            if (Points.AreEqual(Object.Position, stopMovePosition))
            {
                isMoveForward = false;
                isStartAttack = true;
            }
            else
            {
                if (isPlayOneTimeAudio)
                {
                    Play(audiClip);
                    isPlayOneTimeAudio = false;
                }

                var at = Object.Position;
                Object.Position = Points.MoveTowards(new Vector3(at.X, at.Y, 0f), stopMovePosition, FlyInSpeed * Time.FrameTime);
            }
        }

        if (isStartAttack)
        {
            isStartAttack = false;
            StrikeEffect()?.SetShown(true);
            Play(audioClips.Count > 0 ? audioClips[0] : null);
            var found = Query();
            for (var i = 0; i < found && i < numberEnemeyCanAttack; i++)
            {
                if (_found[i].Object.Get<EnemyBase>() is { } enemy)
                {
                    enemy.Attacked(damage);
                    enemy.AttackedImpact(StrikeAttackIndex, false);
                }
            }

            StartRoutine(NormalAttack());
        }

        if (isEndAttack)
        {
            StrikeEffect()?.SetShown(false);
            var possible = StrikeSkills.IsSalvoPossible(PlayerProgress.Of(World).FollowUpUnlock, PlayerProgress.Of(World).SkillLevel(StrikeSkills.Key(StrikeSkills.MissileSkill)));
            if (!possible || Query() == 0)
            {
                isEndAttack = false;
                Turn();
            }
            else if (isMissileAttack)
            {
                StartRoutine(MissileAttack());
                isMissileAttack = false;
            }
        }

        if (isEndAttack1 && (missile is null || missile.IsRemovalPending || missile.IsRemoved))
        {
            // A salvo that has gone is let go of: its copy may fly again for another unit.
            missile = null;
            Turn();
            isEndAttack1 = false;
        }

        // One flight home rather than a fresh routine every frame: those would pile up over a pause and then
        // all come due together, throwing the unit forward.
        if (isEndChangeLocalScale && !isFlyingHome)
        {
            isFlyingHome = true;
            StartRoutine(BackFirstPosition());
        }
    }

    private void SetIntialDamageReinforcement()
    {
        if (PlayerProgress.Of(World).SkillLevel(StrikeSkills.Key(StrikeSkills.MissileSkill)) > 0)
        {
            isMissileAttack = true;
        }

        var kind = StrikeSkills.KindOf(Object.Name);
        var level = PlayerProgress.Of(World).SkillLevel(StrikeSkills.Key(kind));
        damage = StrikeSkills.StrikeDamage(kind, level);
        numberEnemeyCanAttack = StrikeSkills.StrikeHits(kind, level);
    }

    // The salvo path asks for the turn twice (no enemy left in range, salvo gone); the unit turns once.
    private void Turn()
    {
        if (!isTurnStarted)
        {
            isTurnStarted = true;
            StartRoutine(changeScale());
        }
    }

    private IEnumerator NormalAttack()
    {
        yield return Step;
        isEndAttack = true;
    }

    private IEnumerator MissileAttack()
    {
        yield return Step;
        if (missileObj is not null && Launcher() is { } launcher)
        {
            missile = World.Spawn(missileObj, launcher);
        }

        isEndAttack1 = true;
    }

    private IEnumerator changeScale()
    {
        yield return Step;
        var scale = Object.LocalScale;
        Object.LocalScale = new Vector3(-scale.X, scale.Y, 0f);

        // Missiles still in the air must not jump to the mirrored side with their unit.
        if (missile is { IsRemoved: false })
        {
            var salvo = missile.LocalScale;
            missile.LocalScale = new Vector3(-salvo.X, salvo.Y, salvo.Z);
        }

        isEndChangeLocalScale = true;
    }

    private IEnumerator BackFirstPosition()
    {
        yield return Step;
        while (true)
        {
            var home = firstPosition?.Position ?? Vector3.Zero;
            var at = Object.Position;
            Object.Position = Points.MoveTowards(new Vector3(at.X, at.Y, 0f), new Vector3(home.X, home.Y, 0f), HomeSpeed * Time.FrameTime);
            if (Points.AreEqual(Object.Position, home))
            {
                Remove(Object);
                yield break;
            }

            yield return null;
        }
    }

    private int Query()
    {
        var at = Object.Position;
        return World.Physics.OverlapCircleAll(new Vector2(at.X, at.Y), rangeFindEnemy, _found, enemyLayer);
    }

    private void Play(SoundClip? clip)
    {
        if (audiSource is null)
        {
            return;
        }

        audiSource.Clip = clip;
        audiSource.Play();
    }

    private SceneObject? Holder() => Object.ChildCount > 0 && Object.GetChild(0).ChildCount > 0 ? Object.GetChild(0).GetChild(0) : null;

    private SceneObject? StrikeEffect() => Holder() is { ChildCount: > 0 } holder ? holder.GetChild(0) : null;

    private SceneObject? Launcher() => Holder() is { ChildCount: > 1 } holder ? holder.GetChild(1) : null;
}

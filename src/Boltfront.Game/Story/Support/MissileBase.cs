using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// One homing missile of a salvo: it chases the closest enemy with a turn rate that grows as it flies, and on
/// touching an enemy hits every enemy around it and explodes, once. Untouched, it explodes harmlessly on its fuse.
/// </summary>
public sealed class MissileBase : Behaviour, ITriggerHandler
{
    /// <summary>How far the missile looks for a target, in world units.</summary>
    public const float SearchRadius = 20f;

    /// <summary>Radius of the enemies a contact hits, in world units.</summary>
    public const float BlastRadius = 10f;

    /// <summary>At most this many enemy colliders are hit by one contact.</summary>
    public const int MaxHits = 100;

    /// <summary>The attack index a missile hits with.</summary>
    public const int AttackIndex = 3;

    /// <summary>Seconds of game time before an untouched missile explodes.</summary>
    public const float FuseSeconds = 15f;

    /// <summary>Seconds the explosion shows before the missile goes.</summary>
    public const float ExplosionSeconds = 1f;

    /// <summary>The turn rate on launch.</summary>
    public const float FirstTurn = 2.5f;

    /// <summary>The turn rate stops growing once it has reached this.</summary>
    public const float TurnLimit = 2000f;

    /// <summary>How fast the turn rate's growth itself grows, per second squared.</summary>
    public const float TurnGrowth = 2000f;

    /// <summary>The name of the delayed call that is the fuse.</summary>
    public const string FuseCall = "Explode";

    /// <summary>The name of the delayed call that removes the missile once its explosion has shown.</summary>
    public const string LingerCall = "Linger";

    /// <summary>The enemy being chased.</summary>
    public SceneObject? target;

    /// <summary>Damage per hit enemy; set from the missile upgrade when a target is found on start.</summary>
    public float damage;

    /// <summary>Flight speed in world units per second.</summary>
    public float MissileSpeed = 12f;

    private readonly List<Collider> _found = [];
    private float turn = FirstTurn;
    private float lastTurn;
    private bool isExploded;
    private Body2D? rocketRigidbody;

    /// <summary>The present turn rate.</summary>
    public float Turn => turn;

    /// <summary>Whether the missile has exploded.</summary>
    public bool IsExploded => isExploded;

    /// <inheritdoc/>
    public void OnTriggerBegin(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);

        // An exploded missile still drifts for its last second; it must not hit the same crowd again.
        if (isExploded || other.Object.Tag != StoryNames.EnemyTag)
        {
            return;
        }

        var count = Query(BlastRadius);
        AttackEnemy(count, MaxHits, damage, AttackIndex, false);
        Explode();
    }

    /// <inheritdoc/>
    public void OnTriggerEnd(Collider other)
    {
    }

    /// <inheritdoc/>
    protected override void OnCreate() => rocketRigidbody = Object.Get<Body2D>();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Query(SearchRadius) > 0)
        {
            target = GetClosestEnemy(_found.Count)?.Object;
        }

        if (target is null)
        {
            return;
        }

        CallLater(FuseCall, static missile => ((MissileBase)missile).Explode(), FuseSeconds);
        damage = StrikeSkills.MissileDamage(PlayerProgress.Of(World).SkillLevel(StrikeSkills.Key(StrikeSkills.MissileSkill)));
        if (Object.Get<AudioPlayer>() is { } audio)
        {
            audio.Volume = PlayerProgress.Of(World).Volume * StoryUnit.VolumeFactor;
            audio.Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (isExploded)
        {
            return;
        }

        if (target is null || target.IsRemoved)
        {
            target = Query(SearchRadius) > 0 ? GetClosestEnemy(_found.Count)?.Object : null;
        }

        if (target is null)
        {
            return;
        }

        var dt = Time.FrameTime;
        var from = Object.Position;
        var to = target.Position;
        var heading = (MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI)) - 90f;
        Object.Rotation = Rotations.Slerp(Object.Rotation, Rotations.FromZ(heading), dt * turn);
        if (rocketRigidbody is not null)
        {
            var up = Object.Up;
            rocketRigidbody.Velocity = new Vector2(up.X, up.Y) * MissileSpeed;
        }

        if (turn < TurnLimit)
        {
            lastTurn += dt * dt * TurnGrowth;
            turn += lastTurn;
        }
    }

    private void Explode()
    {
        CancelCall(FuseCall);
        isExploded = true;
        if (rocketRigidbody is not null)
        {
            rocketRigidbody.Velocity = Vector2.Zero;
        }

        if (Object.ChildCount > 0 && Object.GetChild(0) is { ChildCount: > 1 } parts)
        {
            parts.GetChild(1).SetShown(true);
        }

        // The picture goes at once; the missile itself once the explosion has shown.
        if (Object.ChildCount > 0 && Object.GetChild(0) is { ChildCount: > 0 } picture)
        {
            picture.GetChild(0).SetShown(false);
        }

        CallLater(LingerCall, RemoveObjectCall, ExplosionSeconds);
    }

    private EnemyBase? GetClosestEnemy(int count)
    {
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        var at = Object.Position;
        for (var i = 0; i < count; i++)
        {
            var distance = Points.DistanceSquared(_found[i].Object.Position, at);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = _found[i];
            }
        }

        return best?.Object.Get<EnemyBase>();
    }

    private void AttackEnemy(int found, int count, float amount, int attackIndex, bool critical)
    {
        var rounded = GameMath.Round(amount);
        for (var i = 0; i < found && i < count; i++)
        {
            if (_found[i].Object.Get<EnemyBase>() is { } enemy)
            {
                enemy.Attacked(rounded);
                enemy.AttackedImpact(attackIndex, critical);
            }
        }
    }

    private int Query(float radius)
    {
        var at = Object.Position;
        return World.Physics.OverlapCircleAll(new Vector2(at.X, at.Y), radius, _found, StoryNames.EnemyMask);
    }
}

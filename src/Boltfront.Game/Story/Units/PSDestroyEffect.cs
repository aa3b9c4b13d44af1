using System.Collections;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Routines;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>
/// The nuclear blast: in its first frame it hits every enemy within its radius once, on every layer but the
/// one queries skip, and removes itself a while later.
/// </summary>
public sealed class PSDestroyEffect : Behaviour
{
    /// <summary>Seconds of game time the blast lives after going off.</summary>
    public const float LifeSeconds = 2.5f;

    /// <summary>The attack index the blast hits with.</summary>
    public const int AttackIndex = 3;

    /// <summary>Blast radius in world units.</summary>
    public float rangeFindCharacters = 12f;

    /// <summary>Damage per hit enemy; set from the blast upgrade on start.</summary>
    public float damage;

    private static readonly WaitSeconds Life = new(LifeSeconds);

    private readonly List<Collider> _found = [];
    private bool isDestroyEffect;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isDestroyEffect = true;
        damage = StrikeSkills.BlastDamage(PlayerProgress.Of(World).SkillLevel(StrikeSkills.Key(StrikeSkills.BlastSkill)));
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isDestroyEffect)
        {
            StartRoutine(DestroyEffect());
            isDestroyEffect = false;
        }
    }

    private IEnumerator DestroyEffect()
    {
        var at = Object.Position;
        var count = World.Physics.OverlapCircleAll(new Vector2(at.X, at.Y), rangeFindCharacters, _found, Layers.DefaultQueryMask);
        for (var i = 0; i < count; i++)
        {
            if (_found[i].Object.Get<EnemyBase>() is { } enemy)
            {
                enemy.Attacked(damage);
                enemy.AttackedImpact(AttackIndex, false);
            }
        }

        yield return Life;
        Remove(Object);
    }
}

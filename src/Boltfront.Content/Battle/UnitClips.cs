using System.Numerics;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Effects;
using Boltfront.Game.Units;

namespace Boltfront.Content.Battle;

/// <summary>The operations a unit's clips call, typed on the unit's behaviour.</summary>
public sealed record UnitCalls<T>(Action<T>? Ranged, Action<T>? Melee, Action<T> Shot, Action<T> Blow, Action<T>? DeathSound, Action<T> FinishRange, Action<T> Dead)
    where T : class;

/// <summary>A unit's five clips, shared by every copy of its template (clips keep no playback state).</summary>
public sealed record UnitClipSet(AnimationClip Idle, AnimationClip Walk, AnimationClip Ranged, AnimationClip Melee, AnimationClip Death);

/// <summary>Builds the battle units' clips: idle, walk, ranged, melee and death, with the events that deal the damage.</summary>
public static class UnitClips
{
    /// <summary>Where in a ranged clip the shot leaves, as a share of the clip.</summary>
    public const float ShotAt = 0.45f;

    /// <summary>Where in a melee clip the blow lands, as a share of the clip.</summary>
    public const float BlowAt = 0.4f;

    /// <summary>How long the death clip lasts before the unit is removed.</summary>
    public const float DeathSeconds = 0.7f;

    /// <summary>Makes the clip set of a unit whose attacks take <paramref name="attackSeconds"/> each.</summary>
    public static UnitClipSet Make<T>(float attackSeconds, UnitCalls<T> calls, float facing)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(calls);
        var idle = new AnimationClip("idle", 1.6f, loops: true)
            .AddOffsetTrack("body", (0f, Vector2.Zero), (0.8f, new Vector2(0f, 0.06f)), (1.6f, Vector2.Zero))
            .AddScaleTrack("shadow", (0f, Vector2.One), (0.8f, new Vector2(0.94f, 1f)), (1.6f, Vector2.One));
        var walk = new AnimationClip("walk", 0.5f, loops: true)
            .AddOffsetTrack("body", (0f, Vector2.Zero), (0.125f, new Vector2(0f, 0.12f)), (0.25f, Vector2.Zero), (0.375f, new Vector2(0f, 0.12f)), (0.5f, Vector2.Zero))
            .AddRotationTrack("body", (0f, -4f * facing), (0.25f, -7f * facing), (0.5f, -4f * facing))
            .AddRotationTrack("legs", (0f, 8f), (0.25f, -8f), (0.5f, 8f));

        var shotAt = attackSeconds * ShotAt;
        var ranged = new AnimationClip("ranged", attackSeconds, loops: true)
            .AddOffsetTrack("weapon", (0f, Vector2.Zero), (shotAt - 0.05f, Vector2.Zero), (shotAt, new Vector2(-0.18f * facing, 0f)), (shotAt + 0.2f, Vector2.Zero))
            .AddScaleTrack("flash", (0f, Vector2.Zero), (shotAt - 0.01f, Vector2.Zero), (shotAt, Vector2.One), (shotAt + 0.12f, Vector2.Zero))
            .AddRotationTrack("body", (0f, 0f), (shotAt, 3f * facing), (shotAt + 0.25f, 0f));
        if (calls.Ranged is not null)
        {
            ranged.AddEvent(shotAt, calls.Ranged);
        }

        ranged.AddEvent(shotAt, calls.Shot)
            .AddEvent<UnitEffects>(shotAt, e => e.MuzzleFlash())
            .AddEvent(attackSeconds, calls.FinishRange);

        var blowAt = attackSeconds * BlowAt;
        var melee = new AnimationClip("melee", attackSeconds, loops: true)
            .AddRotationTrack("weapon", (0f, 10f * facing), (blowAt * 0.7f, 55f * facing), (blowAt, -60f * facing), (attackSeconds, 10f * facing))
            .AddOffsetTrack("body", (0f, Vector2.Zero), (blowAt, new Vector2(0.18f * facing, 0f)), (attackSeconds, Vector2.Zero));
        if (calls.Melee is not null)
        {
            melee.AddEvent(blowAt, calls.Melee);
        }

        melee.AddEvent(blowAt, calls.Blow)
            .AddEvent<UnitEffects>(blowAt, e => e.Strike());

        var death = new AnimationClip("death", DeathSeconds)
            .AddScaleTrack("body", (0f, Vector2.One), (0.15f, new Vector2(1.15f, 0.85f)), (DeathSeconds, new Vector2(0.3f, 0.1f)))
            .AddOffsetTrack("body", (0f, Vector2.Zero), (DeathSeconds, new Vector2(0f, -0.6f)))
            .AddTintTrack("body", (0f, Rgba.White), (0.3f, new Rgba(255, 200, 160, 220)), (DeathSeconds, new Rgba(80, 60, 60, 0)))
            .AddTintTrack("legs", (0f, Rgba.White), (DeathSeconds, new Rgba(80, 60, 60, 0)))
            .AddTintTrack("shadow", (0f, Rgba.White), (DeathSeconds, Rgba.White.WithAlpha(0)))
            .AddEvent<UnitEffects>(0f, e => e.Explode())
            .AddEvent(DeathSeconds, calls.Dead);
        if (calls.DeathSound is not null)
        {
            death.AddEvent(0f, calls.DeathSound);
        }

        return new UnitClipSet(idle, walk, ranged, melee, death);
    }

    /// <summary>A fresh controller for one copy: death over melee over ranged over walking over idle.</summary>
    public static AnimationController NewController(UnitClipSet clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var controller = new AnimationController();
        controller.AddLayer(new AnimationLayer("base", clips.Idle)
            .When(UnitFlags.Dead, clips.Death)
            .When(UnitFlags.MeleeAttack, clips.Melee)
            .When(UnitFlags.RangeAttack, clips.Ranged)
            .When(UnitFlags.Move, clips.Walk));
        return controller;
    }
}

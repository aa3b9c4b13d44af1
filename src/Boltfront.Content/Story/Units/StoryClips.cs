using System.Numerics;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Effects;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// Builds the story units' clips and controllers. Clips that end with an event loop, so a flag raised again
/// right after that event replays the clip and fires the event again, instead of holding on its last frame.
/// Events sit a little after a clip's start, so the wrap of a loop never fires them twice in one frame.
/// </summary>
public static class StoryClips
{
    /// <summary>How long a death takes before the unit is taken away.</summary>
    public const float DeathSeconds = 0.9f;

    /// <summary>How long a light hit reaction lasts; the enemy's damage lands at its end.</summary>
    public const float LightHitSeconds = 0.4f;

    /// <summary>How long a laser hit reaction lasts.</summary>
    public const float LaserHitSeconds = 0.5f;

    /// <summary>How long a heavy hit reaction (melee, missile, blast) lasts.</summary>
    public const float HeavyHitSeconds = 0.6f;

    /// <summary>How long a teammate reels from a hit.</summary>
    public const float TeammateHitSeconds = 0.35f;

    /// <summary>Where in the rifle clip the second burst leaves: after a light hit reaction of the first shot has ended, so both shots count.</summary>
    public const float RifleBurstAt = 0.55f;

    /// <summary>Where in an enemy's ranged clip the shot leaves; its sound started with the attack.</summary>
    public const float EnemyShotAt = 0.15f;

    /// <summary>How long the wide laser sweeps.</summary>
    public const float SweepSeconds = 1.2f;

    private const float Soon = 0.02f;
    private const string HitLayer = "hit";

    /// <summary>A fresh controller for one teammate copy: its kind's attacks on the base layer, the hit reaction on a second one.</summary>
    public static AnimationController Teammate(TeammateDefinition kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return Controller(TeammateClips(kind));
    }

    /// <summary>A fresh controller for one enemy copy: idle (which calls its attacks), walk, its variants and death, and the eleven hit reactions on a second layer.</summary>
    public static AnimationController Enemy(EnemyDefinition kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return Controller(EnemyClips(kind));
    }

    // Attacks, walk and death on the base layer, the hit reactions on a second one that plays alongside.
    private static AnimationController Controller(ClipSet clips)
    {
        var layer = new AnimationLayer("base", clips.Idle).When(StoryFlags.Dead, clips.Death);
        foreach (var (flag, clip) in clips.Attacks)
        {
            layer.When(flag, clip);
        }

        layer.When(StoryFlags.Move, clips.Walk);
        var hits = new AnimationLayer(HitLayer, null);
        foreach (var (flag, clip) in clips.Hits)
        {
            hits.When(flag, clip);
        }

        return new AnimationController().AddLayer(layer).AddLayer(hits);
    }

    /// <summary>The post's beacon blinking.</summary>
    public static AnimationController Post()
    {
        var blink = new AnimationClip("beacon", 1.4f, loops: true)
            .AddScaleTrack("beacon", (0f, Vector2.One), (0.15f, new Vector2(1.35f)), (0.5f, Vector2.One), (1.4f, Vector2.One))
            .AddTintTrack("beacon", (0f, Rgba.White), (0.15f, new Rgba(255, 240, 200, 255)), (0.7f, new Rgba(160, 150, 150, 255)), (1.4f, Rgba.White));
        return new AnimationController().AddLayer(new AnimationLayer("base", blink));
    }

    // Each kind's clips are made once, by its template's name, and shared by all its copies.
    private static readonly Dictionary<string, ClipSet> TeammateSets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ClipSet> EnemySets = new(StringComparer.Ordinal);
    private static readonly Lock SetGate = new();

    private static ClipSet TeammateClips(TeammateDefinition kind)
    {
        lock (SetGate)
        {
            if (!TeammateSets.TryGetValue(kind.Name, out var set))
            {
                set = MakeTeammate(kind);
                TeammateSets.Add(kind.Name, set);
            }

            return set;
        }
    }

    private static ClipSet EnemyClips(EnemyDefinition kind)
    {
        lock (SetGate)
        {
            if (!EnemySets.TryGetValue(kind.Name, out var set))
            {
                set = MakeEnemy(kind);
                EnemySets.Add(kind.Name, set);
            }

            return set;
        }
    }

    private static ClipSet MakeTeammate(TeammateDefinition kind)
    {
        var attacks = new List<(string, AnimationClip)>();
        var seconds = kind.Stats.AttackSeconds;
        switch (kind.Weapon)
        {
            case TeammateWeapon.Rifle:
                attacks.Add((StoryFlags.RifleShot, Shot("rifle", 1f, facing: 1f)
                    .AddScaleTrack("flash", (0f, Vector2.One), (0.1f, Vector2.Zero), (RifleBurstAt - 0.01f, Vector2.Zero), (RifleBurstAt, Vector2.One), (RifleBurstAt + 0.1f, Vector2.Zero))
                    .AddEvent<NPCBase>(RifleBurstAt, n => n.Animation_NPC0RangeDamage())
                    .AddEvent<NPCBase>(RifleBurstAt, n => n.SoundActive())
                    .AddEvent<UnitEffects>(RifleBurstAt, e => e.MuzzleFlash())
                    .AddEvent<NPCBase>(1f, n => n.EndAttack())));
                break;
            case TeammateWeapon.Blade:
                attacks.Add((StoryFlags.MeleeSkill2, Swing("melee-skill2", 1.1f, 0.55f, facing: 1f, spin: true)
                    .AddEvent<NPCBase>(0.2f, n => n.SoundActive())
                    .AddEvent<NPCBase>(0.55f, n => n.DamageSkill2ToEnemy())
                    .AddEvent<UnitEffects>(0.55f, e => e.Strike())
                    .AddEvent<NPCBase>(1.1f, n => n.EndMeleeAttack())));
                attacks.Add((StoryFlags.MeleeSkill1, Swing("melee-skill1", seconds, 0.35f, facing: 1f, spin: false)
                    .AddEvent<NPCBase>(0.2f, n => n.SoundActive())
                    .AddEvent<NPCBase>(0.35f, n => n.DamageSkill1ToEnemy())
                    .AddEvent<UnitEffects>(0.35f, e => e.Strike())
                    .AddEvent<NPCBase>(seconds, n => n.EndMeleeAttack())));
                // The plain strike's damage was dealt as it began; the clip shows it and sends the unit home.
                attacks.Add((StoryFlags.MeleeAttack, Swing("melee", 0.7f, 0.12f, facing: 1f, spin: false)
                    .AddEvent<NPCBase>(Soon, n => n.SoundActive())
                    .AddEvent<UnitEffects>(0.12f, e => e.Strike())
                    .AddEvent<NPCBase>(0.7f, n => n.EndMeleeAttack())));
                break;
            default:
                attacks.Add((StoryFlags.Lasers[2], Beam("laser2", SweepSeconds + 0.2f, heavy: true)
                    .AddEvent<NPCBase>(0.1f, n => n.SoundActive())
                    .AddEvent<NPCBase>(SweepSeconds + 0.2f, n => n.EndAttack())));
                attacks.Add((StoryFlags.Lasers[1], Beam("laser1", seconds, heavy: true)
                    .AddEvent<NPCBase>(0.1f, n => n.SoundActive())
                    .AddEvent<NPCBase>(seconds, n => n.EndAttack())));
                attacks.Add((StoryFlags.Lasers[0], Beam("laser0", 0.8f, heavy: false)
                    .AddEvent<NPCBase>(0.1f, n => n.SoundActive())
                    .AddEvent<NPCBase>(0.8f, n => n.EndAttack())));
                break;
        }

        var hit = Reel("hit", TeammateHitSeconds, facing: 1f, heavy: false)
            .AddEvent<NPCBase>(TeammateHitSeconds, n => n.EndAttacked());
        var death = Death(facing: 1f).AddEvent<NPCBase>(DeathSeconds, n => n.DestroyObject());
        return new ClipSet(Idle("idle", 1.6f), Walk(facing: 1f), death, attacks, [(StoryFlags.Attacked, hit)]);
    }

    private static ClipSet MakeEnemy(EnemyDefinition kind)
    {
        var stats = kind.Stats;
        var attacks = new List<(string, AnimationClip)>();
        for (var n = stats.FirstMelee; n < stats.MeleeEnd; n++)
        {
            attacks.Add((StoryFlags.MeleeVariant(n), EnemyMelee(n)));
        }

        for (var n = stats.FirstRanged; n < stats.RangedEnd; n++)
        {
            attacks.Add((StoryFlags.RangeVariant(n), EnemyRanged(kind, n)));
        }

        // The idle clip is the enemy's clock: each time round it attacks (which does nothing before the fight opens).
        var idle = Idle("idle", stats.AttackInterval).AddEvent<EnemyBase>(stats.AttackInterval, e => e.Attack());
        var hits = new List<(string, AnimationClip)>();
        foreach (var flag in HitPriority)
        {
            var heavy = flag == StoryFlags.AttackedNpc00 || flag == StoryFlags.EnemyHitFor(3);
            var laser = flag == StoryFlags.EnemyHitFor(0) || flag == StoryFlags.EnemyHitFor(1) || flag == StoryFlags.EnemyHitFor(2);
            var seconds = heavy ? HeavyHitSeconds : laser ? LaserHitSeconds : LightHitSeconds;
            hits.Add((flag, Reel(flag, seconds, facing: -1f, heavy).AddEvent<EnemyBase>(seconds, e => e.EndAttacked())));
        }

        var death = Death(facing: -1f).AddEvent<EnemyBase>(DeathSeconds, e => e.DestroyObject());
        return new ClipSet(idle, Walk(facing: -1f), death, attacks, hits);
    }

    // Heavier reactions first, so a blade landing during a rifle's reel shows as the blade.
    private static readonly string[] HitPriority = MakeHitPriority();

    private static string[] MakeHitPriority()
    {
        var heavy = new[] { StoryFlags.AttackedNpc00, StoryFlags.EnemyHitFor(3), StoryFlags.EnemyHitFor(2) };
        var order = new List<string>(heavy);
        foreach (var flag in StoryFlags.EnemyHits)
        {
            if (!order.Contains(flag))
            {
                order.Add(flag);
            }
        }

        return [.. order];
    }

    private static AnimationClip EnemyRanged(EnemyDefinition kind, int variant)
    {
        var length = variant == 0 ? 1f : 1.3f;
        var clip = Shot(StoryFlags.RangeVariant(variant), length, facing: -1f, at: EnemyShotAt);
        var strong = variant != 0;
        if (strong)
        {
            clip.AddEvent<EnemyBase>(EnemyShotAt, e => e.RangeDamage2ToEnemy());
        }
        else
        {
            clip.AddEvent<EnemyBase>(EnemyShotAt, e => e.RangeDamageToEnemy());
        }

        // Variant 1 fires the laser gun; a kind whose rules aim it on every ranged hit ("Boss0") fires it each time.
        if (kind.LaserGun && (strong || EnemyRules.Of(kind.Name).AimsLaserOnHits))
        {
            clip.AddEvent<BeamFlare>(EnemyShotAt, f => f.Fire());
        }

        if (strong && !kind.LaserGun)
        {
            // A second volley on the way out, for the kinds whose strong shot is not a beam.
            clip.AddScaleTrack("flash", (0f, Vector2.Zero), (EnemyShotAt - 0.01f, Vector2.Zero), (EnemyShotAt, Vector2.One), (EnemyShotAt + 0.1f, Vector2.Zero), (0.45f, Vector2.Zero), (0.46f, Vector2.One), (0.56f, Vector2.Zero));
            clip.AddEvent<UnitEffects>(0.46f, e => e.MuzzleFlash());
        }

        return clip.AddEvent<UnitEffects>(EnemyShotAt, e => e.MuzzleFlash())
            .AddEvent<EnemyBase>(length, e => e.EndAttack());
    }

    private static AnimationClip EnemyMelee(int variant)
    {
        if (variant == 0)
        {
            return Swing(StoryFlags.MeleeVariant(variant), 0.8f, 0.3f, facing: -1f, spin: false)
                .AddEvent<EnemyBase>(0.3f, e => e.SoundActive())
                .AddEvent<EnemyBase>(0.3f, e => e.DamageToEnemy())
                .AddEvent<UnitEffects>(0.3f, e => e.Strike())
                .AddEvent<EnemyBase>(0.8f, e => e.EndMeleeAttack());
        }

        return Swing(StoryFlags.MeleeVariant(variant), 1f, 0.45f, facing: -1f, spin: true)
            .AddEvent<EnemyBase>(0.2f, e => e.SoundKnife1Active())
            .AddEvent<EnemyBase>(0.45f, e => e.DamageToEnemy1())
            .AddEvent<UnitEffects>(0.45f, e => e.Strike())
            .AddEvent<EnemyBase>(1f, e => e.EndMeleeAttack());
    }

    private static AnimationClip Idle(string name, float length)
    {
        // Breathing at about 1.6 s a cycle, fitted to the clip so it loops without a jump.
        var cycles = Math.Max(1, (int)MathF.Round(length / 1.6f));
        var step = length / cycles;
        var body = new List<(float, Vector2)>();
        var shadow = new List<(float, Vector2)>();
        for (var i = 0; i < cycles; i++)
        {
            body.Add((i * step, Vector2.Zero));
            body.Add(((i + 0.5f) * step, new Vector2(0f, 0.06f)));
            shadow.Add((i * step, Vector2.One));
            shadow.Add(((i + 0.5f) * step, new Vector2(0.94f, 1f)));
        }

        body.Add((length, Vector2.Zero));
        shadow.Add((length, Vector2.One));
        return new AnimationClip(name, length, loops: true)
            .AddOffsetTrack("body", [.. body])
            .AddScaleTrack("shadow", [.. shadow]);
    }

    private static AnimationClip Walk(float facing) => new AnimationClip("walk", 0.45f, loops: true)
        .AddOffsetTrack("body", (0f, Vector2.Zero), (0.11f, new Vector2(0f, 0.14f)), (0.225f, Vector2.Zero), (0.34f, new Vector2(0f, 0.14f)), (0.45f, Vector2.Zero))
        .AddRotationTrack("body", (0f, -5f * facing), (0.225f, -8f * facing), (0.45f, -5f * facing))
        .AddRotationTrack("legs", (0f, 9f), (0.225f, -9f), (0.45f, 9f));

    private static AnimationClip Shot(string name, float length, float facing, float at = 0.05f) => new AnimationClip(name, length, loops: true)
        .AddOffsetTrack("weapon", (0f, Vector2.Zero), (at, new Vector2(-0.2f * facing, 0.02f)), (at + 0.2f, Vector2.Zero), (length, Vector2.Zero))
        .AddRotationTrack("weapon", (0f, 0f), (at, 6f * facing), (at + 0.25f, 0f), (length, 0f))
        .AddScaleTrack("flash", (0f, Vector2.Zero), (at - 0.01f, Vector2.Zero), (at, Vector2.One), (at + 0.1f, Vector2.Zero), (length, Vector2.Zero))
        .AddOffsetTrack("body", (0f, Vector2.Zero), (at, new Vector2(-0.08f * facing, 0f)), (at + 0.3f, Vector2.Zero), (length, Vector2.Zero));

    private static AnimationClip Beam(string name, float length, bool heavy)
    {
        var lean = heavy ? 0.16f : 0.08f;
        return new AnimationClip(name, length, loops: true)
            .AddOffsetTrack("body", (0f, Vector2.Zero), (0.1f, new Vector2(-lean, 0f)), (length - 0.15f, new Vector2(-lean, 0f)), (length, Vector2.Zero))
            .AddOffsetTrack("weapon", (0f, Vector2.Zero), (0.1f, new Vector2(-0.12f, 0f)), (length - 0.15f, new Vector2(-0.06f, 0f)), (length, Vector2.Zero))
            .AddScaleTrack("flash", (0f, Vector2.Zero), (0.06f, new Vector2(1.3f)), (length - 0.15f, new Vector2(0.9f)), (length, Vector2.Zero));
    }

    private static AnimationClip Swing(string name, float length, float blowAt, float facing, bool spin)
    {
        var clip = new AnimationClip(name, length, loops: true)
            .AddRotationTrack("weapon", (0f, 10f * facing), (blowAt * 0.7f, 70f * facing), (blowAt, -75f * facing), (length, 10f * facing))
            .AddOffsetTrack("body", (0f, Vector2.Zero), (blowAt, new Vector2(0.22f * facing, -0.04f)), (length, Vector2.Zero));
        if (spin)
        {
            clip.AddRotationTrack("body", (0f, 0f), (blowAt * 0.6f, 14f * facing), (blowAt, -18f * facing), (length, 0f));
        }

        return clip;
    }

    private static AnimationClip Reel(string name, float length, float facing, bool heavy)
    {
        var push = heavy ? 0.35f : 0.16f;
        return new AnimationClip(name, length, loops: true)
            .AddOffsetTrack("body", (0f, Vector2.Zero), (0.06f, new Vector2(-push * facing, 0.03f)), (length, Vector2.Zero))
            .AddRotationTrack("body", (0f, 0f), (0.06f, (heavy ? 10f : 5f) * facing), (length, 0f))
            .AddTintTrack("body", (0f, Rgba.White), (0.05f, new Rgba(255, 190, 190, 255)), (length, Rgba.White))
            .AddEvent<HitReaction>(Soon, heavy ? h => h.ReactHeavy() : h => h.React());
    }

    private static AnimationClip Death(float facing) => new AnimationClip("death", DeathSeconds)
        .AddRotationTrack("body", (0f, 0f), (0.2f, -12f * facing), (DeathSeconds, -80f * facing))
        .AddOffsetTrack("body", (0f, Vector2.Zero), (0.2f, new Vector2(-0.2f * facing, 0.15f)), (DeathSeconds, new Vector2(-0.6f * facing, -0.7f)))
        .AddTintTrack("rig", (0f, Rgba.White), (0.3f, new Rgba(255, 200, 160, 230)), (DeathSeconds, new Rgba(80, 60, 60, 0)))
        .AddEvent<UnitEffects>(0f, e => e.Explode());

    private sealed record ClipSet(AnimationClip Idle, AnimationClip Walk, AnimationClip Death, List<(string Flag, AnimationClip Clip)> Attacks, List<(string Flag, AnimationClip Clip)> Hits);
}

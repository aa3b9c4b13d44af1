/*
 * Builds the object trees for a mission's squad, its enemies, the player's post and the floating
 * numbers. Each template pairs a name with a lambda that assembles one tree, and Register hands
 * them all to the registry along with the support templates. Teammates face right and enemies face
 * left, so their x offsets have opposite signs. In both unit lambdas the children with fixed
 * StoryLayout numbers go in before the named ones such as Muzzle and Effects, and shared helpers
 * add the health bar, beams and particle effects. Units carry the Number template so that their
 * rules can spawn it.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// The story units' templates: a teammate of each kind of <see cref="TeammateKinds.All"/>, an enemy of each kind
/// of <see cref="EnemyKinds.All"/>, the player-side post and the floating number. Each unit has the child layout of <see cref="StoryLayout"/>,
/// then its own parts (muzzle, laser gun, effects). Units stand on their feet: a unit's position is on the ground.
/// </summary>
public static class StoryTemplates
{
    /// <summary>The draw layers of a mission, back to front.</summary>
    public static readonly string[] DrawLayers = ["Backdrop", "Default", "Units", "Effects", FloatingNumbers.DrawLayer];

    /// <summary>The name of the floating number template.</summary>
    public const string NumberName = "StoryNumber";

    /// <summary>The name of the player-side post template.</summary>
    public const string PostName = "PlayerPost";

    /// <summary>How far right of a teammate its approach point lies, where enemies stop to strike.</summary>
    public const float TeammateApproachX = 2.2f;

    /// <summary>How far left of an enemy its approach point lies, in multiples of its size.</summary>
    public const float EnemyApproachX = 1.45f;

    /// <summary>Height of a teammate's health bar over its feet.</summary>
    public const float TeammateBarHeight = 2.85f;

    /// <summary>Size of a teammate's collider, which both the pointer and the enemies' beams meet.</summary>
    public static readonly Vector2 TeammateBox = new(1.2f, 2.3f);

    /// <summary>The floating damage and repair number.</summary>
    public static Template Number { get; } = new(NumberName, () =>
    {
        // The fade takes its length from FloatingPoint.LifeSeconds, so a change to that constant
        // keeps the number's life and its fade in step.
        var root = new SceneObject(NumberName);
        root.Add(new FloatingPoint());
        root.Add(new NumberFade { Life = FloatingPoint.LifeSeconds, Rise = 0.7f, Drift = 0.1f, StepRise = 0.85f, StepSide = 1f });
        root.AddChild("Text").Add(new WorldText { Color = Palette.Text, Size = 0.75f, Bold = true, Outline = Palette.Outline });
        return root;
    });

    /// <summary>The player-side post behind the squad, the enemies' fallback target.</summary>
    public static Template Post { get; } = new(PostName, () =>
    {
        var root = new SceneObject(PostName) { Layer = StoryLayers.Post };
        var look = root.Add(StoryLooks.Post());
        look.DrawLayer = "Units";
        // An empty Body fills child 0, so the approach point lands at the same child number as on
        // a teammate and enemies can find it the same way on either target.
        ChildLayout.AddAt(root, 0, "Body");
        ChildLayout.AddAt(root, StoryLayout.Approach, StoryLayout.Names.Approach).LocalPosition = new Vector3(2.2f, 0f, 0f);
        root.Add(new BoxCollider { Size = new Vector2(2.6f, 2f), Offset = new Vector2(0f, 1f) });
        root.Add(StoryClips.Post());
        root.Add(new PlayerBase());
        return root;
    });

    /// <summary>The teammate templates, in the order of <see cref="TeammateKinds.All"/>.</summary>
    public static IReadOnlyList<Template> Teammates { get; } = [.. TeammateKinds.All.Select(TeammateTemplate)];

    /// <summary>The enemy templates, in the order of <see cref="EnemyKinds.All"/>.</summary>
    public static IReadOnlyList<Template> Enemies { get; } = [.. EnemyKinds.All.Select(EnemyTemplate)];

    /// <summary>Registers every story template under its name.</summary>
    public static void Register(TemplateRegistry registry)
    {
        // A null registry fails here, before any template has been registered.
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var template in Teammates)
        {
            registry.Register(template);
        }

        foreach (var template in Enemies)
        {
            registry.Register(template);
        }

        registry.Register(Post);
        registry.Register(Number);
        SupportTemplates.Register(registry);
    }

    /// <summary>
    /// Builds one teammate from its definition. The weapon decides which parts differ: only a laser
    /// gets beam objects, only a rifle gets the spark colour at its muzzle, and a blade gets no
    /// muzzle effect in its rules. The root's name is the kind's marker, which the rules test to
    /// tell the kinds apart, so renaming the root would break that match.
    /// </summary>
    private static Template TeammateTemplate(TeammateDefinition kind) => new(kind.Name, () =>
    {
        var root = new SceneObject(kind.Name) { Layer = StoryLayers.Teammate };
        var look = root.Add(StoryLooks.Teammate(kind.Weapon, kind.Body, kind.Trim));
        look.DrawLayer = "Units";
        var status = AddStatus(root, TeammateBarHeight);
        ChildLayout.AddAt(root, StoryLayout.Approach, StoryLayout.Names.Approach).LocalPosition = new Vector3(TeammateApproachX, 0f, 0f);
        // Measured from the unit's feet. The lasers hang under the raised status holder, so that
        // holder's position is subtracted for them: with the bar at 2.85, a muzzle at height 1.2
        // becomes -1.65 there. AddStatus must therefore have set the holder's height first.
        var muzzleAt = new Vector3(StoryLooks.TeammateMuzzleX, StoryLooks.TeammateFeet + StoryLooks.TeammateMuzzleY, 0f);
        if (kind.Weapon == TeammateWeapon.Laser)
        {
            AddLasers(status, muzzleAt - status.LocalPosition);
        }

        // Box kept clear of the muzzle: a beam starting inside its shooter would end where it starts.
        root.Add(new BoxCollider { Size = TeammateBox, Offset = new Vector2(0f, TeammateBox.Y / 2f) });
        root.Add(StoryClips.Teammate(kind));
        root.Add(new AudioPlayer());
        var muzzle = root.AddChild("Muzzle");
        muzzle.LocalPosition = muzzleAt;
        var flash = muzzle.Add(MuzzleSparks(kind.Weapon == TeammateWeapon.Rifle ? Palette.Spark : Palette.Core));
        muzzle.SetShown(false);
        // Each list holds two clips in a fixed order, and NPCBase receives it as it stands, so
        // swapping entries swaps which clip each index gives. Reading a clip also synthesises the
        // whole set if StorySounds.Prepare has not run yet.
        var sounds = kind.Weapon switch
        {
            TeammateWeapon.Rifle => new List<SoundClip> { StorySounds.RifleShot, StorySounds.RifleBurst },
            TeammateWeapon.Blade => [StorySounds.Charge, StorySounds.BladeSwipe],
            _ => [StorySounds.LaserZap, StorySounds.LaserHum],
        };
        // Health is not set here: it belongs to the TeammateKind entries passed in as kinds. That
        // list holds every kind, not just this one, and its order decides which marker wins.
        root.Add(new NPCBase
        {
            damage = kind.Stats.Damage,
            rangeFindEnemy = kind.Stats.RangeFindEnemy,
            floatingPoint = Number,
            muzzleAssaultRifle = kind.Weapon == TeammateWeapon.Blade ? null : flash,
            attackSound = sounds,
            kinds = TeammateKinds.Rules,
            repairAmount = TeammateBalance.RepairAmount,
        });
        // Lies 1.5 ahead of the feet, short of the approach point at 2.2, so the sparks show
        // between the teammate and an enemy standing there.
        var strike = AddStrikePoint(root, new Vector3(1.5f, StoryLooks.TeammateFeet, 0f), Palette.Core);
        AddEffects(root, flash, strike, StoryLooks.TeammateFeet, 0.9f, Palette.Core, StorySounds.Fall, deathShake: 0f);
        return root;
    });

    /// <summary>
    /// Builds one enemy from its definition. Offsets, collider and effects are multiplied by the
    /// kind's size, so a new size needs no other change here; a position added without that factor
    /// would drift off the body on large kinds.
    /// </summary>
    private static Template EnemyTemplate(EnemyDefinition kind) => new(kind.Name, () =>
    {
        var stats = kind.Stats;
        var s = kind.Size;
        var root = new SceneObject(kind.Name) { Layer = StoryNames.EnemyLayer, Tag = StoryNames.EnemyTag };
        var look = root.Add(StoryLooks.Enemy(kind));
        look.DrawLayer = "Units";
        // The bar clears the top of the frame by 0.25 before scaling, so the gap grows with the
        // enemy: 0.5 at size 2.
        AddStatus(root, (StoryLooks.EnemyFeet + StoryLooks.EnemyTop(kind.Frame, kind.Boss) + 0.25f) * s);
        // Unlike a teammate's, an enemy's approach holder stays at the root's origin, and the
        // point itself is a child one level deeper. Code that looks up the point has to follow the
        // right depth for each side. At size 2 the point lies 2.9 to the left.
        var approach = ChildLayout.AddAt(root, StoryLayout.Approach, StoryLayout.Names.Approach);
        ChildLayout.AddAt(approach, StoryLayout.EnemyApproach, StoryLayout.Names.ApproachPoint).LocalPosition = new Vector3(-EnemyApproachX * s, 0f, 0f);
        root.Add(new CircleCollider { Radius = 0.9f * s, Offset = new Vector2(0f, StoryLooks.EnemyFeet * s) });
        root.Add(StoryClips.Enemy(kind));
        root.Add(new AudioPlayer());
        // X is negated because enemies face left; the same position serves the muzzle sparks and,
        // where there is one, the laser gun.
        var muzzleAt = new Vector3(-StoryLooks.EnemyMuzzleX(kind.Weapon) * s, (StoryLooks.EnemyFeet + StoryLooks.EnemyMuzzleY(kind.Weapon)) * s, 0f);
        SceneObject? gun = null;
        if (kind.LaserGun)
        {
            gun = AddLaserGun(root, muzzleAt, kind.Glow);
        }

        var muzzle = root.AddChild("Muzzle");
        muzzle.LocalPosition = muzzleAt;
        var flash = muzzle.Add(MuzzleSparks(kind.Glow));
        // The laser gun is tested first, so a kind that has one sounds like a laser whatever its
        // Weapon says; after that a launcher gets the rocket, and the rest the rifle shot.
        var ranged = kind.LaserGun ? StorySounds.LaserZap : kind.Weapon == EnemyWeapon.Launcher ? StorySounds.Rocket : StorySounds.RifleShot;
        var heavy = kind.Weapon is EnemyWeapon.Club or EnemyWeapon.Hammer or EnemyWeapon.Spear;
        // Current health starts equal to the maximum, so an enemy enters at full health. The laser
        // gun stays null for kinds without one. The first ranged sound is the rifle shot for every
        // kind, and only the second follows the weapon.
        root.Add(new EnemyBase
        {
            maxHealth = stats.Health,
            currentHealth = stats.Health,
            rangeDamage = stats.RangeDamage,
            meleeDamage = stats.MeleeDamage,
            decreaseDamage = stats.DecreaseDamage,
            attackType = stats.AttackType,
            idxMinRangeAnim = stats.FirstRanged,
            idxRangeAnim = stats.RangedEnd,
            idxMinMeleeAnim = stats.FirstMelee,
            idxMeleeAnim = stats.MeleeEnd,
            floatingPoint = Number,
            laserGun = gun,
            attackSound = [StorySounds.RifleShot, ranged],
            meleeAttackSound = [StorySounds.Charge, heavy ? StorySounds.HeavySwing : StorySounds.BladeSwipe],
        });
        var strike = AddStrikePoint(root, new Vector3(-1.2f * s, StoryLooks.EnemyFeet * s, 0f), kind.Glow);
        // A boss bursts in its glow colour and shakes the view with 0.3; other enemies use a
        // lightened body colour and a shake of 0.
        AddEffects(root, flash, strike, StoryLooks.EnemyFeet * s, s, kind.Boss ? kind.Glow : kind.Body.Lighter(0.3f), StorySounds.Explosion, kind.Boss ? 0.3f : 0f);
        return root;
    });

    /// <summary>
    /// Adds the holder for the health bar at the given height over the feet. It is returned because
    /// a laser teammate's weapon hangs under it too.
    /// </summary>
    private static SceneObject AddStatus(SceneObject root, float height)
    {
        var status = ChildLayout.AddAt(root, StoryLayout.Status, StoryLayout.Names.Status);
        status.LocalPosition = new Vector3(0f, height, 0f);
        HealthBars.Add(status, StoryLayout.HealthBar, StoryLayout.Names.HealthBar);
        return status;
    }

    /// <summary>
    /// Builds the chain status, weapon, lasers, beam that laser teammates need. StoryLayout.Lasers
    /// serves twice: as the number of mounts placed first and as the child number of the lasers
    /// holder after them. The mounts array must have at least that many names, and beams at least
    /// LaserCount entries, or the indexing throws.
    /// </summary>
    private static void AddLasers(SceneObject status, Vector3 muzzleFromStatus)
    {
        // The status holder's child 1 is kept free, so the weapon lands at its fixed number.
        ChildLayout.AddAt(status, 1, "Badge");
        var weapon = ChildLayout.AddAt(status, StoryLayout.Weapon, StoryLayout.Names.Weapon);
        weapon.LocalPosition = muzzleFromStatus;
        string[] mounts = ["Grip", "Coil", "Emitter"];
        for (var i = 0; i < StoryLayout.Lasers; i++)
        {
            ChildLayout.AddAt(weapon, i, mounts[i]);
        }

        var lasers = ChildLayout.AddAt(weapon, StoryLayout.Lasers, StoryLayout.Names.Lasers);
        (float Width, Rgba Color, Rgba Glow)[] beams =
        [
            (0.12f, Palette.Core, Palette.Core.WithAlpha(90)),
            (0.2f, Rgba.Hex("#C8FFF4"), Palette.Teal.Lighter(0.3f).WithAlpha(120)),
            (0.32f, Rgba.Hex("#E8FFFF"), Palette.Core.WithAlpha(140)),
        ];
        for (var i = 0; i < StoryLayout.LaserCount; i++)
        {
            var laser = ChildLayout.AddAt(lasers, i, StoryLayout.Names.Laser(i));
            // Up points along the beam: ahead, toward the enemy line, until a shot turns it onto its target.
            laser.LocalRotation = Rotations.FromZ(-90f);
            laser.SetShown(false);
            AddBeam(laser, beams[i].Width, beams[i].Color, beams[i].Glow);
            // Only the third laser sweeps. Its arc runs from 20 degrees above straight ahead (-70)
            // to 20 below (-110), in StoryClips.SweepSeconds, the clips' own constant, so
            // animation and beam keep the same length.
            if (i == 2)
            {
                laser.Add(new BeamSweep { FromDegrees = -70f, ToDegrees = -110f, Seconds = StoryClips.SweepSeconds, TargetMask = StoryNames.EnemyMask, Reach = TeammateBalance.SquadReach });
            }
        }
    }

    /// <summary>
    /// Turning the gun by 90 degrees points its up axis left, toward the squad. Gun and beam are
    /// hidden separately, so showing the gun alone does not show the beam; BeamFlare sits on the
    /// root and holds the beam.
    /// </summary>
    private static SceneObject AddLaserGun(SceneObject root, Vector3 at, Rgba glow)
    {
        var gun = root.AddChild("LaserGun");
        gun.LocalPosition = at;
        gun.LocalRotation = Rotations.FromZ(90f);
        gun.SetShown(false);
        var beam = AddBeam(gun, 0.22f, Rgba.Hex("#FFE3EA"), glow.WithAlpha(130));
        beam.SetShown(false);
        root.Add(new BeamFlare { Beam = beam });
        return gun;
    }

    /// <summary>
    /// Adds the drawn line and the LazerBase that uses it, on one child. That child is its own fire
    /// point, so moving or turning the laser above it carries the beam along.
    /// </summary>
    private static SceneObject AddBeam(SceneObject laser, float width, Rgba color, Rgba glow)
    {
        // The beam's right axis is its laser's up axis, the one a shot turns toward its target.
        var beam = laser.AddChild("Beam");
        beam.LocalRotation = Rotations.FromZ(90f);
        var line = beam.Add(new LineRenderer { DrawLayer = "Effects", DrawOrder = 2, Width = width, Color = color, Glow = glow });
        beam.Add(new LazerBase { laserFirePoint = beam, m_lineRenderer = line });
        return beam;
    }

    private static ParticleEffect MuzzleSparks(Rgba color) => new()
    {
        DrawLayer = "Effects",
        Burst = 9,
        Speed = new Vector2(2f, 5f),
        Lifetime = new Vector2(0.08f, 0.2f),
        Size = new Vector2(0.22f, 0.05f),
        StartColor = color,
        EndColor = Palette.Orange.WithAlpha(0),
    };

    /// <summary>
    /// Returns the particle effect rather than its object, since AddEffects needs something it can
    /// hand to UnitEffects as the impact.
    /// </summary>
    private static ParticleEffect AddStrikePoint(SceneObject root, Vector3 at, Rgba color)
    {
        var point = root.AddChild("StrikePoint");
        point.LocalPosition = at;
        return point.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            Burst = 12,
            Speed = new Vector2(2f, 6f),
            Lifetime = new Vector2(0.1f, 0.28f),
            Size = new Vector2(0.22f, 0.04f),
            StartColor = Rgba.White,
            EndColor = color.WithAlpha(0),
        });
    }

    /// <summary>
    /// Wires up what a unit shows and sounds when it fires, strikes, is hit or dies. The middle
    /// argument is the height of the body's centre, already scaled by the caller, while s scales
    /// the death burst and the sparks' emission radius.
    /// </summary>
    private static void AddEffects(SceneObject root, ParticleEffect muzzle, ParticleEffect strike, float middle, float s, Rgba color, SoundClip death, float deathShake)
    {
        var effects = root.AddChild("Effects");
        effects.LocalPosition = new Vector3(0f, middle, 0f);
        var burst = effects.Add(DeathBurst.Make(s, color));
        var sparks = effects.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            Burst = 8,
            Speed = new Vector2(2f, 5f),
            Lifetime = new Vector2(0.1f, 0.25f),
            EmitRadius = 0.3f * s,
            Size = new Vector2(0.18f, 0.04f),
            StartColor = Palette.Spark,
            EndColor = color.WithAlpha(0),
        });
        var voice = effects.Add(new AudioPlayer { Clip = death });
        root.Add(new UnitEffects { Muzzle = muzzle, Impact = strike, Burst = burst, Voice = voice, VolumeFactor = StoryUnit.VolumeFactor, DeathShake = deathShake });
        // Hits get a player of their own on a child, because the one on Effects holds the death
        // clip and the one on the root belongs to the unit's attacks.
        var hits = effects.AddChild("HitVoice").Add(new AudioPlayer());
        root.Add(new HitReaction { Flash = root.Add(new HitFlash()), Sparks = sparks, Voice = hits, Light = StorySounds.Hit, Heavy = StorySounds.HeavyHit, VolumeFactor = StoryUnit.VolumeFactor });
    }
}

/*
 * Describes the battle's units, shots, damage numbers and bursts as templates, each wrapping a
 * factory that assembles a scene object from looks, colliders, behaviours and sounds. Register
 * makes the robot templates from the balance rows and adds them, the monsters and the shared
 * effects to a registry. Inside a unit factory the order matters: AddLayout creates the children
 * and returns the mounts, the unit's behaviour is wired to those mounts, AddEffects puts particle
 * effects on them, and AddSpread comes last because it reads what both left behind. Robots and
 * monsters share these helpers, with a facing of 1 or -1 mirroring the geometry.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Content.Battle;

/// <summary>
/// The battle's templates: the player's eleven forms, the board's range and melee robots, the fourteen
/// monsters, both projectiles and both damage numbers. Every unit has the child layout of
/// <see cref="UnitLayout"/>, then the muzzle, the melee point, the second muzzle and the effects.
/// </summary>
public static class UnitTemplates
{
    /// <summary>The draw layers of the battle, back to front.</summary>
    public static readonly string[] DrawLayers = ["Backdrop", "Default", "Units", "Effects", "FloatingPoint"];

    /// <summary>How close to a partner a dropped robot's aim point must be to merge (the partner's body counts too).</summary>
    public const float MergeRange = 0.7f;

    /// <summary>How far a critical hit on the player's robot shakes the view, in world units.</summary>
    public const float PlayerCriticalShake = 0.12f;

    /// <summary>How far the fall of the player's robot or of a boss shakes the view, in world units.</summary>
    public const float BigDeathShake = 0.3f;

    /// <summary>
    /// Height between two units fanned out on one spot, in world units: clear of a health bar
    /// (<see cref="HealthBars.FrameHeight"/>) and of a level badge's chip with its outline.
    /// </summary>
    public const float SpreadStep = 0.75f;

    /// <summary>How far each unit further back in such a fan is drawn behind the one in front, in world units.</summary>
    public const float SpreadStagger = 0.6f;

    /// <summary>The burst and chime where a merged robot appears.</summary>
    public static Template MergeEffect { get; } = new("MergeEffect", () =>
    {
        var root = new SceneObject("MergeEffect");
        // PlayOnStart makes the sparks fire on their own, so whoever spawns the effect has nothing
        // to trigger. The muzzle and impact effects in AddEffects leave it unset, because those
        // wait for an attack.
        root.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 5,
            Burst = 46,
            PlayOnStart = true,
            Speed = new Vector2(3f, 9f),
            Lifetime = new Vector2(0.3f, 0.8f),
            EmitRadius = 0.4f,
            Size = new Vector2(0.35f, 0.05f),
            StartColor = Palette.Spark,
            EndColor = Palette.Core.WithAlpha(0),
        });
        // Same layer as the sparks but one order lower, so the ring stays behind them.
        var ring = root.Add(new Look { DrawLayer = "Effects", DrawOrder = 4 });
        ring.AddPart("ring").Add(new RingShape(Vector2.Zero, 1.1f, 1.35f, Palette.Spark.WithAlpha(200)));
        // The tracks find their target by the part name "ring", so a renamed part must be renamed
        // here too. The scale takes the outer radius from 1.35 * 0.3 = 0.405 to 1.35 * 1.6 = 2.16
        // while the tint fades it to nothing.
        var grow = new AnimationClip("grow", 0.5f)
            .AddScaleTrack("ring", (0f, new Vector2(0.3f)), (0.5f, new Vector2(1.6f)))
            .AddTintTrack("ring", (0f, Rgba.White), (0.5f, Rgba.White.WithAlpha(0)));
        root.Add(new AnimationController()).AddLayer(new AnimationLayer("base", grow));
        root.Add(new AudioPlayer { Clip = BattleSounds.Merge });
        // The effect removes itself. One second outlasts both the longest spark (0.8) and the
        // ring's clip (0.5); lengthen this along with them, or the picture is cut short.
        root.Add(new TimedRemoval { Seconds = 1f });
        return root;
    });

    /// <summary>The column of light and the rising sound where the player's robot takes its next form.</summary>
    public static Template TransformEffect { get; } = new("TransformEffect", () =>
    {
        var root = new SceneObject("TransformEffect");
        root.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 5,
            Burst = 70,
            PlayOnStart = true,
            Speed = new Vector2(4f, 12f),
            Lifetime = new Vector2(0.4f, 1.1f),
            EmitRadius = 1.2f,
            Size = new Vector2(0.45f, 0.05f),
            StartColor = Palette.Teal.Lighter(0.3f),
            EndColor = Palette.Orange.WithAlpha(0),
        });
        // One look holds both the column and the ring, so a single clip can drive the two parts
        // together.
        var rings = root.Add(new Look { DrawLayer = "Effects", DrawOrder = 4 });
        // Centred at 1.5 and 7 high, the column reaches from 2 below the spawn point to 5 above
        // it.
        rings.AddPart("column").Add(new RectShape(new Vector2(0f, 1.5f), new Vector2(2.6f, 7f), 1.2f, Palette.Teal.Lighter(0.4f).WithAlpha(110)));
        rings.AddPart("ring").Add(new RingShape(Vector2.Zero, 1.6f, 1.95f, Palette.Orange.WithAlpha(220)));
        // The ring grows evenly, its outer radius going from 0.78 to 4.29. The column is scaled in
        // width alone, from 0.78 to 3.12, and keeps its height, so it reads as light opening
        // sideways. Both fade out over the same 0.7 seconds.
        var rise = new AnimationClip("rise", 0.7f)
            .AddScaleTrack("ring", (0f, new Vector2(0.4f)), (0.7f, new Vector2(2.2f)))
            .AddTintTrack("ring", (0f, Rgba.White), (0.7f, Rgba.White.WithAlpha(0)))
            .AddScaleTrack("column", (0f, new Vector2(0.3f, 1f)), (0.7f, new Vector2(1.2f, 1f)))
            .AddTintTrack("column", (0f, Rgba.White), (0.7f, Rgba.White.WithAlpha(0)));
        root.Add(new AnimationController()).AddLayer(new AnimationLayer("base", rise));
        root.Add(new AudioPlayer { Clip = BattleSounds.Transform });
        // Just longer than the longest-lived particle (1.1), so the last sparks can fade before
        // the object goes.
        root.Add(new TimedRemoval { Seconds = 1.2f });
        return root;
    });

    /// <summary>The normal damage number.</summary>
    public static Template DamageNumber { get; } = new("DamageNumber", () => Number(Rgba.Hex("#F1F3FA"), 0.55f, false, 0.15f));

    /// <summary>The critical damage number: red and larger.</summary>
    public static Template CritDamageNumber { get; } = new("CritDamageNumber", () => Number(Rgba.Hex("#FF4D6D"), 0.85f, true, -0.2f));

    /// <summary>A robot's projectile.</summary>
    public static Template RobotBullet { get; } = new("RobotBullet", () => Bullet(robot: true));

    /// <summary>A monster's projectile.</summary>
    public static Template MonsterBullet { get; } = new("MonsterBullet", () => Bullet(robot: false));

    /// <summary>The monster templates in level-table order.</summary>
    public static IReadOnlyList<Template> MonsterTemplates { get; } = MakeMonsters();

    /// <summary>Registers every robot template under its name (they are spawned by name) and the rest for lookups.</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Robot templates are made anew on each call, so registering into a second registry gives
        // it its own. The monsters, effects, bullets and numbers below are the static instances of
        // this class, shared by every registry they are added to.
        foreach (var stats in BattleBalance.Forms)
        {
            // The player flag gives a form the critical-hit shake, the larger death burst and the
            // death shake, and leaves out dragging, merging and the level badge.
            registry.Register(RobotTemplate(stats, player: true));
        }

        foreach (var stats in BattleBalance.RangeRobots)
        {
            registry.Register(RobotTemplate(stats, player: false));
        }

        foreach (var stats in BattleBalance.MeleeRobots)
        {
            registry.Register(RobotTemplate(stats, player: false));
        }

        foreach (var monster in MonsterTemplates)
        {
            registry.Register(monster);
        }

        registry.Register(MergeEffect);
        registry.Register(TransformEffect);
        registry.Register(DamageNumber);
        registry.Register(CritDamageNumber);
        registry.Register(RobotBullet);
        registry.Register(MonsterBullet);
    }

    /// <summary>
    /// Runs once, when the class is initialised, and keeps the row order of BattleBalance.Monsters,
    /// so an index into MonsterTemplates matches an index into that table.
    /// </summary>
    private static List<Template> MakeMonsters()
    {
        var templates = new List<Template>();
        foreach (var stats in BattleBalance.Monsters)
        {
            templates.Add(MonsterTemplate(stats));
        }

        return templates;
    }

    /// <summary>
    /// Turns one balance row into a template. The row and the player flag are captured by the
    /// factory, which reads them again for each robot it builds.
    /// </summary>
    private static Template RobotTemplate(RobotStats stats, bool player)
    {
        // Made once, outside the factory, so all robots of this template share the clips; each
        // robot still gets a controller of its own. The clips are bound to calls that take the
        // unit as an argument, which is what lets them be shared.
        var clips = UnitClips.Make(stats.AttackSeconds, RobotCalls(stats), facing: 1f);
        return new Template(stats.Name, () =>
        {
            var s = stats.Size;
            var root = new SceneObject(stats.Name) { Layer = BattleLayers.Robot };
            var look = root.Add(UnitLooks.Robot(s, stats.Rank, stats.Weapon, stats.Body, stats.Trim));
            look.DrawLayer = "Units";
            // A higher rank pushes the muzzle further out. At size 1 and rank 5 the reach is 1 +
            // 0.06 * 5 = 1.3, and AddLayout adds 0.62 to that, so the muzzle sits at x = 1.92.
            var mounts = AddLayout(root, s, 1.75f * s, facing: 1f, opponents: BattleLayers.MonsterMask, muzzleReach: (1f + (0.06f * stats.Rank)) * s);
            root.Add(new CircleCollider { Radius = 0.8f * s });
            root.Add(UnitClips.NewController(clips));
            root.Add(new AudioPlayer());
            // Current health has to start equal to the maximum. The one area flag is raised by
            // either an area shot or an area blow, and the two radii come separately from the row.
            // The clip array is positional: shot, hit, death. A robot that fires no bullets gets a
            // null bullet template.
            var robot = new RobotBase
            {
                maxHealth = stats.Health,
                currentHealth = stats.Health,
                damage = stats.Damage,
                decreaseDamage = 0f,
                movementSpeed = stats.Speed,
                percentCritDamage = stats.Crit,
                attackType = stats.AttackType,
                isUseLaserGun = stats.Ranged == RangedHit.Laser,
                isAttackArea = stats.Ranged == RangedHit.Area || stats.Melee == MeleeHit.Area,
                rangeAttackArea = stats.RangeArea,
                meleeAttackArea = stats.MeleeArea,
                rangeAttackPoint = mounts.Muzzle,
                meleeAttackPoint = mounts.MeleePoint,
                layerMonster = BattleLayers.MonsterMask,
                displayDamaged = DamageNumber,
                displayCritDamaged = CritDamageNumber,
                bullet = stats.Ranged == RangedHit.Bullet ? RobotBullet : null,
                clip = [RangedSound(stats.Weapon), BattleSounds.Hit, BattleSounds.RobotDeath],
            };
            root.Add(robot);
            // A shake of 0 keeps critical hits on board robots from moving the view; only the
            // player's robot passes an amount.
            root.Add(new HitFlash { CriticalShake = player ? PlayerCriticalShake : 0f });
            SceneObject? badge = null;
            if (!player)
            {
                root.Add(new DragObject { layerRobot = BattleLayers.RobotMask, rangeMerge = MergeRange });
                root.Add(new DragFeedback { MergeEffect = MergeEffect, DraggedLayer = "Effects" });

                // A board robot's level (the one its card names) beside its bar; the starting level 0 needs none.
                var level = stats.Rank - 1;
                // Rank 1 is level 0 and gets no badge, while rank 3 shows "2". The height passed
                // on is the status height given to AddLayout above, so the badge lines up with the
                // bar; change the two together.
                if (level > 0)
                {
                    badge = AddLevelBadge(root, level, 1.75f * s);
                }
            }

            // Must come before AddSpread, which looks up the particle effects added here. The
            // burst scale is fixed at 0.9 or 0.7 for robots and doesn't follow their size, as it
            // does for monsters.
            var effects = AddEffects(root, mounts, player ? 0.9f : 0.7f, Palette.Core, BattleSounds.RobotDeath, player ? BigDeathShake : 0f);
            // The badge hangs on the root and not on the status child, so it has to be listed here
            // to move with the fanned-out drawing.
            AddSpread(root, mounts, facing: 1f, badge is null ? [effects] : [badge, effects]);
            return root;
        });
    }

    /// <summary>
    /// The monster counterpart of RobotTemplate: the same steps in the same order, but facing -1,
    /// on the monster layer and with robots as opponents. It has no dragging, merging or badge.
    /// </summary>
    private static Template MonsterTemplate(MonsterStats stats)
    {
        var clips = UnitClips.Make(stats.AttackSeconds, MonsterCalls(stats), facing: -1f);
        return new Template(stats.Name, () =>
        {
            var s = stats.Size;
            var root = new SceneObject(stats.Name) { Layer = BattleLayers.Monster, Tag = UnitNames.Monster };
            var look = root.Add(UnitLooks.Monster(s, stats.Body, stats.Color, stats.Boss));
            look.DrawLayer = "Units";
            // The bar sits just over the body, so in the monsters' close rows it reads as its own and not the next one's.
            var mounts = AddLayout(root, s, (UnitLooks.MonsterTop(stats.Body, stats.Boss) + 0.3f) * s, facing: -1f, opponents: BattleLayers.RobotMask, muzzleReach: 1.05f * s);
            // The body radius follows the unit's size, as for robots: a monster of size 1.5 gets
            // 1.2.
            root.Add(new CircleCollider { Radius = 0.8f * s });
            root.Add(UnitClips.NewController(clips));
            root.Add(new AudioPlayer());
            // Ranged and melee damage and critical chances are separate here, where a robot has
            // one of each. The second muzzle is wired only for a double-muzzle row and is null
            // otherwise. The clip array has a single sound, picked by ranged attack: laser, shot,
            // or the growl for everything else, including monsters with no ranged attack.
            root.Add(new MonsterBase
            {
                maxHealth = stats.Health,
                currentHealth = stats.Health,
                rangeDamage = stats.RangeDamage,
                meleeDamage = stats.MeleeDamage,
                decreaseDamage = 0f,
                movementSpeed = stats.Speed,
                percentCritRangeDamage = stats.CritRange,
                percentCritMeleeDamage = stats.CritMelee,
                attackType = stats.AttackType,
                isUseLaserGun = stats.Ranged == RangedHit.Laser,
                isAttackArea = stats.Ranged == RangedHit.Area,
                rangeAttackArea = 0f,
                meleeAttackArea = stats.MeleeArea,
                meleeAttackPoint = mounts.MeleePoint,
                rangeAttackPoint = mounts.Muzzle,
                rangeAttackPoint1 = stats.DoubleMuzzle ? mounts.Muzzle2 : null,
                layerRobot = BattleLayers.RobotMask,
                displayDamaged = DamageNumber,
                displayCritDamaged = CritDamageNumber,
                bullet = stats.Ranged == RangedHit.Bullet ? MonsterBullet : null,
                clip = [stats.Ranged is RangedHit.Laser ? BattleSounds.Laser : stats.Ranged is RangedHit.Bullet ? BattleSounds.Shot : BattleSounds.Growl],
            });
            root.Add(new HitFlash());
            // A boss bursts in the laser colour and shakes the view; other monsters burst in a
            // lighter shade of their own colour with a shake of 0.
            var effects = AddEffects(root, mounts, s, stats.Boss ? Palette.Laser : stats.Color.Lighter(0.3f), BattleSounds.MonsterDeath, stats.Boss ? BigDeathShake : 0f);
            AddSpread(root, mounts, facing: -1f, [effects]);
            return root;
        });
    }

    /// <summary>
    /// Creates the shared children at their UnitLayout places, then the three mounts. Horizontal
    /// offsets are multiplied by facing, so one set of numbers serves both sides. Most distances
    /// scale with s here, but statusHeight and muzzleReach must arrive already scaled by the
    /// caller.
    /// </summary>
    private static Mounts AddLayout(SceneObject root, float s, float statusHeight, float facing, int opponents, float muzzleReach)
    {
        var status = ChildLayout.AddAt(root, UnitLayout.Status, UnitLayout.Names.Status);
        status.LocalPosition = new Vector3(0f, statusHeight, 0f);
        HealthBars.Add(status, UnitLayout.HealthBar, UnitLayout.Names.HealthBar);
        // The anchor hangs on the status child, so it follows the bar. Its 0.45 is not scaled,
        // which keeps the same gap above the bar for small and large units.
        ChildLayout.AddAt(status, UnitLayout.NumberAnchor, UnitLayout.Names.NumberAnchor).LocalPosition = new Vector3(0f, 0.45f, 0f);

        // A point in front of the unit, 1.9 sizes away on the side it faces: for a monster of size
        // 1.5 that is x = -2.85.
        ChildLayout.AddAt(root, UnitLayout.Approach, UnitLayout.Names.Approach).LocalPosition = new Vector3(facing * 1.9f * s, 0f, 0f);
        ChildLayout.AddAt(root, UnitLayout.Spare, UnitLayout.Names.Spare);
        ChildLayout.AddAt(root, UnitLayout.Aim, UnitLayout.Names.Aim).LocalPosition = new Vector3(0f, 0.05f * s, 0f);

        var gun = ChildLayout.AddAt(root, UnitLayout.LaserGun, UnitLayout.Names.LaserGun);
        gun.LocalPosition = new Vector3(facing * 0.6f * s, 0.1f * s, 0f);
        // The gun starts hidden, so no beam shows on a freshly spawned unit, even one that has no
        // laser.
        gun.SetShown(false);
        var beamLook = gun.Add(new Look { DrawLayer = "Effects", DrawOrder = 2 });
        // Both rectangles are one unit long and centred half a unit up, so the beam starts at the
        // gun's own origin and not around it. The wide one is a translucent glow, the narrow one
        // the pale core.
        beamLook.AddPart("beam")
            .Add(new RectShape(new Vector2(0f, 0.5f), new Vector2(0.42f, 1f), 0.1f, Palette.Laser.WithAlpha(90)))
            .Add(new RectShape(new Vector2(0f, 0.5f), new Vector2(0.14f, 1f), 0.06f, Rgba.Hex("#FFE3EA")));
        // The mask is the opposing side's: robots pass the monster mask, monsters the robot mask.
        gun.Add(new LaserPulse { StopMask = opponents });

        var muzzle = root.AddChild("Muzzle");
        // For a monster of size 2 the reach is 1.05 * 2 = 2.1, so x is -(1.24 + 2.1) = -3.34.
        muzzle.LocalPosition = new Vector3(facing * (0.62f * s + muzzleReach), 0.05f * s, 0f);
        var melee = root.AddChild("MeleePoint");
        melee.LocalPosition = new Vector3(facing * 0.9f * s, 0f, 0f);
        // Added to every unit to keep the child layout uniform, though only monsters with a double
        // muzzle are wired to it.
        var muzzle2 = root.AddChild("Muzzle2");
        muzzle2.LocalPosition = new Vector3(facing * 0.7f * s, 0.7f * s, 0f);
        return new Mounts(muzzle, melee, muzzle2);
    }

    /// <summary>
    /// Fans the unit's drawing out from others of its side on one spot: a step is a bar with its badge and a gap
    /// high, so bars, numbers and badges of a crowd each read on their own.
    /// </summary>
    private static void AddSpread(SceneObject root, Mounts mounts, float facing, SceneObject[] carried) =>
        root.Add(new UnitSpread
        {
            Facing = facing,
            Step = SpreadStep,
            Stagger = SpreadStagger,
            Status = root.GetChild(UnitLayout.Status),
            Carried = carried,
            Sparks = [mounts.Muzzle.Get<ParticleEffect>()!, mounts.MeleePoint.Get<ParticleEffect>()!],
        });

    /// <summary>
    /// Gives a unit its muzzle flash, melee impact, death burst and death sound, and hands all four
    /// to UnitEffects. The returned child holds the burst and the voice, and callers pass it on to
    /// AddSpread. Here s scales the death burst alone.
    /// </summary>
    private static SceneObject AddEffects(SceneObject root, Mounts mounts, float s, Rgba color, SoundClip death, float deathShake)
    {
        // Placed on the muzzle itself, so the flash appears where shots leave. AddSpread finds it
        // again with Get, which relies on this being there.
        var flash = mounts.Muzzle.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            Burst = 8,
            Speed = new Vector2(2f, 5f),
            Lifetime = new Vector2(0.08f, 0.18f),
            Size = new Vector2(0.22f, 0.05f),
            StartColor = Palette.Spark,
            EndColor = Palette.Orange.WithAlpha(0),
        });
        var impact = mounts.MeleePoint.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            Burst = 10,
            Speed = new Vector2(2f, 6f),
            Lifetime = new Vector2(0.1f, 0.25f),
            Size = new Vector2(0.2f, 0.04f),
            StartColor = Rgba.White,
            EndColor = Palette.Core.WithAlpha(0),
        });
        var effects = root.AddChild("Effects");
        var burst = effects.Add(DeathBurst.Make(s, color));
        // The death sound has a player of its own, apart from the one on the unit's root. The
        // animation calls below pass a null DeathSound, so the clips don't play it as well.
        var voice = effects.Add(new AudioPlayer { Clip = death });
        root.Add(new UnitEffects { Muzzle = flash, Impact = impact, Burst = burst, Voice = voice, VolumeFactor = 1f, DeathShake = deathShake });
        return effects;
    }

    /// <summary>
    /// Builds the round chip with the level's number. The sideways offset of -1.2 is the same for
    /// all sizes; only the height depends on the unit.
    /// </summary>
    private static SceneObject AddLevelBadge(SceneObject root, int level, float height)
    {
        var badge = root.AddChild("LevelBadge");
        badge.LocalPosition = new Vector3(-1.2f, height, 0f);
        badge.Add(new Look { DrawLayer = "Effects", DrawOrder = 3 }).AddPart("chip")
            .Add(new CircleShape(Vector2.Zero, 0.3f, Palette.Orange, Palette.Outline, 0.06f));
        // One draw order above the chip, so the digits aren't covered. The invariant culture keeps
        // the text independent of the player's regional settings.
        badge.AddChild("Text").Add(new WorldText
        {
            Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Size = 0.42f,
            Bold = true,
            Color = Palette.Outline,
            Outline = Palette.Orange,
            DrawLayer = "Effects",
            DrawOrder = 4,
        });
        return badge;
    }

    /// <summary>
    /// Weapons other than laser and cannon fall back to the plain shot, so the first slot of a
    /// robot's clip array is filled even for a melee robot, and the hit and death sounds keep their
    /// positions.
    /// </summary>
    private static SoundClip RangedSound(RobotWeapon weapon) => weapon switch
    {
        RobotWeapon.Laser => BattleSounds.Laser,
        RobotWeapon.Cannon => BattleSounds.Cannon,
        _ => BattleSounds.Shot,
    };

    /// <summary>
    /// Chooses which methods of the unit the animation clips call. A null entry means the robot has
    /// no attack of that kind. Single and laser shots share one method, and the isUseLaserGun flag
    /// set in RobotTemplate tells them apart. Shots and blows use different sound methods, because
    /// a robot's clip array has separate sounds for them.
    /// </summary>
    private static UnitCalls<RobotBase> RobotCalls(RobotStats stats) => new(
        stats.Ranged switch
        {
            RangedHit.Single or RangedHit.Laser => r => r.RangeDamageAttack00(),
            RangedHit.Area => r => r.RangeDamageAttackArea00(),
            RangedHit.Bullet => r => r.RangeBulletDamageAttack00(),
            _ => null,
        },
        stats.Melee switch
        {
            MeleeHit.Single => r => r.MeleeDamageAttack10(),
            MeleeHit.Area => r => r.MeleeDamageAttackArea10(),
            _ => null,
        },
        Shot: r => r.PlaySound(),
        Blow: r => r.PlaySound1(),
        DeathSound: null,
        FinishRange: r => r.FinishRangeAttack(),
        Dead: r => r.Dead());

    /// <summary>
    /// Monsters have one ranged method for all kinds, so laser, area and bullet differ by the
    /// fields set in MonsterTemplate. The melee call is present for every monster. Shot and blow
    /// both use PlaySound, in keeping with the single entry in the clip array.
    /// </summary>
    private static UnitCalls<MonsterBase> MonsterCalls(MonsterStats stats) => new(
        stats.Ranged == RangedHit.None ? null : m => m.RangeDamageAttack00(),
        m => m.MeleeDamageAttack10(),
        Shot: m => m.PlaySound(),
        Blow: m => m.PlaySound(),
        DeathSound: null,
        FinishRange: m => m.FinishRangeAttack(),
        Dead: m => m.Dead());

    /// <summary>
    /// Builds either side's projectile. The two differ in name, colour, behaviour and speed: a
    /// robot's flies at 14 and looks for monsters, a monster's at 10 and looks for robots.
    /// </summary>
    private static SceneObject Bullet(bool robot)
    {
        var root = new SceneObject(robot ? "RobotBullet" : "MonsterBullet") { Layer = BattleLayers.Bullet };
        var look = root.Add(new Look { DrawLayer = "Effects", DrawOrder = 3 });
        var color = robot ? Palette.Core : Palette.Laser.Lighter(0.2f);
        look.AddPart("glow").Add(new EllipseShape(Vector2.Zero, new Vector2(0.55f, 0.28f), color.WithAlpha(90)));
        look.AddPart("core").Add(new RectShape(Vector2.Zero, new Vector2(0.6f, 0.2f), 0.1f, color, Palette.Outline, 0.04f))
            .Add(new RectShape(new Vector2(0.1f, 0f), new Vector2(0.3f, 0.08f), 0.04f, Rgba.White));
        // A trigger reports overlaps without pushing bodies, so a projectile doesn't shove what it
        // touches.
        root.Add(new CircleCollider { Radius = 0.25f, IsTrigger = true });
        if (robot)
        {
            root.Add(new BulletRobotBehavior { speed = 14f, layerMonster = BattleLayers.MonsterMask });
        }
        else
        {
            root.Add(new BulletBehavior { speed = 10f, layerRobot = BattleLayers.RobotMask });
        }

        return root;
    }

    /// <summary>
    /// Shared by both damage numbers. The text is left unset, since the amount is known only when a
    /// hit lands. Normal numbers drift by 0.15 and critical ones by -0.2, so the two kinds move
    /// apart when they appear on one spot.
    /// </summary>
    private static SceneObject Number(Rgba color, float size, bool bold, float drift)
    {
        var root = new SceneObject("DamageNumber");
        root.Add(new FloatingPoint());
        root.Add(new NumberFade { Life = 0.5f, Rise = 0.8f, Drift = drift });
        root.AddChild("Text").Add(new WorldText { Color = color, Size = size, Bold = bold, Outline = Palette.Outline });
        return root;
    }

    /// <summary>The children of a unit template beyond the shared layout that its behaviours are wired to.</summary>
    private readonly record struct Mounts(SceneObject Muzzle, SceneObject MeleePoint, SceneObject Muzzle2);
}

/*
 * Builds a headless battle world for unit tests and hands out its pieces. The constructor creates
 * the seeded world, its frame driver, a disabled round manager and the damage-number templates. A
 * test then adds robots and monsters, calls StartRound when they should fight, advances frames
 * with Step and reads the outcome through the static helpers. Those helpers find the parts of a
 * unit by child index, so they depend on the order in which UnitTemplate adds the children.
 * Disposing the scene disposes the world.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Units;

namespace Boltfront.Game.Tests.Units;

/// <summary>
/// A small battle field built in code: a round manager, robots and monsters with the battle units' child
/// layout, colliders on their own layers, and the two damage-number templates.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    public const int Seed = 3;
    public const int RobotLayer = 8;
    public const int MonsterLayer = 9;
    public const int BulletLayer = 10;
    public const float BarScale = 2f;
    public const float TemplateVolume = 0.7f;
    /// <summary>
    /// Numbers matches both names in a pattern, which needs constants, and tests tell a critical
    /// hit from a plain one by them, so the two must differ.
    /// </summary>
    public const string NumberName = "Number";
    public const string CritNumberName = "CritNumber";

    /// <summary>
    /// Each side is given the other's mask: AddRobot puts MonsterMask into layerMonster, AddMonster
    /// puts RobotMask into layerRobot, and the bullet templates follow the same rule.
    /// </summary>
    public static readonly int RobotMask = Layers.Mask(RobotLayer);
    public static readonly int MonsterMask = Layers.Mask(MonsterLayer);
    public static readonly Vector3 AnchorOffset = new(0f, 1.5f, 0f);
    public static readonly Vector3 AimOffset = new(0f, 0.5f, 0f);

    public BattleScene(float frameTime = HeadlessDriver.DefaultFrameTime)
    {
        World = new World(new WorldOptions { Seed = Seed });
        Driver = new HeadlessDriver(World, frameTime);

        // Disabled: its own round start (store set-up, robot and level spawns) and round watch are not under test here;
        // the units only need to find it and read its start flag.
        var manager = World.Spawn(new Template("GameManager", static () =>
        {
            var root = new SceneObject();
            root.Add<GameManagerBehavior>().Enabled = false;
            return root;
        }), Vector3.Zero, Quaternion.Identity);
        Manager = manager.Get<GameManagerBehavior>()!;
        Number = NumberTemplate(NumberName);
        CritNumber = NumberTemplate(CritNumberName);
    }

    public World World { get; }

    public HeadlessDriver Driver { get; }

    public GameManagerBehavior Manager { get; }

    public Template Number { get; }

    public Template CritNumber { get; }

    /// <summary>A twin of a class-wide generator: the same seed and class name give the draws the units will make.</summary>
    public static GameRandom Twin(string className) => new RandomSource(Seed).ForClass(className);

    public static AnimationController Flags(Behaviour unit) => unit.Object.Get<AnimationController>()!;

    public static bool Flag(Behaviour unit, string flag) => Flags(unit).GetBool(flag);

    /// <summary>
    /// The indices follow UnitTemplate: 0 BarHolder, 1 ApproachPoint, 2 Body, 3 AimPoint, 4
    /// LaserGun, 5 Muzzle, 6 MeleePoint. A child inserted among them shifts these helpers and also
    /// the attack points that AddRobot and AddMonster take by index.
    /// </summary>
    public static SceneObject ApproachPoint(Behaviour unit) => unit.Object.GetChild(1);

    public static SceneObject AimPoint(Behaviour unit) => unit.Object.GetChild(3);

    public static SceneObject LaserGun(Behaviour unit) => unit.Object.GetChild(4);

    public static SceneObject HealthBar(Behaviour unit) => unit.Object.GetChild(0).GetChild(0);

    public static SceneObject NumberAnchor(Behaviour unit) => unit.Object.GetChild(0).GetChild(1);

    public static string TextOf(SceneObject number) => number.GetChild(0).Get<WorldText>()!.Text;

    public void Step(int frames = 1) => Driver.StepFrames(frames);

    /// <summary>
    /// Sets only the flag that the units read; the disabled manager does no round set-up in answer
    /// to it. Before this call units already pick targets but do not attack.
    /// </summary>
    public void StartRound() => Manager.isStartMission = true;

    /// <summary>A robot at <paramref name="position"/>: 100 health, damage 10, ranged, nothing critical; <paramref name="configure"/> runs before its start.</summary>
    public RobotBase AddRobot(string name, Vector3 position, Action<RobotBase>? configure = null)
    {
        // The side is the sign of the X offsets: 1 puts the approach point at 1.5 and the muzzle
        // at 0.8, while the -1 in AddMonster mirrors both to the left.
        var root = World.Spawn(UnitTemplate<RobotBase>(name, RobotLayer, side: 1f, tag: ""), position, Quaternion.Identity);
        var robot = root.Get<RobotBase>()!;
        robot.maxHealth = 100f;
        robot.currentHealth = 100f;
        robot.damage = 10f;
        robot.movementSpeed = 3f;
        robot.attackType = AttackTypes.Ranged;
        robot.rangeAttackArea = 1f;
        robot.meleeAttackArea = 1f;
        robot.rangeAttackPoint = root.GetChild(5);
        robot.meleeAttackPoint = root.GetChild(6);
        robot.layerMonster = MonsterMask;
        robot.displayDamaged = Number;
        robot.displayCritDamaged = CritNumber;
        // Comes last so that a test's values override the defaults above, such as a current health
        // of 0 for a unit that begins already down.
        configure?.Invoke(robot);
        return robot;
    }

    /// <summary>A monster at <paramref name="position"/>: 100 health, damage 10 both ways, ranged, nothing critical.</summary>
    public MonsterBase AddMonster(string name, Vector3 position, Action<MonsterBase>? configure = null)
    {
        var root = World.Spawn(UnitTemplate<MonsterBase>(name, MonsterLayer, side: -1f, tag: UnitNames.Monster), position, Quaternion.Identity);
        var monster = root.Get<MonsterBase>()!;
        monster.maxHealth = 100f;
        monster.currentHealth = 100f;
        monster.rangeDamage = 10f;
        monster.meleeDamage = 10f;
        monster.movementSpeed = 3f;
        monster.attackType = AttackTypes.Ranged;
        monster.meleeAttackArea = 1f;
        monster.meleeAttackPoint = root.GetChild(6);
        monster.rangeAttackPoint = root.GetChild(5);
        monster.layerRobot = RobotMask;
        monster.displayDamaged = Number;
        monster.displayCritDamaged = CritNumber;
        configure?.Invoke(monster);
        return monster;
    }

    /// <summary>A monster projectile template; with <paramref name="trigger"/> it carries a small trigger collider.</summary>
    public static Template MonsterBulletTemplate(bool trigger = false) => new("MonsterBullet", () =>
    {
        var root = new SceneObject { Layer = BulletLayer };
        root.Add<BulletBehavior>().layerRobot = RobotMask;
        if (trigger)
        {
            root.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        }

        return root;
    });

    /// <summary>A robot projectile template.</summary>
    public static Template RobotBulletTemplate() => new("RobotBullet", static () =>
    {
        var root = new SceneObject { Layer = BulletLayer };
        root.Add<BulletRobotBehavior>().layerMonster = MonsterMask;
        return root;
    });

    /// <summary>The damage numbers spawned so far, in spawn order.</summary>
    public List<SceneObject> Numbers()
    {
        var numbers = new List<SceneObject>();
        foreach (var root in World.Roots)
        {
            // The name pattern binds tighter than the && after it, so the removal check covers
            // both names: a number already due to go is left out even while it is still among the
            // roots.
            if (root.Name is NumberName or CritNumberName && !root.IsRemovalPending)
            {
                numbers.Add(root);
            }
        }

        return numbers;
    }

    public void Dispose() => World.Dispose();

    private static Template NumberTemplate(string name) => new(name, static () =>
    {
        // Created without a name because the copy takes the template's name, by which Numbers
        // finds it. The text has to stay the first child, since TextOf reads child 0.
        var root = new SceneObject();
        root.AddChild("Text").Add<WorldText>();
        return root;
    });

    /// <summary>
    /// Both sides share this layout and differ only in T, layer, side and tag, so one set of
    /// helpers serves robots and monsters alike.
    /// </summary>
    private static Template UnitTemplate<T>(string name, int layer, float side, string tag)
        where T : Behaviour, new() => new(name, () =>
    {
        var root = new SceneObject { Layer = layer, Tag = tag };
        root.Add(new CircleCollider { Radius = 0.5f });
        root.Add<AnimationController>();
        // Differs from the volumes that the tests store, so a test can see whether a stored one
        // has reached the player.
        root.Add(new AudioPlayer { Volume = TemplateVolume });
        root.Add<Look>();
        root.Add<HitFlash>();
        root.Add<T>();

        var barHolder = root.AddChild("BarHolder");
        // This X scale is the width at full health; at 50 of 100 health the bar's X becomes 2 *
        // 0.5 = 1.
        barHolder.AddChild(new SceneObject("HealthBar") { LocalPosition = new Vector3(0f, 1.2f, 0f), LocalScale = new Vector3(BarScale, 0.25f, 1f) });
        barHolder.AddChild(new SceneObject("NumberAnchor") { LocalPosition = AnchorOffset });
        root.AddChild(new SceneObject("ApproachPoint") { LocalPosition = new Vector3(side * 1.5f, 0f, 0f) });
        root.AddChild("Body");
        root.AddChild(new SceneObject("AimPoint") { LocalPosition = AimOffset });
        var gun = root.AddChild("LaserGun");
        // Starts hidden; RotateLazerGun shows it when the target is alive.
        gun.SetShown(false);
        root.AddChild(new SceneObject("Muzzle") { LocalPosition = new Vector3(side * 0.8f, 0.4f, 0f) });
        root.AddChild("MeleePoint");
        return root;
    });
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

/// <summary>
/// A small mission field built in code: enemies on the enemy layer with the story layout, teammates of any
/// kind, player-side posts and a floating-number template. No clips: the tests call the animation events.
/// </summary>
internal sealed class StoryScene : IDisposable
{
    public const int Seed = 6;
    public const float BarScale = 2f;
    public const int TeammateLayer = 2;

    /// <summary>The three kinds of teammate with the numbers the rules give them, tested in that order.</summary>
    public static readonly IReadOnlyList<TeammateKind> Kinds =
    [
        new("NPCFinal0", 800f, TeammateWeapon.Blade, [Skill(0, [200, 400, 700, 900, 1500], [60, 120, 190, 250, 330]), Skill(1, [400, 800, 1300, 1700, 3000], [120, 240, 370, 490, 640])]),
        new("NPCFinal1", 1200f, TeammateWeapon.Laser, [Skill(2, [300, 600, 1000, 1300, 2200], [40, 80, 130, 170, 230]), Skill(3, [600, 1200, 1900, 2500, 4000], [80, 160, 250, 330, 430])]),
        new("NPC0", 360f, TeammateWeapon.Rifle, []),
    ];

    public StoryScene()
    {
        World = new World(new WorldOptions { Seed = Seed });
        Driver = new HeadlessDriver(World);
        Number = new Template("StoryNumber", static () =>
        {
            var root = new SceneObject("StoryNumber");
            root.Add<FloatingPoint>();
            root.AddChild("Text").Add<WorldText>();
            return root;
        });
    }

    public World World { get; }

    public HeadlessDriver Driver { get; }

    public Template Number { get; }

    /// <summary>A twin of a class-wide generator: the same seed and class give the draws the units will make.</summary>
    public static GameRandom Twin(Type type) => new RandomSource(Seed).ForClass(type);

    public static bool Flag(Behaviour unit, string flag) => unit.Object.Get<AnimationController>()!.GetBool(flag);

    public static string TextOf(SceneObject number) => number.GetChild(0).Get<WorldText>()!.Text;

    public static Rgba ColorOf(SceneObject number) => number.GetChild(0).Get<WorldText>()!.Color;

    public void Step(int frames = 1) => Driver.StepFrames(frames);

    /// <summary>An enemy at <paramref name="position"/>: 100 health, damage 10 both ways, variants 0 only; <paramref name="configure"/> runs before its start.</summary>
    public EnemyBase AddEnemy(string name, Vector3 position, Action<EnemyBase>? configure = null)
    {
        var root = World.Spawn(new Template(name, () =>
        {
            var unit = new SceneObject(name) { Layer = StoryNames.EnemyLayer, Tag = StoryNames.EnemyTag };
            unit.Add(new CircleCollider { Radius = 0.5f });
            unit.Add<AnimationController>();
            unit.Add<AudioPlayer>();
            unit.Add<EnemyBase>();
            var status = unit.AddChild(StoryLayout.Names.Status);
            status.AddChild(new SceneObject(StoryLayout.Names.HealthBar) { LocalPosition = new Vector3(0f, 1.5f, 0f), LocalScale = new Vector3(BarScale, 0.2f, 1f) });
            var approach = unit.AddChild(StoryLayout.Names.Approach);
            approach.AddChild(new SceneObject(StoryLayout.Names.ApproachPoint) { LocalPosition = new Vector3(-1.5f, 0f, 0f) });
            var gun = unit.AddChild("LaserGun");
            gun.SetShown(false);
            return unit;
        }), position, Quaternion.Identity);
        var enemy = root.Get<EnemyBase>()!;
        enemy.maxHealth = 100f;
        enemy.currentHealth = 100f;
        enemy.rangeDamage = 10f;
        enemy.meleeDamage = 10f;
        enemy.attackType = 1;
        enemy.idxRangeAnim = 1;
        enemy.idxMeleeAnim = 1;
        enemy.floatingPoint = Number;
        enemy.laserGun = root.GetChild(2);
        enemy.attackSound = [Clip("shot"), Clip("laser")];
        enemy.meleeAttackSound = [Clip("charge"), Clip("blade")];
        configure?.Invoke(enemy);
        return enemy;
    }

    /// <summary>A teammate at <paramref name="position"/> named <paramref name="name"/> (its marker decides its kind among <see cref="Kinds"/>), damage 50, a search radius of 30.</summary>
    public NPCBase AddTeammate(string name, Vector3 position, Action<NPCBase>? configure = null)
    {
        var root = World.Spawn(new Template(name, () =>
        {
            var unit = new SceneObject(name) { Layer = TeammateLayer };
            unit.Add(new CircleCollider { Radius = 0.5f });
            unit.Add<AnimationController>();
            unit.Add<AudioPlayer>();
            unit.Add<NPCBase>();
            var status = unit.AddChild(StoryLayout.Names.Status);
            status.AddChild(new SceneObject(StoryLayout.Names.HealthBar) { LocalPosition = new Vector3(0f, 1.5f, 0f), LocalScale = new Vector3(BarScale, 0.2f, 1f) });
            status.AddChild("Spare");
            var weapon = status.AddChild(StoryLayout.Names.Weapon);
            weapon.AddChild("A");
            weapon.AddChild("B");
            weapon.AddChild("C");
            var lasers = weapon.AddChild(StoryLayout.Names.Lasers);
            for (var i = 0; i < StoryLayout.LaserCount; i++)
            {
                lasers.AddChild(StoryLayout.Names.Laser(i)).SetShown(false);
            }

            unit.AddChild(new SceneObject(StoryLayout.Names.Approach) { LocalPosition = new Vector3(1.5f, 0f, 0f) });
            return unit;
        }), position, Quaternion.Identity);
        var teammate = root.Get<NPCBase>()!;
        teammate.damage = 50f;
        teammate.rangeFindEnemy = 30f;
        teammate.floatingPoint = Number;
        teammate.attackSound = [Clip("fire"), Clip("event")];
        teammate.kinds = Kinds;
        configure?.Invoke(teammate);
        return teammate;
    }

    /// <summary>A player-side post at <paramref name="position"/>, its approach point 1 to its right.</summary>
    public PlayerBase AddPost(Vector3 position)
    {
        var root = World.Spawn(new Template("Post", static () =>
        {
            var post = new SceneObject("Post");
            post.Add<PlayerBase>();
            post.AddChild("Look");
            post.AddChild(new SceneObject(StoryLayout.Names.Approach) { LocalPosition = new Vector3(1f, 0f, 0f) });
            return post;
        }), position, Quaternion.Identity);
        return root.Get<PlayerBase>()!;
    }

    /// <summary>
    /// A reinforcement home at <paramref name="home"/> and the strike marker ("Player") at <paramref name="markerX"/>;
    /// <see cref="SpawnReinforcement"/> makes a unit appear under the home.
    /// </summary>
    public SceneObject AddStrikeField(Vector3 home, float markerX)
    {
        World.Spawn(new Template(ReinforcementBase.MarkerName, static () => new SceneObject(ReinforcementBase.MarkerName)), new Vector3(markerX, 0f, 0f), Quaternion.Identity);
        return World.Spawn(new Template("Home", static () => new SceneObject("Home")), home, Quaternion.Identity);
    }

    /// <summary>A reinforcement named <paramref name="name"/> under <paramref name="home"/>: strike radius 6, clips "fly-in" and "strike", the rig's two children, <paramref name="salvo"/> as its salvo.</summary>
    public ReinforcementBase SpawnReinforcement(SceneObject home, string name, Template? salvo = null)
    {
        var unit = World.Spawn(new Template(name, () =>
        {
            var root = new SceneObject(name);
            root.Add<AudioPlayer>();
            var rig = root.AddChild("Craft").AddChild("Rig");
            rig.AddChild("StrikeEffect").SetShown(false);
            rig.AddChild("Launcher").LocalPosition = new Vector3(0f, 1f, 0f);
            root.Add(new ReinforcementBase { rangeFindEnemy = 6f, audiClip = Clip("fly-in"), audioClips = [Clip("strike")], missileObj = salvo });
            return root;
        }), home);
        return unit.Get<ReinforcementBase>()!;
    }

    /// <summary>A missile at <paramref name="position"/> facing up, with the picture and explosion children, a trigger of radius 0.3 and <paramref name="speed"/>.</summary>
    public MissileBase AddMissile(Vector3 position, float speed = 10f, float damage = 0f, SceneObject? parent = null)
    {
        var template = Missile(speed, damage);
        var root = parent is null ? World.Spawn(template, position, Quaternion.Identity) : World.Spawn(template, parent);
        return root.Get<MissileBase>()!;
    }

    /// <summary>A missile template; its copies face up from where they are spawned.</summary>
    public static Template Missile(float speed, float damage = 0f) => new("Missile", () =>
    {
        var root = new SceneObject("Missile");
        root.Add<Body2D>();
        root.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        root.Add(new AudioPlayer { Clip = Clip("missile") });
        var parts = root.AddChild("Parts");
        parts.AddChild("Picture");
        parts.AddChild("Explosion").SetShown(false);
        root.Add(new MissileBase { MissileSpeed = speed, damage = damage });
        return root;
    });

    /// <summary>The floating numbers spawned so far and not yet gone, in spawn order.</summary>
    public List<SceneObject> Numbers() => [.. World.Roots.Where(r => r.Name == "StoryNumber" && !r.IsRemovalPending)];

    public void Dispose() => World.Dispose();

    public static SoundClip Clip(string name) => new(name, 44100, new float[100]);

    private static TeammateSkill Skill(int skill, int[] health, int[] bonus) => new(TeammateSkills.Key(skill), "Skill " + skill, health, bonus, [1, 1, 1, 1, 1]);
}

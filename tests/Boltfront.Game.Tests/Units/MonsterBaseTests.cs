/*
 * Checks how MonsterBase scales with the stored level, how its damage events choose and round a
 * hit, and how it picks between targets and attack modes. Each test owns a BattleScene, sets the
 * monster's fields in the callback given to AddMonster, and steps once so that the monster has
 * started. After that it either calls a damage event directly, which needs no round, or starts the
 * round and lets stepping drive the monster's own decisions. Results are read from robot health,
 * the spawned damage numbers, the unit flags and the monster's Target.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Game.Tests.Units;

public class MonsterBaseTests
{
    /// <summary>
    /// From level 21 the bonus is level * 1000 health and level * 50 damage: 21 gives 21000 and
    /// 1050, while 20 gives nothing. Leading zeros are accepted, so "0021" counts as 21, but a
    /// sign, a space, a decimal point or a letter makes the text no level at all.
    /// </summary>
    [Theory]
    [InlineData("20", 0f, 0f)]
    [InlineData("21", 21000f, 1050f)]
    [InlineData("49", 49000f, 2450f)]
    [InlineData("0021", 21000f, 1050f)]
    [InlineData("07", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    [InlineData("30a", 0f, 0f)]
    [InlineData("+30", 0f, 0f)]
    [InlineData(" 30", 0f, 0f)]
    [InlineData("30.0", 0f, 0f)]
    public void Monsters_grow_from_level_21_on_and_a_text_that_is_no_level_scales_nothing(string storedLevel, float healthBonus, float damageBonus)
    {
        using var scene = new BattleScene();
        scene.World.Store.SetText("CurrentLevel", storedLevel);
        // Current health starts below the maximum on purpose: the expected 250 + bonus shows that
        // the bonus is added to both values and that current health isn't simply filled up to the
        // new maximum.
        var monster = scene.AddMonster("Monster_0", Vector3.Zero, m =>
        {
            m.maxHealth = 300f;
            m.currentHealth = 250f;
            m.rangeDamage = 12f;
            m.meleeDamage = 20f;
        });
        scene.Step();

        Assert.Equal(300f + healthBonus, monster.maxHealth);
        Assert.Equal(250f + healthBonus, monster.currentHealth);
        Assert.Equal(12f + damageBonus, monster.rangeDamage);
        Assert.Equal(20f + damageBonus, monster.meleeDamage);
    }

    /// <summary>
    /// The halves tell the rounding modes apart: 15 * 1.5 = 22.5 goes to the even 22, where
    /// rounding away from zero would give 23, and 25 * 1.5 = 37.5 goes to the even 38. The melee
    /// case is 10 * 1.8 = 18.
    /// </summary>
    [Theory]
    [InlineData(nameof(MonsterBase.RangeDamageAttack00), 15f, 22f)]
    [InlineData(nameof(MonsterBase.RangeDamageAttack00), 25f, 38f)]
    [InlineData(nameof(MonsterBase.RangeDamageAttack00), 10f, 15f)]
    [InlineData(nameof(MonsterBase.MeleeDamageAttack10), 10f, 18f)]
    public void A_critical_ranged_hit_is_worth_1_5_and_a_critical_melee_hit_1_8_rounded_to_even(string damageEvent, float damage, float expected)
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        var monster = scene.AddMonster("Monster_0", new Vector3(5f, 0f, 0f), m =>
        {
            m.rangeDamage = damage;
            m.meleeDamage = damage;
            // A chance of 100 covers the whole roll from 1 to 100, so the hit is critical whatever
            // is drawn.
            m.percentCritRangeDamage = 100;
            m.percentCritMeleeDamage = 100;
        });
        scene.Step();

        if (damageEvent == nameof(MonsterBase.RangeDamageAttack00))
        {
            monster.RangeDamageAttack00();
        }
        else
        {
            monster.MeleeDamageAttack10();
        }

        Assert.Equal(100f - expected, robot.currentHealth);
        Assert.Equal(BattleScene.CritNumberName, Assert.Single(scene.Numbers()).Name);
    }

    [Fact]
    public void A_monster_with_two_muzzles_fires_two_projectiles_with_one_decided_amount()
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", new Vector3(-6f, 1f, 0f));
        var monster = scene.AddMonster("Monster_0", Vector3.Zero, m =>
        {
            m.bullet = BattleScene.MonsterBulletTemplate();
            m.rangeAttackPoint1 = m.Object.GetChild(2);
            m.percentCritRangeDamage = 100;
            m.rangeDamage = 15f;
            m.isUseLaserGun = true;
            m.isAttackArea = true;
        });
        // The borrowed child is moved away from the first muzzle, so the start position check
        // below can tell which muzzle a shot came from.
        monster.rangeAttackPoint1!.LocalPosition = new Vector3(-0.8f, -0.4f, 0f);
        scene.Step();

        monster.RangeDamageAttack00();

        SceneObject[] muzzles = [monster.rangeAttackPoint!, monster.rangeAttackPoint1];
        foreach (var muzzle in muzzles)
        {
            // Shots are spawned as children of their muzzle, so exactly one child on each proves
            // that both fired and neither fired twice.
            var shot = Assert.Single(muzzle.Children).Get<BulletBehavior>()!;
            Assert.Equal(22f, shot.rangeDamage);
            Assert.True(shot.isCritDamage);
            Assert.Same(robot.Object, shot.target);
            Assert.Equal(muzzle.Position, shot.startPosition);
            Assert.Equal(BattleScene.AimPoint(robot).Position, shot.targetPosition);
        }

        // With a projectile the laser and area flags are not looked at: nothing is hit yet.
        Assert.Equal(100f, robot.currentHealth);
        Assert.False(BattleScene.LaserGun(monster).IsShownSelf);

        // Each shot takes 22, so one strike leaves 78 and both leave 56; waiting for 56 can't end
        // after the first strike.
        scene.Driver.RunUntil("both shots strike", () => robot.currentHealth <= 56f, seconds: 2f);
        Assert.Equal(56f, robot.currentHealth);
    }

    [Fact]
    public void The_laser_wins_over_the_area_hit_and_strikes_only_the_target()
    {
        using var scene = new BattleScene();
        var target = scene.AddRobot("Transform_0", new Vector3(-4f, 0f, 0f));
        // Standing 8 units away, the bystander is well inside the area reach of 25, so its
        // untouched health shows that the area hit didn't run beside the laser.
        var bystander = scene.AddRobot("RobotRange1_Object", new Vector3(-8f, 0f, 0f));
        var monster = scene.AddMonster("Monster_0", Vector3.Zero, m =>
        {
            m.isUseLaserGun = true;
            m.isAttackArea = true;
        });
        scene.Step();

        monster.RangeDamageAttack00();

        Assert.Equal(90f, target.currentHealth);
        Assert.Equal(100f, bystander.currentHealth);
        Assert.True(BattleScene.LaserGun(monster).IsShownSelf);
    }

    /// <summary>
    /// The robots stand at 4, 24 and 27 units from the monster, on both sides of the 25 limit. One
    /// roll per attack sets the amount for all robots hit: 10 normally, 15 when critical.
    /// </summary>
    [Fact]
    public void An_area_hit_rolls_once_for_every_robot_within_25_units_down_ones_included()
    {
        using var scene = new BattleScene();
        var target = scene.AddRobot("Transform_0", new Vector3(-4f, 0f, 0f), r => r.maxHealth = r.currentHealth = 1000f);
        var down = scene.AddRobot("RobotRange1_Object", new Vector3(-24f, 0f, 0f), r => r.currentHealth = 0f);
        var beyond = scene.AddRobot("RobotMelee1_Object", new Vector3(-27f, 0f, 0f));
        var monster = scene.AddMonster("Monster_0", Vector3.Zero, m =>
        {
            m.isAttackArea = true;
            m.percentCritRangeDamage = 50;
        });
        scene.Step();
        // This generator has to stay in step with the monster's own draws, so the loop takes
        // exactly one number per attack. If the monster rolled separately for each robot, the two
        // sequences would drift apart and the amounts would stop matching.
        var draws = BattleScene.Twin(nameof(MonsterBase));

        for (var i = 0; i < 6; i++)
        {
            var targetBefore = target.currentHealth;
            // This robot begins at zero and goes further below with each attack, so the loss is
            // measured per attack and not against a fixed health.
            var downBefore = down.currentHealth;
            monster.RangeDamageAttack00();

            var amount = draws.Range(1, 101) <= 50 ? 15f : 10f;
            Assert.Equal(amount, targetBefore - target.currentHealth);
            Assert.Equal(amount, downBefore - down.currentHealth);
        }

        Assert.Equal(100f, beyond.currentHealth);
        // Six attacks on two robots make twelve damage numbers; the robot out of reach gets none.
        Assert.Equal(12, scene.Numbers().Count);
    }

    /// <summary>
    /// The area flag is on, and an area hit does strike robots at zero health, but the event first
    /// requires its own target to be alive. With the sole robot down, neither event harms it or
    /// shows a number.
    /// </summary>
    [Fact]
    public void The_ranged_event_needs_a_living_target()
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", new Vector3(-4f, 0f, 0f), r => r.currentHealth = 0f);
        var monster = scene.AddMonster("Monster_0", Vector3.Zero, m => m.isAttackArea = true);
        scene.Step();

        monster.RangeDamageAttack00();
        monster.MeleeDamageAttack10();

        Assert.Equal(0f, robot.currentHealth);
        Assert.Empty(scene.Numbers());
    }

    /// <summary>
    /// A found player robot replaces the target and is attacked at once. A melee robot leaves the
    /// target as it was and yet the monster stands still, while a ranged robot also leaves the
    /// target but lets it walk on.
    /// </summary>
    [Theory]
    [InlineData("Transform_5", true, false)]
    [InlineData("RobotMelee2_Object", false, false)]
    [InlineData("RobotRange1_Object", false, true)]
    public void A_melee_monster_fights_the_player_robot_it_finds_ignores_melee_robots_and_walks_on_past_ranged_ones(string foundName, bool turns, bool walks)
    {
        using var scene = new BattleScene();
        var present = scene.AddRobot("Transform_0", Vector3.Zero);
        var monster = scene.AddMonster("Monster_0", new Vector3(10f, 0f, 0f), m =>
        {
            m.attackType = AttackTypes.Melee;
            m.meleeAttackArea = 2f;
        });
        scene.Step();
        // Added after the first step, so during that step the present robot is the sole one to
        // choose. It stands 1 unit from the monster, inside the melee area of 2.
        var found = scene.AddRobot(foundName, new Vector3(9f, 0f, 0f));
        scene.StartRound();
        scene.Step();

        Assert.Same(turns ? found : present, monster.Target);
        Assert.Equal(turns, BattleScene.Flag(monster, UnitFlags.MeleeAttack));
        Assert.Equal(walks, BattleScene.Flag(monster, UnitFlags.Move));
        Assert.Equal(walks, monster.Object.Position.X < 10f);
    }

    [Fact]
    public void A_melee_monster_turns_to_a_ranged_robot_once_it_stands_on_its_present_targets_approach_point()
    {
        using var scene = new BattleScene();
        var present = scene.AddRobot("Transform_0", Vector3.Zero);
        var monster = scene.AddMonster("Monster_0", new Vector3(3f, 0f, 0f), m =>
        {
            m.attackType = AttackTypes.Melee;
            m.meleeAttackArea = 0.6f;
            m.meleeAttackPoint = m.Object.GetChild(2);
        });

        // The probe sits ahead of the monster, clear of the robot it is walking to.
        monster.meleeAttackPoint!.LocalPosition = new Vector3(0f, 3f, 0f);
        scene.Step();
        // The probe rides 3 units above the monster, so this robot at height 3.2 is near the probe
        // while the monster itself walks along the ground toward the other robot.
        var ranged = scene.AddRobot("RobotRange1_Object", new Vector3(2.25f, 3.2f, 0f));
        scene.StartRound();

        scene.Driver.RunUntil("the monster turns", () => monster.Target == ranged, seconds: 3f);

        // Thirty float steps leave it a hair off the point, which still counts as there.
        Assert.True(Points.AreEqual(BattleScene.ApproachPoint(present).Position, monster.Object.Position));
        Assert.True(BattleScene.Flag(monster, UnitFlags.MeleeAttack));
        Assert.False(BattleScene.Flag(monster, UnitFlags.Move));
    }

    /// <summary>
    /// Distance alone doesn't decide: in both cases the close robot stands 1.5 units away, inside
    /// the melee area of 2, and the tag is the one difference.
    /// </summary>
    [Theory]
    [InlineData("Monster", true)]
    [InlineData("", false)]
    public void A_ranged_melee_monster_turns_to_melee_only_on_a_robot_tagged_monster(string tag, bool melee)
    {
        using var scene = new BattleScene();
        scene.AddRobot("Transform_0", new Vector3(-8f, 0f, 0f));
        var monster = scene.AddMonster("Monster_0", Vector3.Zero, m =>
        {
            m.attackType = AttackTypes.RangedMelee;
            m.meleeAttackArea = 2f;
        });
        scene.StartRound();
        scene.Step();
        // The ranged attack must already be running here, or the later checks couldn't show a
        // change from ranged to melee.
        Assert.True(BattleScene.Flag(monster, UnitFlags.RangeAttack));

        var close = scene.AddRobot("Transform_1", new Vector3(-1.5f, 0f, 0f));
        // The tag is set before the next step, so the monster's first look at this robot already
        // sees it.
        close.Object.Tag = tag;
        scene.Step();

        Assert.Equal(melee, BattleScene.Flag(monster, UnitFlags.MeleeAttack));
        Assert.Equal(!melee, BattleScene.Flag(monster, UnitFlags.RangeAttack));
        Assert.Equal(melee, monster.Target == close);
    }
}

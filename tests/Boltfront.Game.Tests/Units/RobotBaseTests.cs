/*
 * Drives robots through small simulated battles and checks what their combat events, movement,
 * targeting and sounds leave behind. A test builds its own BattleScene, adds units with optional
 * setup callbacks, steps the scene so they initialise and pick targets, then calls a damage or
 * sound event directly or starts the round and lets the robot act. Results are read back from
 * monster health, damage number objects, unit flags and positions. The scenes are disposed with
 * the test, and the only shared state is the event table, which is just read.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Game.Units;

namespace Boltfront.Game.Tests.Units;

public class RobotBaseTests
{
    /// <summary>
    /// Theory data carries the event's name as a string, and this table turns it back into a call
    /// on the robot under test. Keys use nameof so a renamed method cannot silently drift from its
    /// entry. A new entry also gains the three critical cases built from these keys.
    /// </summary>
    private static readonly Dictionary<string, Action<RobotBase>> Events = new()
    {
        [nameof(RobotBase.RangeDamageAttack00)] = r => r.RangeDamageAttack00(),
        [nameof(RobotBase.MeleeDamageAttack10)] = r => r.MeleeDamageAttack10(),
        [nameof(RobotBase.RangeDamageAttackArea00)] = r => r.RangeDamageAttackArea00(),
        [nameof(RobotBase.MeleeDamageAttackArea10)] = r => r.MeleeDamageAttackArea10(),
    };

    public static TheoryData<string, float, float> CriticalAmounts()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var name in Events.Keys)
        {
            // Default damage: 10 × 1.8 is exactly 18, so no rounding takes part.
            data.Add(name, 10f, 18f);
            // 12 × 1.8 = 21.6, which rounds up to 22; truncation would give 21.
            data.Add(name, 12f, 22f);
            // 7.5 × 1.8 = 13.5 sits halfway between two integers and lands on the even one, 14.
            data.Add(name, 7.5f, 14f);
        }

        return data;
    }

    [Fact]
    public void A_robot_starts_raised_by_the_stored_upgrades()
    {
        using var scene = new BattleScene();
        // The upgrades go into the store before the robot is added, so they are there when it
        // initialises. Base health 100 + 25 gives 125 for both maximum and current health, and
        // base damage 10 + 5 gives 15.
        scene.World.Store.SetFloat("AddHealth", 25f);
        scene.World.Store.SetFloat("AddDamage", 5f);
        var robot = scene.AddRobot("RobotMelee2_Object", Vector3.Zero);
        scene.Step();

        Assert.Equal(125f, robot.maxHealth);
        Assert.Equal(125f, robot.currentHealth);
        Assert.Equal(15f, robot.damage);
    }

    [Theory]
    [MemberData(nameof(CriticalAmounts))]
    public void Every_damage_event_multiplies_a_critical_hit_by_1_8_rounded_to_even(string damageEvent, float damage, float expected)
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(5f, 0f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            r.damage = damage;
            // At 100 percent the critical roll cannot miss, which makes the expected damage fixed.
            r.percentCritDamage = 100;
        });
        // This step gives the robot its target; the single-target events need one before they are
        // called.
        scene.Step();

        Events[damageEvent](robot);

        Assert.Equal(100f - expected, monster.currentHealth);
        Assert.Equal(BattleScene.CritNumberName, Assert.Single(scene.Numbers()).Name);
    }

    /// <summary>
    /// The critical factor counts twice for a projectile. The robot fires it with 10 × 1.8 = 18
    /// already applied, and the hit multiplies again: 18 × 1.8 = 32.4, rounded to 32, leaving 68 of
    /// 100 health. An ordinary shot takes 10 and leaves 90.
    /// </summary>
    [Theory]
    [InlineData(100, 68f)]
    [InlineData(0, 90f)]
    public void The_projectile_event_fires_at_the_aim_point_and_a_critical_shot_strikes_for_32(int percent, float healthLeft)
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(6f, 1f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            r.percentCritDamage = percent;
            r.bullet = BattleScene.RobotBulletTemplate();
        });
        scene.Step();

        robot.RangeBulletDamageAttack00();

        var muzzle = robot.rangeAttackPoint!;
        // Shots are created as children of the muzzle, so a single child there means a single shot
        // fired.
        var shot = Assert.Single(muzzle.Children).Get<BulletRobotBehavior>()!;
        Assert.Equal(percent == 100 ? 18f : 10f, shot.rangeDamage);
        Assert.Equal(percent == 100, shot.isCritDamage);
        Assert.Equal(1.8f, shot.percentCritRangeDamage);
        Assert.Same(monster.Object, shot.target);
        Assert.Equal(muzzle.Position, shot.startPosition);
        Assert.Equal(BattleScene.AimPoint(monster).Position, shot.targetPosition);

        scene.Driver.RunUntil("the shot strikes", () => monster.currentHealth < 100f, seconds: 2f);
        Assert.Equal(healthLeft, monster.currentHealth);
    }

    [Fact]
    public void The_projectile_event_fires_nothing_without_a_template_or_at_a_target_that_is_down()
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(6f, 0f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        scene.Step();

        // The two calls isolate one condition each: first a living target but no template, then a
        // template but a target at zero health. One empty check at the end covers both.
        robot.RangeBulletDamageAttack00();
        robot.bullet = BattleScene.RobotBulletTemplate();
        monster.currentHealth = 0f;
        robot.RangeBulletDamageAttack00();

        Assert.Empty(robot.rangeAttackPoint!.Children);
    }

    [Theory]
    [InlineData(nameof(RobotBase.RangeDamageAttackArea00))]
    [InlineData(nameof(RobotBase.MeleeDamageAttackArea10))]
    public void An_area_hit_rolls_once_and_strikes_every_monster_within_25_units_even_without_a_target(string damageEvent)
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", new Vector3(-10f, 0f, 0f), r => r.percentCritDamage = 50);
        // Stepping before any monster exists leaves the robot without a target.
        scene.Step();
        Assert.Null(robot.Target);

        var near = scene.AddMonster("Monster_0", new Vector3(-5f, 0f, 0f));
        // Distances from the robot at x = -10 are 5, 24 and 27, so the first two monsters fall
        // inside the 25 unit radius and the third outside. The second starts at zero health to
        // show that area hits do not skip downed monsters.
        var down = scene.AddMonster("Monster_1", new Vector3(14f, 0f, 0f), m => m.currentHealth = 0f);
        var beyond = scene.AddMonster("Monster_2", new Vector3(17f, 0f, 0f));
        scene.Step();
        // The twin generator must stay in lockstep with the robot's own rolls. The loop takes one
        // draw from it per event, so a robot rolling once per monster would fall out of step with
        // it.
        var draws = BattleScene.Twin(nameof(RobotBase));

        for (var i = 0; i < 6; i++)
        {
            var nearBefore = near.currentHealth;
            var downBefore = down.currentHealth;
            var numbersBefore = scene.Numbers().Count;
            Events[damageEvent](robot);

            var critical = draws.Range(1, 101) <= 50;
            var amount = critical ? 18f : 10f;
            // Comparing differences works even below zero: the downed monster starts at 0 and goes
            // negative, so health is not clamped here.
            Assert.Equal(amount, nearBefore - near.currentHealth);
            Assert.Equal(amount, downBefore - down.currentHealth);
            var numbers = scene.Numbers();
            Assert.Equal(numbersBefore + 2, numbers.Count);
            Assert.All(numbers.GetRange(numbersBefore, 2), n => Assert.Equal(critical ? BattleScene.CritNumberName : BattleScene.NumberName, n.Name));
        }

        Assert.Equal(100f, beyond.currentHealth);
    }

    [Fact]
    public void A_laser_robot_turns_its_gun_on_a_single_ranged_hit()
    {
        using var scene = new BattleScene();
        // Level with the laser robot's muzzle, so its gun points straight along x.
        var monster = scene.AddMonster("Monster_0", new Vector3(6f, -2.1f, 0f));
        var plain = scene.AddRobot("Transform_0", Vector3.Zero);
        var laser = scene.AddRobot("Transform_1", new Vector3(0f, -2f, 0f), r => r.isUseLaserGun = true);
        scene.Step();

        plain.RangeDamageAttack00();
        laser.RangeDamageAttack00();

        // Both robots hit the same monster for 10, hence 100 - 20 = 80. The plain robot is the
        // control whose gun must stay hidden.
        Assert.Equal(80f, monster.currentHealth);
        Assert.False(BattleScene.LaserGun(plain).IsShownSelf);
        Assert.True(BattleScene.LaserGun(laser).IsShownSelf);
        Assert.Equal(1f, BattleScene.LaserGun(laser).Up.X, 4);
    }

    [Fact]
    public void A_melee_robot_walks_to_the_approach_point_in_the_plane_and_lands_on_it()
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(8f, 3f, 0f));
        var robot = scene.AddRobot("Transform_0", new Vector3(0f, 0f, 2f), r =>
        {
            r.attackType = AttackTypes.Melee;
            // The tiny probe radius keeps the robot from finding the monster early and stopping to
            // fight before it reaches the approach point.
            r.meleeAttackArea = 0.1f;
        });
        scene.StartRound();
        scene.Step();

        var position = robot.Object.Position;
        Assert.True(BattleScene.Flag(robot, UnitFlags.Move));
        // The robot started at z = 2, so one step of walking also pulls it into the z = 0 plane.
        // The distance check therefore uses x and y only: 3 units per second over a 1/60 second
        // step is 0.05.
        Assert.Equal(0f, position.Z);
        Assert.Equal(3f / 60f, new Vector2(position.X, position.Y).Length(), 4);

        var point = BattleScene.ApproachPoint(monster).Position;
        scene.Driver.RunUntil("the robot arrives", () => robot.Object.Position == point, seconds: 5f);
        // Further steps show that the robot stays exactly on the point instead of overshooting or
        // jittering around it.
        scene.Step(5);
        Assert.Equal(point, robot.Object.Position);
    }

    [Fact]
    public void A_melee_robot_whose_probe_finds_a_monster_stays_and_fights_the_one_found()
    {
        using var scene = new BattleScene();
        var found = scene.AddMonster("Monster_0", new Vector3(1.2f, 0f, 0f));
        var nearer = scene.AddMonster("Monster_1", new Vector3(0f, 1.1f, 0f));
        var robot = scene.AddRobot("RobotMelee1_Object", Vector3.Zero, r =>
        {
            r.attackType = AttackTypes.Melee;
            r.meleeAttackArea = 1f;
        });
        scene.Step();
        // Before the round starts, the target is chosen by distance, and 1.1 beats 1.2. Once the
        // round runs, the melee probe's find replaces that choice.
        Assert.Same(nearer, robot.Target);

        scene.StartRound();
        scene.Step();

        Assert.Same(found, robot.Target);
        Assert.True(BattleScene.Flag(robot, UnitFlags.MeleeAttack));
        Assert.False(BattleScene.Flag(robot, UnitFlags.Move));
        Assert.Equal(Vector3.Zero, robot.Object.Position);
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(2f, true)]
    public void A_ranged_melee_robot_probes_its_range_radius_and_never_walks(float distance, bool melee)
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(distance, 0f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            r.attackType = AttackTypes.RangedMelee;
            r.rangeAttackArea = 3f;
            // The melee radius of 10 would reach both tested distances. Since a monster at 6 gets
            // a ranged attack and one at 2 a melee attack, the probe must be using the range
            // radius of 3.
            r.meleeAttackArea = 10f;
        });
        scene.StartRound();
        scene.Step(3);

        Assert.Equal(melee, BattleScene.Flag(robot, UnitFlags.MeleeAttack));
        Assert.Equal(!melee, BattleScene.Flag(robot, UnitFlags.RangeAttack));
        Assert.Same(monster, robot.Target);
        Assert.Equal(Vector3.Zero, robot.Object.Position);
    }

    /// <summary>
    /// The three events use the first, second and third clip in the list. The last two cases supply
    /// one clip too few, and the event must then play nothing rather than fail on the missing
    /// index.
    /// </summary>
    [Theory]
    [InlineData(1, nameof(RobotBase.PlaySound), "shot")]
    [InlineData(2, nameof(RobotBase.PlaySound1), "clank")]
    [InlineData(3, nameof(RobotBase.PlaySound2), "boom")]
    [InlineData(1, nameof(RobotBase.PlaySound1), null)]
    [InlineData(2, nameof(RobotBase.PlaySound2), null)]
    public void The_sound_events_play_their_clip_when_the_robot_has_it(int clips, string soundEvent, string? played)
    {
        using var scene = new BattleScene();
        string[] names = ["shot", "clank", "boom"];
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            for (var i = 0; i < clips; i++)
            {
                r.clip.Add(BattleUnitCoreTests.Clip(names[i]));
            }
        });
        scene.Step();

        Action play = soundEvent switch
        {
            nameof(RobotBase.PlaySound) => robot.PlaySound,
            nameof(RobotBase.PlaySound1) => robot.PlaySound1,
            _ => robot.PlaySound2,
        };
        play();

        var silent = scene.World.Audio.Silent!;
        if (played is null)
        {
            Assert.Empty(silent.Played);
        }
        else
        {
            Assert.Equal(played, Assert.Single(silent.Played).Clip);
        }
    }
}

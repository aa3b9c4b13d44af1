/*
 * Checks the behaviour that robots and monsters have in battle: choosing a target, waiting for the
 * round, attacking, taking hits and dying, with the health bar, sound, flash and shake that go
 * with it. Each test builds a BattleScene, adds units, runs frames and looks at flags, health,
 * targets or spawned numbers. The scene sets up no animation clips, so tests call methods such as
 * FinishRangeAttack, RangeDamageAttack00 and Dead themselves. Tests that strike or aim at a target
 * run a frame first, so that the unit has found one.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Effects;
using Boltfront.Game.Units;

namespace Boltfront.Game.Tests.Units;

public class BattleUnitCoreTests
{
    /// <summary>
    /// Each row pairs monster positions with the index of the expected target for a robot at the
    /// origin. (5, 3) and (5, -3) are both about 5.83 away, so list order decides. In the last row
    /// (3, 0, 5) is about 5.83 away against 4; with depth ignored it would count as 3 and be chosen
    /// instead.
    /// </summary>
    public static TheoryData<Vector3[], int> Opponents => new()
    {
        // Equally near: the one listed first wins, whichever side it is on.
        { [new(5f, 3f, 0f), new(5f, -3f, 0f)], 0 },
        { [new(5f, -3f, 0f), new(5f, 3f, 0f)], 0 },
        { [new(6f, 0f, 0f), new(4f, 0f, 0f)], 1 },
        // Depth counts too.
        { [new(3f, 0f, 5f), new(4f, 0f, 0f)], 1 },
    };

    [Theory]
    [MemberData(nameof(Opponents))]
    public void A_unit_targets_the_nearest_opponent_and_the_first_listed_of_equals(Vector3[] monsterPositions, int expected)
    {
        using var scene = new BattleScene();
        var monsters = new List<MonsterBase>();
        foreach (var position in monsterPositions)
        {
            // Spawned in row order, because that order is what settles a tie.
            monsters.Add(scene.AddMonster("Monster_0", position));
        }

        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        // The round has not started, which shows that units choose a target before they may
        // attack.
        scene.Step();

        Assert.Same(monsters[expected], robot.Target);
    }

    [Fact]
    public void An_opponent_at_zero_health_not_yet_removed_is_still_a_candidate()
    {
        using var scene = new BattleScene();
        scene.AddMonster("Monster_0", new Vector3(8f, 0f, 0f));
        // At 2 against 8 the downed monster is the nearer one, so the search goes by distance and
        // does not skip it for its health.
        var down = scene.AddMonster("Monster_1", new Vector3(2f, 0f, 0f), m => m.currentHealth = 0f);
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        scene.Step();

        Assert.Same(down, robot.Target);
    }

    [Fact]
    public void Units_wait_for_the_round_then_stand_down_while_the_target_is_down_and_search_once_it_is_gone()
    {
        using var scene = new BattleScene();
        var first = scene.AddMonster("Monster_0", new Vector3(3f, 0f, 0f));
        var second = scene.AddMonster("Monster_1", new Vector3(9f, 0f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        scene.Step(5);
        Assert.False(BattleScene.Flag(robot, UnitFlags.RangeAttack));

        scene.StartRound();
        scene.Step();
        Assert.True(BattleScene.Flag(robot, UnitFlags.RangeAttack));

        // Zero health stops the attack but does not free the target. Only after Dead takes the
        // monster away does the robot search again and find the one at 9.
        first.currentHealth = 0f;
        scene.Step(3);
        Assert.False(BattleScene.Flag(robot, UnitFlags.RangeAttack));
        Assert.Same(first, robot.Target);

        first.Dead();
        scene.Step(3);
        Assert.Same(second, robot.Target);
        Assert.True(BattleScene.Flag(robot, UnitFlags.RangeAttack));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(12f, true)]
    [InlineData(9.5f, false)]
    public void Health_at_or_below_zero_sets_the_death_flag_and_clears_the_attack(float hit, bool dead)
    {
        using var scene = new BattleScene();
        scene.AddMonster("Monster_0", new Vector3(5f, 0f, 0f));
        // From 10 health a hit of 10 leaves 0 and one of 12 leaves -2, both dead; 9.5 leaves 0.5,
        // and the attack goes on.
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r => r.currentHealth = 10f);
        scene.StartRound();
        scene.Step();

        robot.Attacked(hit, false);
        scene.Step();

        Assert.Equal(dead, BattleScene.Flag(robot, UnitFlags.Dead));
        Assert.Equal(!dead, BattleScene.Flag(robot, UnitFlags.RangeAttack));
    }

    [Fact]
    public void A_dying_walker_still_walks_in_its_last_frames_while_its_flags_are_cleared()
    {
        using var scene = new BattleScene();
        scene.AddMonster("Monster_0", new Vector3(10f, 0f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            // A melee unit has to walk to its target, here 10 away, so movement shows in X even
            // though health is 0 from the start.
            r.attackType = AttackTypes.Melee;
            r.currentHealth = 0f;
        });
        scene.StartRound();
        scene.Step(2);

        Assert.True(robot.Object.Position.X > 0f);
        Assert.False(BattleScene.Flag(robot, UnitFlags.Move));
        Assert.True(BattleScene.Flag(robot, UnitFlags.Dead));

        robot.Dead();
        scene.Step();
        Assert.True(robot.Object.IsRemoved);
    }

    [Theory]
    [InlineData(50f, 100f, 1f)]
    [InlineData(150f, 100f, 3f)]
    [InlineData(0f, 100f, 0f)]
    [InlineData(-20f, 100f, 0f)]
    public void The_health_bar_follows_health_over_maximum_without_an_upper_clamp(float current, float max, float expectedX)
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            r.maxHealth = max;
            r.currentHealth = current;
        });
        scene.Step();

        // X is BarScale times current over maximum, held at 0 from below: 50 / 100 * 2 = 1, 150 /
        // 100 * 2 = 3, and -20 gives 0 instead of a mirrored bar. Y and Z keep the template's
        // scale.
        var scale = BattleScene.HealthBar(robot).LocalScale;
        Assert.Equal(expectedX, scale.X, 5);
        Assert.Equal(0.25f, scale.Y);
        Assert.Equal(1f, scale.Z);
    }

    [Fact]
    public void The_stored_volume_reaches_the_audio_player_only_when_it_changes()
    {
        using var scene = new BattleScene();
        // Stored before the robot exists, 0.3 is taken as the known value and not as a change, so
        // the player keeps the template's 0.7. The later 0.5 is a change and is applied; 0.9 set
        // by hand then stays, because the store still holds 0.5.
        scene.World.Store.SetFloat("SoundVolume", 0.3f);
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        var audio = robot.Object.Get<AudioPlayer>()!;
        scene.Step(3);
        Assert.Equal(BattleScene.TemplateVolume, audio.Volume);

        scene.World.Store.SetFloat("SoundVolume", 0.5f);
        scene.Step();
        Assert.Equal(0.5f, audio.Volume);

        audio.Volume = 0.9f;
        scene.Step(3);
        Assert.Equal(0.9f, audio.Volume);
    }

    [Theory]
    [InlineData(10f, 0.25f, false, "8")]
    [InlineData(14f, 0.25f, false, "10")]
    [InlineData(12.5f, 0f, true, "12.5")]
    public void A_hit_lowers_health_by_the_whole_amount_and_shows_the_softened_number(float hit, float decrease, bool critical, string shown)
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(4f, 1f, 0f), m => m.decreaseDamage = decrease);
        scene.Step();

        // Health loses the full hit, while the shown number is first reduced by decreaseDamage: 10
        // * 0.75 = 7.5 shows as 8 and 14 * 0.75 = 10.5 as 10, so halves go to the even number. The
        // critical row, with no decrease, shows 12.5 unrounded.
        monster.Attacked(hit, critical);

        Assert.Equal(100f - hit, monster.currentHealth);
        var number = Assert.Single(scene.Numbers());
        Assert.Equal(critical ? BattleScene.CritNumberName : BattleScene.NumberName, number.Name);
        // The number is a root of its own and not a child of the unit, so it does not follow the
        // unit, and Numbers, which scans only roots, can find it.
        Assert.Null(number.Parent);
        Assert.Equal(BattleScene.NumberAnchor(monster).Position, number.Position);
        Assert.Equal(Quaternion.Identity, number.Rotation);
        var text = number.GetChild(0).Get<WorldText>()!;
        Assert.Equal("FloatingPoint", text.DrawLayer);
        Assert.Equal(1, text.DrawOrder);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_unit_already_down_still_takes_hits()
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r => r.currentHealth = 0f);
        scene.Step();

        // A unit waiting for its removal is hit like any other: 0 - 7 = -7, with a number shown.
        robot.Attacked(7f, false);

        Assert.Equal(-7f, robot.currentHealth);
        Assert.Single(scene.Numbers());
    }

    [Fact]
    public void A_hit_flashes_the_look_white_and_the_flash_fades_back()
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        var look = robot.Object.Get<Look>()!;
        scene.Step();

        robot.Attacked(5f, false);
        // The flash is at full strength straight after the hit, before any frame runs; only the
        // fade needs frames.
        Assert.Equal(HitFlash.Strength, look.Flash);

        scene.Step(3);
        Assert.InRange(look.Flash, 0.01f, HitFlash.Strength - 0.01f);

        scene.Driver.RunSeconds(HitFlash.FadeSeconds);
        Assert.Equal(0f, look.Flash);
    }

    [Fact]
    public void Only_a_critical_hit_on_a_unit_that_asks_for_it_shakes_the_view_and_the_shake_settles()
    {
        using var scene = new BattleScene();
        var camera = scene.World.Spawn(new Template("Main Camera", () => new SceneObject()));
        camera.Add(new Camera());
        var shake = camera.Add(new ScreenShake());
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        var board = scene.AddRobot("RobotMelee0_Object", new Vector3(-3f, 0f, 0f));
        // Only this robot asks for a shake. The first two hits below each lack one condition: one
        // is not critical, the other lands on the unit that did not ask.
        robot.Object.Get<HitFlash>()!.CriticalShake = 0.2f;
        scene.Step();

        robot.Attacked(5f, false);
        board.Attacked(5f, true);
        Assert.Equal(0f, shake.Current);

        robot.Attacked(5f, true);
        Assert.Equal(0.2f, shake.Current);
        scene.Step(2);
        Assert.NotEqual(Vector2.Zero, camera.Get<Camera>()!.ShakeOffset);

        // A weaker shake on top does not cut the stronger one short.
        var before = shake.Current;
        shake.Shake(0.01f);
        Assert.Equal(before, shake.Current);

        scene.Driver.RunSeconds(ScreenShake.Seconds);
        // The offset has to return to exactly zero, or the view would stay displaced after the
        // shake.
        Assert.Equal((0f, Vector2.Zero), (shake.Current, camera.Get<Camera>()!.ShakeOffset));
    }

    [Fact]
    public void A_melee_after_ranged_unit_turns_to_melee_after_its_first_ranged_clip_and_never_back()
    {
        using var scene = new BattleScene();
        var first = scene.AddMonster("Monster_0", new Vector3(8f, 0f, 0f));
        var second = scene.AddMonster("Monster_1", new Vector3(12f, 4f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r => r.attackType = AttackTypes.MeleeAfterRanged);
        scene.StartRound();
        scene.Step(10);
        Assert.True(BattleScene.Flag(robot, UnitFlags.RangeAttack));
        Assert.Equal(Vector3.Zero, robot.Object.Position);

        // Called by hand as the end of the ranged clip, the moment at which this attack type
        // changes to melee for good.
        robot.FinishRangeAttack();
        // The target goes down at frame 30 and is removed at 40, so the loop covers walking,
        // standing down and taking a new target. The ranged flag has to stay off through all
        // three, since a new target must not bring the ranged attack back.
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 30)
            {
                first.currentHealth = 0f;
            }

            if (frame == 40)
            {
                first.Dead();
            }

            scene.Step();
            Assert.False(BattleScene.Flag(robot, UnitFlags.RangeAttack));
        }

        Assert.Same(second, robot.Target);
        Assert.True(robot.Object.Position.X > 1f);
    }

    [Fact]
    public void The_laser_gun_is_shown_and_turned_toward_the_living_targets_aim_point()
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(6f, 3f, 0f));
        var robot = scene.AddRobot("Transform_0", Vector3.Zero);
        scene.Step();
        var gun = BattleScene.LaserGun(robot);

        monster.currentHealth = 0f;
        robot.RotateLazerGun();
        Assert.False(gun.IsShownSelf);

        monster.currentHealth = 1f;
        robot.RotateLazerGun();
        // From the muzzle at (0.8, 0.4) to the aim point at (6, 3.5) the line is (5.2, 3.1), about
        // (0.86, 0.51) at unit length. Z is dropped because the gun turns only in the XY plane,
        // with its up axis along the line.
        var aim = BattleScene.AimPoint(monster).Position - robot.rangeAttackPoint!.Position;
        var expected = Vector3.Normalize(new Vector3(aim.X, aim.Y, 0f));
        Assert.True(gun.IsShownSelf);
        Assert.Equal(expected.X, gun.Up.X, 4);
        Assert.Equal(expected.Y, gun.Up.Y, 4);
    }

    [Fact]
    public void Each_side_rolls_criticals_from_its_own_class_wide_generator_critical_up_to_the_percent()
    {
        using var scene = new BattleScene();
        var robots = new[]
        {
            scene.AddRobot("Transform_0", Vector3.Zero, r => r.maxHealth = r.currentHealth = 1e6f),
            scene.AddRobot("RobotRange1_Object", new Vector3(0f, 3f, 0f)),
        };
        // Health of 1e6 outlasts the hits, and whole numbers of this size are exact in a float, so
        // differences of 10 and 18 can be compared for equality.
        var monster = scene.AddMonster("Monster_0", new Vector3(5f, 0f, 0f), m => m.maxHealth = m.currentHealth = 1e6f);
        scene.Step();
        // A fresh twin begins at the first draw, so it matches only while the units have drawn
        // nothing before the loop and draw once per hit in it. Both robots share the RobotBase
        // sequence, so one twin predicts them in turn.
        var robotDraws = BattleScene.Twin(nameof(RobotBase));
        var monsterDraws = BattleScene.Twin(nameof(MonsterBase));

        for (var i = 0; i < 8; i++)
        {
            // The percent sits on the expected draw or just below it, so only a draw of exactly that value,
            // from that generator, and a test of "at most" give the expected outcome.
            var robot = robots[i % 2];
            // At i = 0 the robot's percent is one below its draw, giving a plain 10, while the
            // monster's equals its draw and gives a critical 18; at i = 1 the two swap.
            var onDraw = i % 3 != 0;
            robot.percentCritDamage = robotDraws.Range(1, 101) - (onDraw ? 0 : 1);
            var before = monster.currentHealth;
            robot.MeleeDamageAttack10();
            Assert.Equal(onDraw ? 18f : 10f, before - monster.currentHealth);

            monster.percentCritMeleeDamage = monsterDraws.Range(1, 101) - (onDraw ? 1 : 0);
            // The monster's nearest robot is Transform_0, 5 away against about 5.83, so its hits
            // land on the one with 1e6 health.
            var target = monster.Target!;
            before = target.currentHealth;
            monster.MeleeDamageAttack10();
            Assert.Equal(onDraw ? 10f : 18f, before - target.currentHealth);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_percent_of_zero_is_never_critical_and_of_a_hundred_always(int percent)
    {
        using var scene = new BattleScene();
        var robot = scene.AddRobot("Transform_0", Vector3.Zero, r =>
        {
            r.percentCritDamage = percent;
            r.maxHealth = r.currentHealth = 1e6f;
        });
        var monster = scene.AddMonster("Monster_0", new Vector3(5f, 0f, 0f), m =>
        {
            m.percentCritRangeDamage = percent;
            m.maxHealth = m.currentHealth = 1e6f;
        });
        scene.Step();

        for (var i = 0; i < 40; i++)
        {
            // No frame runs between the hits, so all 80 numbers, 40 from each side, are still
            // there to be counted.
            robot.RangeDamageAttack00();
            monster.RangeDamageAttack00();
        }

        var critical = percent == 100;
        Assert.Equal(80, scene.Numbers().Count);
        Assert.All(scene.Numbers(), n => Assert.Equal(critical ? BattleScene.CritNumberName : BattleScene.NumberName, n.Name));
        // A critical is worth more to the robot here: 40 of its hits take 40 * 18 = 720, while 40
        // ranged hits of the monster take 40 * 15 = 600. Plain hits take 400 on either side.
        Assert.Equal(1e6f - (40 * (critical ? 18f : 10f)), monster.currentHealth);
        Assert.Equal(1e6f - (40 * (critical ? 15f : 10f)), robot.currentHealth);
    }

    [Fact]
    public void Play_sound_plays_the_first_clip_and_does_nothing_without_one()
    {
        using var scene = new BattleScene();
        var silent = scene.World.Audio.Silent!;
        var quiet = scene.AddMonster("Monster_0", new Vector3(5f, 0f, 0f));
        var loud = scene.AddMonster("Monster_1", new Vector3(5f, 3f, 0f), m => m.clip.Add(Clip("roar")));
        scene.Step();

        // This monster's clip list is empty, and nothing must reach the silent output, which
        // records what is played.
        quiet.PlaySound();
        Assert.Empty(silent.Played);

        loud.PlaySound();
        Assert.Equal("roar", Assert.Single(silent.Played).Clip);
    }

    internal static SoundClip Clip(string name) => new(name, 8000, new float[80]);
}

/*
 * Drives story teammates in a small scene and checks their health, their choice of attack, their
 * hits on enemies and their own hit reactions. To get an attack, a test adds the units, steps once
 * so that they start, sets isNPCTurn and isStartAttack, and steps again. Events such as EndAttack
 * and EndAttacked are called by hand, because the units wait for them before the turn goes on.
 * Hits are read from the enemy's PendingDamage and its isAttacked flags.
 */
using System.Numerics;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class NPCBaseTests
{
    /// <summary>
    /// The name picks the base health: 800 for NPCFinal0, 1200 for NPCFinal1, 360 for NPC0, and 0
    /// for a name with no known marker, which starts dead. The four numbers are the stored levels
    /// of skills 0 to 3. With skills 0 and 1 at level 5, NPCFinal0 gains 4500 and starts at 5300.
    /// </summary>
    [Theory]
    [InlineData("NPCFinal0", 0, 0, 0, 0, 800f)]
    [InlineData("NPCFinal1", 0, 0, 0, 0, 1200f)]
    [InlineData("NPC0", 5, 5, 5, 5, 360f)]
    [InlineData("NPCFinal0", 5, 5, 0, 0, 5300f)]
    [InlineData("NPCFinal0", 1, 3, 5, 5, 2300f)]
    [InlineData("NPCFinal1", 0, 0, 2, 6, 1800f)]
    [InlineData("NPCFinal1", 0, 0, -1, 4, 3700f)]
    [InlineData("Scout", 5, 5, 5, 5, 0f)]
    public void A_teammate_starts_with_the_health_of_its_kind_and_its_skill_levels(string name, int s0, int s1, int s2, int s3, float health)
    {
        using var scene = new StoryScene();
        var store = scene.World.Store;
        (int Level, int Skill)[] levels = [(s0, 0), (s1, 1), (s2, 2), (s3, 3)];
        foreach (var (level, skill) in levels)
        {
            store.SetInt(TeammateSkills.Key(skill), level);
        }

        var teammate = scene.AddTeammate(name, new Vector3(-8f, 0f, 0f));
        scene.Step();

        Assert.Equal((health, health), (teammate.maxHealth, teammate.currentHealth));
        Assert.Equal(health <= 0f, StoryScene.Flag(teammate, StoryFlags.Dead));
    }

    /// <summary>
    /// The result is the special to use, 0 being the plain attack. Rolls 1 to 60 give 2 if the
    /// strongest is learnt, else fall to the other; 61 to 80 look at the other alone, so 80 with
    /// just the strongest learnt gives 0; from 81 up it is 0 whatever is learnt.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, 2)]
    [InlineData(60, true, false, 2)]
    [InlineData(60, false, true, 1)]
    [InlineData(60, false, false, 0)]
    [InlineData(61, true, true, 1)]
    [InlineData(80, true, false, 0)]
    [InlineData(80, false, true, 1)]
    [InlineData(81, true, true, 0)]
    [InlineData(100, true, true, 0)]
    public void A_roll_picks_the_strongest_learnt_special_in_the_first_band_the_other_in_the_second(int roll, bool strongest, bool other, int chosen)
    {
        Assert.Equal(chosen, NPCBase.ChooseSpecial(roll, strongest, other));
    }

    [Fact]
    public void The_rifle_shot_hits_the_closest_enemy_at_once_and_its_event_hits_the_first_the_search_lists()
    {
        using var scene = new StoryScene();
        // Added first but farther off, 16 units against 8, so that the two ways of picking a
        // target choose different enemies.
        var first = scene.AddEnemy("Enemy_Gunner", new Vector3(12f, 0f, 0f));
        var closest = scene.AddEnemy("Enemy_Gunner", new Vector3(4f, 0f, 0f));
        var rifle = scene.AddTeammate("NPC0", new Vector3(-4f, 0f, 0f), t => t.damage = 12.5f);
        scene.Step();

        (rifle.isNPCTurn, rifle.isStartAttack) = (true, true);
        scene.Step();

        Assert.Equal(12.5f, closest.PendingDamage);
        Assert.True(StoryScene.Flag(closest, "isAttacked"));
        Assert.True(StoryScene.Flag(rifle, StoryFlags.RifleShot));
        Assert.False(rifle.isStartAttack);

        rifle.Animation_NPC0RangeDamage();
        // The event deals a whole number, 12, where the direct shot passed on the full 12.5.
        Assert.Equal(12f, first.PendingDamage);

        rifle.EndAttack();
        Assert.False(rifle.isNPCTurn);
        Assert.False(StoryScene.Flag(rifle, StoryFlags.RifleShot));
    }

    [Fact]
    public void No_attack_starts_while_an_enemy_in_range_reels_or_lies_dead()
    {
        using var scene = new StoryScene();
        var reeling = scene.AddEnemy("Enemy_Gunner", new Vector3(10f, 0f, 0f));
        var target = scene.AddEnemy("Enemy_Gunner", new Vector3(4f, 0f, 0f));
        var rifle = scene.AddTeammate("NPC0", new Vector3(-4f, 0f, 0f));
        scene.Step();
        // Starts a hit reaction that lasts until EndAttacked. Meanwhile the start flag stays set
        // and the rifle keeps waiting, even though the nearer enemy is free to be hit.
        reeling.AttackedImpact(99, false);
        (rifle.isNPCTurn, rifle.isStartAttack) = (true, true);

        scene.Step(5);
        Assert.True(rifle.isStartAttack);

        reeling.EndAttacked();
        // The reaction is over, but a dead enemy still in the scene holds the attack just the same
        // until it is destroyed.
        reeling.Health = 0f;
        scene.Step(5);
        Assert.True(rifle.isStartAttack);

        reeling.DestroyObject();
        scene.Step(2);
        Assert.False(rifle.isStartAttack);
        Assert.Equal(50f, target.PendingDamage);
    }

    [Fact]
    public void Laser_two_hits_every_enemy_in_range_with_the_same_rounded_damage_even_at_level_six()
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(TeammateSkills.Key(3), 6);
        var enemies = new[] { 3f, 7f, 11f }.Select(x => scene.AddEnemy("Enemy_Gunner", new Vector3(x, 0f, 0f))).ToList();
        var far = scene.AddEnemy("Enemy_Gunner", new Vector3(60f, 0f, 0f));
        var laser = scene.AddTeammate("NPCFinal1", new Vector3(-4f, 0f, 0f), t => t.damage = 10.5f);
        scene.Step();
        // The twin is expected to draw the same rolls as NPCBase, so it is taken before the first
        // attack and drawn from exactly once per attack; one extra draw would put the prediction
        // out of step.
        var twin = StoryScene.Twin(typeof(NPCBase));

        // Draw until the laser teammate picks laser 2 (a roll up to 60).
        while (true)
        {
            var roll = twin.Range(1, 101);
            (laser.isNPCTurn, laser.isStartAttack) = (true, true);
            scene.Step();
            if (roll <= 60)
            {
                break;
            }

            // Skill 2 is not learnt, so rolls above 60 come down to the plain laser 0, in the 61
            // to 80 band too.
            Assert.True(StoryScene.Flag(laser, StoryFlags.Lasers[0]));
            laser.EndAttack();
            // A reeling enemy would hold the next attack, so the reactions are ended before the
            // loop tries again.
            foreach (var enemy in enemies)
            {
                enemy.EndAttacked();
            }

            scene.Step();
        }

        Assert.True(StoryScene.Flag(laser, StoryFlags.Lasers[2]));
        Assert.True(StoryLayout.LaserOf(laser.Object, 2).IsShownSelf);
        // The damage is neither shared out nor weakened by distance: the enemies at 3, 7 and 11
        // each get the full 240.
        Assert.All(enemies, e => Assert.Equal(240f, e.PendingDamage));
        Assert.All(enemies, e => Assert.True(StoryScene.Flag(e, "isAttacked4")));
        Assert.Equal(0f, far.PendingDamage);

        laser.EndAttack();
        Assert.False(StoryLayout.LaserOf(laser.Object, 2).IsShownSelf);
        Assert.False(StoryScene.Flag(laser, StoryFlags.Lasers[2]));
    }

    [Fact]
    public void Laser_zero_turns_toward_the_target_and_hits_it_alone()
    {
        using var scene = new StoryScene();
        var near = scene.AddEnemy("Enemy_Gunner", new Vector3(4f, 3f, 0f));
        var other = scene.AddEnemy("Enemy_Gunner", new Vector3(9f, 0f, 0f));
        // No skill is learnt, so laser 0 fires whatever the roll.
        var laser = scene.AddTeammate("NPCFinal1", new Vector3(-4f, 0f, 0f));
        scene.Step();

        (laser.isNPCTurn, laser.isStartAttack) = (true, true);
        scene.Step();

        var beam = StoryLayout.LaserOf(laser.Object, 0);
        Assert.True(beam.IsShownSelf);
        // From (-4, 0) to (4, 3) is (8, 3); the beam's up axis must point that way, with a small
        // tolerance for float rounding.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(8f, 3f, 0f)), beam.Up) < 1e-4f);
        Assert.Equal((50f, 0f), (near.PendingDamage, other.PendingDamage));
        Assert.True(StoryScene.Flag(near, "isAttacked3"));
    }

    [Fact]
    public void A_plain_melee_walks_up_hits_for_240_keeps_that_damage_and_the_turn_ends_back_home()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Brute", new Vector3(6f, 0f, 0f));
        var melee = scene.AddTeammate("NPCFinal0", new Vector3(-6f, 0f, 0f));
        scene.Step();

        (melee.isNPCTurn, melee.isStartAttack) = (true, true);
        scene.Step();
        Assert.True(melee.IsApproaching);
        Assert.Equal(StoryLayout.EnemyApproachOf(enemy.Object).Position, melee.StopPoint);
        scene.Driver.RunUntil("the teammate arrives", () => !melee.IsApproaching, 3f);

        Assert.True(StoryScene.Flag(melee, StoryFlags.MeleeAttack));
        // The plain melee writes 240 into the teammate's own damage field, which is what the skill
        // events below start from.
        Assert.Equal((240f, 240f), (melee.damage, enemy.PendingDamage));
        Assert.True(StoryScene.Flag(enemy, "isAttacked5"));

        // Skills are not learnt; the skill events still hit with the damage the plain melee left.
        melee.DamageSkill1ToEnemy();
        // A new hit does not add to the pending damage; a sum would make 480 here.
        Assert.Equal(240f, enemy.PendingDamage);
        melee.DamageSkill2ToEnemy();
        Assert.Equal(570f, enemy.PendingDamage);

        melee.EndMeleeAttack();
        // The walk back takes time, so the turn and the Move flag are read after it, not right
        // after EndMeleeAttack.
        scene.Driver.RunUntil("the teammate is home", () => !melee.IsReturning, 3f);
        Assert.Equal(new Vector3(-6f, 0f, 0f), melee.Object.Position);
        Assert.False(melee.isNPCTurn);
        Assert.False(StoryScene.Flag(melee, StoryFlags.Move));
    }

    [Fact]
    public void A_repair_gives_back_2000_never_above_full_health_and_always_says_so()
    {
        using var scene = new StoryScene();
        var rifle = scene.AddTeammate("NPC0", new Vector3(-4f, 0f, 0f));
        scene.Step();

        rifle.AddHealthRepair();
        Assert.Equal(360f, rifle.currentHealth);
        rifle.Attacked(37.5f);
        Assert.Equal(322.5f, rifle.currentHealth);
        // 322.5 / 360 = 0.895833; the bar shows the share of health left as its X scale.
        Assert.Equal(0.895833f * StoryScene.BarScale, StoryLayout.HealthBarOf(rifle.Object).LocalScale.X, 4);
        rifle.AddHealthRepair();

        Assert.Equal(360f, rifle.currentHealth);
        Assert.Equal(StoryScene.BarScale, StoryLayout.HealthBarOf(rifle.Object).LocalScale.X, 4);
        // The number is whole and says whose it is; the health keeps the half.
        Assert.Equal(["Repair 2000", "38", "Repair 2000"], scene.Numbers().Select(StoryScene.TextOf));
        Assert.Equal([FloatingNumbers.Repair, FloatingNumbers.SquadHit, FloatingNumbers.Repair], scene.Numbers().Select(StoryScene.ColorOf));
        var bar = StoryLayout.HealthBarOf(rifle.Object).Position;
        // No step runs after the calls, so the numbers are still where they were made, one unit
        // under the health bar.
        Assert.All(scene.Numbers(), n => Assert.Equal(bar.Y - 1f, n.Position.Y, 4));
    }

    [Fact]
    public void A_hit_on_a_teammate_before_its_start_is_kept_by_the_start_and_its_reaction_plays()
    {
        using var scene = new StoryScene();
        var rifle = scene.AddTeammate("NPC0", new Vector3(-4f, 0f, 0f));

        // Both calls come before the first step, so the start runs on a teammate already hurt: it
        // must keep the 37.5 taken off 360 rather than reset to full, and must not clear the
        // reaction.
        rifle.Attacked(37.5f);
        rifle.AttackedImpact();
        scene.Step();

        Assert.Equal((322.5f, 360f), (rifle.currentHealth, rifle.maxHealth));
        Assert.Equal(0.895833f * StoryScene.BarScale, StoryLayout.HealthBarOf(rifle.Object).LocalScale.X, 4);
        Assert.False(rifle.IsSteady);
        Assert.True(StoryScene.Flag(rifle, StoryFlags.Attacked));
    }

    [Fact]
    public void A_hit_reaction_holds_the_turn_until_it_ends()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(4f, 0f, 0f));
        var rifle = scene.AddTeammate("NPC0", new Vector3(-4f, 0f, 0f));
        scene.Step();

        rifle.AttackedImpact();
        (rifle.isNPCTurn, rifle.isStartAttack) = (true, true);
        // Three frames pass without a hit although the turn is given; the same flags are acted on
        // one frame after EndAttacked.
        scene.Step(3);
        Assert.Equal(0f, enemy.PendingDamage);

        rifle.EndAttacked();
        scene.Step();
        Assert.Equal(50f, enemy.PendingDamage);
    }

    [Fact]
    public void A_name_with_two_markers_has_the_parts_of_both_and_the_health_of_the_kind_tested_first()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(4f, 0f, 0f));
        // Parts add up, so one attack fires rifle and laser together, but health comes from a
        // single kind: 1200, not 360 more.
        var both = scene.AddTeammate("NPC0_NPCFinal1", new Vector3(-4f, 0f, 0f));
        var melee = scene.AddTeammate("NPCFinal0_NPC0", new Vector3(-4f, 4f, 0f));
        scene.Step();

        // The laser kind is tested before the rifle, the blade before both.
        Assert.Equal((1200f, 800f), (both.maxHealth, melee.maxHealth));

        (both.isNPCTurn, both.isStartAttack) = (true, true);
        scene.Step();
        Assert.True(StoryScene.Flag(both, StoryFlags.RifleShot));
        Assert.True(StoryScene.Flag(both, StoryFlags.Lasers[0]));
        Assert.True(StoryScene.Flag(enemy, "isAttacked"));
        Assert.True(StoryScene.Flag(enemy, "isAttacked3"));

        both.EndAttack();
        enemy.EndAttacked();
        (melee.isNPCTurn, melee.isStartAttack) = (true, true);
        scene.Step();
        Assert.True(melee.IsApproaching);
        // The blade walks up first, so at this point the NPC0 half has not fired.
        Assert.False(StoryScene.Flag(melee, StoryFlags.RifleShot));
    }
}

/*
 * Drives a story enemy through being hit, attacking and dying, inside a scene helper that spawns
 * units and steps the world. A hit takes three calls: Attacked stores the damage, AttackedImpact
 * picks the reaction, and EndAttacked lands the damage and spawns the floating number. A melee
 * attack is walked frame by frame, out to a stop point and back to the start point, while ranged
 * attacks act at once. Most set-ups step the scene once after spawning, because units only take up
 * their start state in a step.
 */
using System.Numerics;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class EnemyBaseTests
{
    /// <summary>
    /// The reduction is itself rounded to a whole number, halves to even, before it is subtracted.
    /// For 10 at 0.25 it is 2.5, rounded to 2, so 8 lands; for 14 it is 3.5, rounded to 4, so 10
    /// lands. For 9.75 at 0.1 it is 0.975, rounded to 1, so 8.75 lands and health is 91.25. The
    /// displayed number is rounded the same way afterwards: 12.5 shows 12, 13.5 shows 14 and 8.75
    /// shows 9.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.25f, 92f, "8")]
    [InlineData(14f, 0.25f, 90f, "10")]
    [InlineData(12.5f, 0f, 87.5f, "12")]
    [InlineData(13.5f, 0f, 86.5f, "14")]
    [InlineData(9.75f, 0.1f, 91.25f, "9")]
    public void A_hit_lands_reduced_when_its_clip_ends_and_shows_what_landed_as_a_whole_number_in_the_enemies_colour(float damage, float decrease, float healthAfter, string shown)
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f), e => e.decreaseDamage = decrease);
        scene.Step();

        enemy.Attacked(damage);
        enemy.AttackedImpact(3, false);
        // Health must still be full here, as the damage waits for the end of the hit clip.
        Assert.Equal(100f, enemy.currentHealth);
        Assert.True(enemy.isPlayAttackedAnimation);

        enemy.EndAttacked();

        Assert.Equal(healthAfter, enemy.currentHealth);
        Assert.False(enemy.isPlayAttackedAnimation);
        var number = Assert.Single(scene.Numbers());
        Assert.Equal(shown, StoryScene.TextOf(number));
        Assert.Equal(FloatingNumbers.EnemyHit, StoryScene.ColorOf(number));
        // The number appears where the health bar is, not at the unit's own position.
        Assert.Equal(StoryLayout.HealthBarOf(enemy.Object).Position, number.Position);
    }

    /// <summary>
    /// The enemy's start step runs after the hit has been stored, so starting must not reset the
    /// pending damage or the reaction flag. If it did, EndAttacked would land nothing and health
    /// would stay at 100 instead of 50.
    /// </summary>
    [Fact]
    public void A_slash_on_an_enemy_of_a_wave_sent_in_that_same_frame_lands_when_its_hit_clip_ends()
    {
        using var scene = new StoryScene();
        var blade = scene.AddTeammate("NPCFinal0", new Vector3(-2f, 0f, 0f));
        var enemy = scene.AddEnemy("Enemy_Brute", new Vector3(2f, 0f, 0f));
        // A later wave, held back hidden as the mission holds it.
        enemy.Object.SetShown(false);
        // A hidden object is not started by a step, which leaves the enemy unstarted for the slash
        // below.
        scene.Step();
        Assert.False(enemy.IsStarted);

        // The wave comes in and the slash falls in the same frame, before the enemy's start step.
        enemy.Object.SetShown(true);
        blade.DamageSkill1ToEnemy();
        Assert.True(enemy.isPlayAttackedAnimation);
        Assert.True(StoryScene.Flag(enemy, "isAttacked5"));

        scene.Step();
        enemy.EndAttacked();
        Assert.Equal(50f, enemy.currentHealth);
        Assert.Equal("50", StoryScene.TextOf(Assert.Single(scene.Numbers())));
        // The start point is taken from the position at the late start, and a hit that came
        // earlier does not disturb it.
        Assert.Equal(new Vector3(2f, 0f, 0f), enemy.StartPoint);
    }

    /// <summary>
    /// Attacked overwrites the stored damage instead of adding to it: 30 then 20 leaves 20, so
    /// health goes to 80, not 50. EndAttacked does not clear the stored value, so calling it again
    /// takes another 20 and leaves 60.
    /// </summary>
    [Fact]
    public void Two_hits_before_the_end_apply_only_the_later_once_and_a_second_end_applies_it_again()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f));
        scene.Step();

        enemy.Attacked(30f);
        enemy.Attacked(20f);
        enemy.EndAttacked();
        Assert.Equal(80f, enemy.currentHealth);
        Assert.Single(scene.Numbers());

        enemy.EndAttacked();
        Assert.Equal(60f, enemy.currentHealth);
    }

    /// <summary>
    /// The number shows the raw damage, while health loses the reduced amount. For 40.5 at 0.5 the
    /// reduction 20.25 rounds to 20, so 20.5 lands; for 41.5 it is 20.75, rounded to 21, and 20.5
    /// lands again. The shown text rounds halves to even, giving 40 and 42.
    /// </summary>
    [Theory]
    [InlineData(40f, 80f, "Crit 40")]
    [InlineData(40.5f, 79.5f, "Crit 40")]
    [InlineData(41.5f, 79.5f, "Crit 42")]
    public void A_critical_hit_shows_the_whole_amount_before_the_reduction_in_the_crit_colour(float damage, float healthAfter, string shown)
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f), e => e.decreaseDamage = 0.5f);
        scene.Step();

        enemy.Attacked(damage);
        enemy.AttackedImpact(1, true);
        enemy.EndAttacked();

        var number = Assert.Single(scene.Numbers());
        Assert.Equal(shown, StoryScene.TextOf(number));
        Assert.Equal(FloatingNumbers.EnemyCrit, StoryScene.ColorOf(number));
        Assert.Equal(healthAfter, enemy.currentHealth);
    }

    /// <summary>
    /// The flag's number is not the index: 0 maps to 1, while 1, 2, 3 and 7 map to the index plus
    /// two. 92, 93 and 95 have their own entries, and 95 shares its flag with 0. The other values
    /// tried, -1 included, fall back to the unnumbered flag.
    /// </summary>
    [Theory]
    [InlineData(0, "isAttacked1")]
    [InlineData(1, "isAttacked3")]
    [InlineData(2, "isAttacked4")]
    [InlineData(3, "isAttacked5")]
    [InlineData(7, "isAttacked9")]
    [InlineData(92, "isAttackedNPC00")]
    [InlineData(93, "isAttacked2")]
    [InlineData(95, "isAttacked1")]
    [InlineData(94, "isAttacked")]
    [InlineData(99, "isAttacked")]
    [InlineData(-1, "isAttacked")]
    public void The_attack_index_picks_the_hit_reaction_and_the_end_clears_them_all(int index, string flag)
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f));
        scene.Step();

        enemy.AttackedImpact(index, false);
        Assert.True(StoryScene.Flag(enemy, flag));
        // Exactly one reaction may be set, since a second flag would leave two clips competing.
        Assert.Equal(1, StoryFlags.EnemyHits.Count(f => StoryScene.Flag(enemy, f)));

        enemy.EndAttacked();
        Assert.DoesNotContain(StoryFlags.EnemyHits, f => StoryScene.Flag(enemy, f));
    }

    /// <summary>
    /// The enemy's name decides how far right of the approach point it stops. attackType 2 selects
    /// the melee approach, and the teammate at -4 is chosen over the one at -9 because it is nearer
    /// to the enemy at 8.
    /// </summary>
    [Theory]
    [InlineData("Enemy_Brute", 0f)]
    [InlineData("FinalBoss", 2.5f)]
    [InlineData("Enemy_9_Warden", 2.5f)]
    [InlineData("Enemy_Boss_7", 1f)]
    [InlineData("Enemy_Boss_8", 1f)]
    public void A_melee_approach_stops_right_of_the_closest_teammates_approach_point_and_walks_back(string name, float offset)
    {
        using var scene = new StoryScene();
        var near = scene.AddTeammate("NPC0", new Vector3(-4f, 0f, 0f));
        scene.AddTeammate("NPC0", new Vector3(-9f, 0f, 0f));
        var enemy = scene.AddEnemy(name, new Vector3(8f, 0f, 0f), e => e.attackType = 2);
        scene.Step();

        enemy.Attack();
        var stop = StoryLayout.ApproachOf(near.Object).Position + new Vector3(offset, 0f, 0f);
        Assert.Equal(stop, enemy.StopPoint);
        scene.Driver.RunUntil("the enemy arrives", () => !enemy.IsApproaching, 3f);
        // The bound is on the squared distance, so 1e-10 allows an error of 0.00001 units.
        Assert.True(Vector3.DistanceSquared(enemy.Object.Position, stop) < 1e-10f);
        Assert.True(StoryScene.Flag(enemy, StoryFlags.MeleeVariant(0)));
        Assert.False(StoryScene.Flag(enemy, StoryFlags.Move));

        // The walk home begins with this call, which stands in for the end of the attack clip.
        // Move must be cleared on both arrivals, or the walk clip would go on while the unit
        // stands still.
        enemy.EndMeleeAttack();
        scene.Driver.RunUntil("the enemy is home", () => !enemy.IsReturning, 3f);
        Assert.Equal(new Vector3(8f, 0f, 0f), enemy.Object.Position);
        Assert.False(StoryScene.Flag(enemy, StoryFlags.Move));
    }

    /// <summary>
    /// Targets are tried in order: teammates first, then the post. With neither, Attack starts no
    /// approach, and thirty further steps confirm that nothing drifts.
    /// </summary>
    [Fact]
    public void Without_teammates_an_enemy_walks_to_the_post_and_with_nobody_at_all_it_stays_where_it_is()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Brute", new Vector3(8f, 0f, 0f), e => e.attackType = 2);
        scene.Step();

        enemy.Attack();
        Assert.False(enemy.IsApproaching);
        scene.Step(30);
        Assert.Equal(new Vector3(8f, 0f, 0f), enemy.Object.Position);

        var post = scene.AddPost(new Vector3(-12f, 0f, 0f));
        scene.Step();
        enemy.Attack();
        Assert.Equal(StoryLayout.ApproachOf(post.Object).Position, enemy.StopPoint);
        scene.Driver.RunUntil("the enemy reaches the post", () => !enemy.IsApproaching, 3f);
    }

    /// <summary>
    /// Losing the target must end the approach without any call from outside. The ten steps put the
    /// enemy well on its way before the teammate goes, and the two after it let the removal take
    /// effect and the enemy notice.
    /// </summary>
    [Fact]
    public void An_enemy_whose_teammate_falls_during_the_approach_walks_home_instead_of_to_the_origin()
    {
        using var scene = new StoryScene();
        var teammate = scene.AddTeammate("NPC0", new Vector3(-8f, 0f, 0f));
        var enemy = scene.AddEnemy("Enemy_Brute", new Vector3(8f, 0f, 0f), e => e.attackType = 2);
        scene.Step();
        enemy.Attack();
        scene.Step(10);
        teammate.DestroyObject();
        scene.Step(2);

        Assert.False(enemy.IsApproaching);
        scene.Driver.RunUntil("the enemy is home", () => !enemy.IsReturning, 3f);
        Assert.Equal(new Vector3(8f, 0f, 0f), enemy.Object.Position);
    }

    /// <summary>
    /// Damage to a teammate lands at once, with no step or end-of-clip call between the events and
    /// the check. The four hits add up to 80, so the near teammate drops from 360 to 280.
    /// </summary>
    [Fact]
    public void Ranged_and_melee_events_hit_the_closest_teammate_and_the_strong_ones_hit_half_as_hard_again()
    {
        using var scene = new StoryScene();
        var far = scene.AddTeammate("NPC0", new Vector3(-9f, 0f, 0f));
        var near = scene.AddTeammate("NPC0", new Vector3(-3f, 0f, 0f));
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f), e => (e.rangeDamage, e.meleeDamage) = (11f, 21f));
        scene.Step();

        enemy.RangeDamageToEnemy();
        enemy.RangeDamage2ToEnemy();
        enemy.DamageToEnemy();
        enemy.DamageToEnemy1();

        // 1.5 x 11 = 16.5 rounds to 16, 1.5 x 21 = 31.5 to 32.
        Assert.Equal(360f - 11f - 16f - 21f - 32f, near.currentHealth);
        Assert.Equal(360f, far.currentHealth);
        Assert.False(near.IsSteady);
    }

    /// <summary>
    /// The name alone decides: Boss0 shows the gun on both events, Boss0_Enemy_Boss_6 on the strong
    /// one, and Enemy_Boss_6 without the Boss0 prefix on neither.
    /// </summary>
    [Theory]
    [InlineData("Boss0", true, true)]
    [InlineData("Boss0_Enemy_5", false, false)]
    [InlineData("Boss0_Enemy_Boss_6", false, true)]
    [InlineData("Enemy_Boss_6", false, false)]
    [InlineData("Enemy_Gunner", false, false)]
    public void Ranged_events_turn_and_show_the_laser_gun_only_for_the_marked_kinds(string name, bool plainShows, bool strongShows)
    {
        using var scene = new StoryScene();
        scene.AddTeammate("NPC0", new Vector3(-3f, 4f, 0f));
        var enemy = scene.AddEnemy(name, new Vector3(8f, 0f, 0f));
        scene.Step();

        enemy.RangeDamageToEnemy();
        Assert.Equal(plainShows, enemy.laserGun!.IsShownSelf);
        enemy.RangeDamage2ToEnemy();
        // The gun is not hidden between the two events, so one shown by the plain event still
        // counts here.
        Assert.Equal(plainShows || strongShows, enemy.laserGun.IsShownSelf);
        if (strongShows)
        {
            // The barrel lies along the gun's up axis, which must match the normalized offset
            // (-11, 4) from enemy to teammate.
            var up = enemy.laserGun.Up;
            var expected = Vector3.Normalize(new Vector3(-3f, 4f, 0f) - new Vector3(8f, 0f, 0f));
            Assert.True(Vector3.Distance(expected, up) < 1e-4f);
        }

        enemy.EndAttack();
        Assert.False(enemy.laserGun.IsShownSelf);
    }

    [Fact]
    public void Ranged_variant_one_fires_the_laser_gun_with_its_own_sound_and_variant_zero_plays_the_shot()
    {
        using var scene = new StoryScene();
        scene.AddTeammate("NPC0", new Vector3(-3f, 0f, 0f));
        var enemy = scene.AddEnemy("Enemy_Sniper", new Vector3(8f, 0f, 0f), e => (e.idxMinRangeAnim, e.idxRangeAnim) = (0, 2));
        scene.Step();
        // The twin predicts the enemy's random draws, so it has to draw in the same order as
        // Attack: one draw whose result is not used here, then the variant with the bounds given
        // to the enemy. A draw added to or dropped from Attack puts the two out of step.
        var twin = StoryScene.Twin(typeof(EnemyBase));
        var played = scene.World.Audio.Silent!;
        var gunShown = false;

        for (var i = 0; i < 12; i++)
        {
            twin.Range(1, 3);
            var variant = twin.Range(0, 2);
            // The count before the attack is the index of the first sound that the attack plays.
            var before = played.Played.Count;
            enemy.Attack();
            Assert.Equal(variant, enemy.LastRangedVariant);
            Assert.Contains(scene.World.Log.Lines, l => l == "==========================" + variant);
            Assert.True(StoryScene.Flag(enemy, StoryFlags.RangeVariant(variant)));
            Assert.Equal(variant == 0 ? "shot" : "laser", played.Played[before].Clip);
            // Once shown by the laser shot, an ordinary enemy's gun stays out.
            gunShown |= variant == 1;
            Assert.Equal(gunShown, enemy.laserGun!.IsShownSelf);
            enemy.EndAttack();
        }
    }

    /// <summary>
    /// Full health is 100, so 150 stretches the bar to 1.5 times its scale, while -5 stops at zero
    /// instead of flipping the bar.
    /// </summary>
    [Fact]
    public void The_health_bar_follows_health_without_an_upper_clamp_and_death_clears_the_attack_and_removes_the_unit()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f), e => e.idxRangeAnim = 3);
        scene.Step();
        var bar = StoryLayout.HealthBarOf(enemy.Object);

        enemy.Health = 150f;
        scene.Step();
        Assert.Equal(1.5f * StoryScene.BarScale, bar.LocalScale.X, 4);

        // The attack flag is set by hand so that death has something to clear.
        enemy.Object.Get<Engine.Animation.AnimationController>()!.SetBool(StoryFlags.RangeVariant(2), true);
        enemy.Health = -5f;
        scene.Step();
        Assert.Equal(0f, bar.LocalScale.X);
        Assert.True(StoryScene.Flag(enemy, StoryFlags.Dead));
        Assert.False(StoryScene.Flag(enemy, StoryFlags.RangeVariant(2)));

        enemy.DestroyObject();
        // DestroyObject does not mark the object at once; the removal goes through within the
        // following steps.
        Assert.False(enemy.Object.IsRemovalPending);
        scene.Step(2);
        Assert.True(enemy.Object.IsRemoved);
    }

    /// <summary>
    /// The player's volume is written when the stored volume changes, not every frame. The hand-set
    /// 0.9 survives two steps with the store at 1, and the change to 0.6 then replaces it with 0.3.
    /// </summary>
    [Fact]
    public void An_enemy_follows_half_the_master_volume_once_it_changes()
    {
        using var scene = new StoryScene();
        scene.World.Store.SetFloat("SoundVolume", 1f);
        var enemy = scene.AddEnemy("Enemy_Gunner", new Vector3(8f, 0f, 0f));
        var player = enemy.Object.Get<Engine.Audio.AudioPlayer>()!;
        player.Volume = 0.9f;
        scene.Step(2);
        Assert.Equal(0.9f, player.Volume);

        scene.World.Store.SetFloat("SoundVolume", 0.6f);
        scene.Step();
        Assert.Equal(0.3f, player.Volume, 5);
    }
}

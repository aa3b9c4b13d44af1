/*
 * Checks a homing missile from launch to removal: choosing a target, steering, exploding on
 * contact or by its fuse, and hurting the enemies around it. On start it looks for an enemy in
 * reach, and finding one sets the damage from the stored skill level and starts the fuse. Tests
 * about waiting or steering use speed 0 or 1, so that the missile stays close to its launch point
 * and the distances hold.
 */
using System.Numerics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class MissileBaseTests
{
    /// <summary>
    /// The burst is the second child of the missile's first child, and its visibility is the sign
    /// of an explosion. The first child there is the one hidden when the burst appears.
    /// </summary>
    private static bool Exploded(MissileBase missile) => missile.Object.GetChild(0).GetChild(1).IsShown;

    /// <summary>
    /// Level 6 falls back to the damage of level 0, 300.
    /// </summary>
    [Theory]
    [InlineData(0, 300f)]
    [InlineData(1, 900f)]
    [InlineData(3, 1600f)]
    [InlineData(5, 2800f)]
    [InlineData(6, 300f)]
    public void A_contact_hits_every_enemy_within_ten_with_the_levels_damage_and_cancels_the_fuse(int level, float damage)
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(StrikeSkills.Key(StrikeSkills.MissileSkill), level);
        // The missile meets the target near y = 3. The second enemy is about 6 units from there
        // and is hit, while the third is at least 11 away, outside the radius of ten.
        var target = scene.AddEnemy("Enemy_0", new Vector3(0f, 3f, 0f));
        var near = scene.AddEnemy("Enemy_1", new Vector3(6f, 3f, 0f));
        var far = scene.AddEnemy("Enemy_2", new Vector3(0f, 14f, 0f));
        var missile = scene.AddMissile(Vector3.Zero);
        scene.Step();
        Assert.Same(target.Object, missile.target);
        Assert.True(missile.IsCallPending(MissileBase.FuseCall));
        Assert.Equal(damage, missile.damage);

        scene.Driver.RunUntil("the missile explodes", () => Exploded(missile), 2f);

        Assert.False(missile.IsCallPending(MissileBase.FuseCall));
        foreach (var hit in new[] { target, near })
        {
            Assert.Equal(damage, hit.PendingDamage);
            Assert.True(StoryScene.Flag(hit, "isAttacked5"));
        }

        Assert.False(far.isPlayAttackedAnimation);
        Assert.False(missile.Object.GetChild(0).GetChild(0).IsShown);
        // The burst stays for up to about a second before the object goes.
        scene.Driver.RunUntil("the missile is gone", () => missile.Object.IsRemoved, 1.1f);
    }

    [Fact]
    public void An_exploded_missile_deals_no_more_hits_when_it_touches_another_enemy()
    {
        using var scene = new StoryScene();
        var first = scene.AddEnemy("Enemy_0", new Vector3(0f, 2f, 0f));
        var missile = scene.AddMissile(Vector3.Zero);
        scene.Driver.RunUntil("the missile explodes", () => Exploded(missile), 2f);
        // Ending the first hit clears its flag, so that a repeated hit would show up in the checks
        // below.
        first.EndAttacked();
        Assert.False(first.isPlayAttackedAnimation);

        // A second enemy walks into the burst during its last second.
        var second = scene.AddEnemy("Enemy_1", missile.Object.Position);
        scene.Step(20);

        Assert.False(second.isPlayAttackedAnimation);
        Assert.False(first.isPlayAttackedAnimation);
        Assert.Equal(0f, second.PendingDamage);
    }

    [Fact]
    public void An_untouched_missile_explodes_on_its_fuse_and_hurts_nobody()
    {
        using var scene = new StoryScene();
        // At 15 units the enemy is near enough to be targeted, which starts the fuse, but too far
        // for the blast.
        var enemy = scene.AddEnemy("Enemy_0", new Vector3(0f, 15f, 0f));
        var missile = scene.AddMissile(Vector3.Zero, speed: 0f);
        scene.Driver.RunSeconds(MissileBase.FuseSeconds - 0.1f);
        Assert.False(Exploded(missile));

        scene.Driver.RunUntil("the fuse", () => Exploded(missile), 0.2f);
        Assert.False(enemy.isPlayAttackedAnimation);
        scene.Driver.RunUntil("the missile is gone", () => missile.Object.IsRemoved, 1.1f);
    }

    [Fact]
    public void Without_an_enemy_in_reach_on_start_there_is_no_fuse_no_sound_and_the_scene_damage_until_one_comes()
    {
        using var scene = new StoryScene();
        scene.AddEnemy("Enemy_far", new Vector3(0f, 25f, 0f));
        var missile = scene.AddMissile(Vector3.Zero, speed: 0f, damage: 77f);
        scene.Step();

        Assert.Null(missile.target);
        Assert.False(missile.IsCallPending(MissileBase.FuseCall));
        Assert.Equal(77f, missile.damage);
        Assert.Empty(scene.World.Audio.Silent!.Played);

        // A target found after the start is followed but does not start the fuse, so waiting two
        // seconds beyond the fuse time brings no explosion.
        var late = scene.AddEnemy("Enemy_late", new Vector3(5f, 0f, 0f));
        scene.Step();
        Assert.Same(late.Object, missile.target);
        scene.Driver.RunSeconds(MissileBase.FuseSeconds + 2f);
        Assert.False(Exploded(missile));
    }

    [Fact]
    public void A_missile_whose_target_goes_turns_to_the_closest_enemy_left_or_flies_straight_on()
    {
        using var scene = new StoryScene();
        // The distances from the origin are about 8.9, 15.6 and 11.3. The farther of the two
        // remaining enemies is added first, so picking by order instead of distance would fail.
        var first = scene.AddEnemy("Enemy_0", new Vector3(4f, 8f, 0f));
        var second = scene.AddEnemy("Enemy_1", new Vector3(-12f, 10f, 0f));
        var third = scene.AddEnemy("Enemy_2", new Vector3(-8f, 8f, 0f));
        var missile = scene.AddMissile(Vector3.Zero, speed: 1f);
        scene.Step();
        Assert.Same(first.Object, missile.target);

        first.Object.Remove();
        scene.Step(2);
        Assert.Same(third.Object, missile.target);

        second.Object.Remove();
        third.Object.Remove();
        scene.Step(2);
        var velocity = missile.Object.Get<Body2D>()!.Velocity;
        scene.Step(10);
        Assert.Null(missile.target);
        Assert.Equal(velocity, missile.Object.Get<Body2D>()!.Velocity);
    }

    /// <summary>
    /// Each step adds 0.8 more than the one before: 3.3 + 1.6 = 4.9, + 2.4 = 7.3, + 3.2 = 10.5.
    /// Step 70 reaches 1990.5, still below 2000, so step 71 adds 56.8 and gives 2047.3. Growth then
    /// stops, and step 90 reads the same.
    /// </summary>
    [Theory]
    [InlineData(1, 3.3f)]
    [InlineData(2, 4.9f)]
    [InlineData(3, 7.3f)]
    [InlineData(4, 10.5f)]
    [InlineData(71, 2047f)]
    [InlineData(90, 2047f)]
    public void The_turn_rate_grows_by_the_step_squared_until_it_passes_two_thousand(int steps, float turn)
    {
        using var scene = new StoryScene();
        var driver = new HeadlessDriver(scene.World, 0.02f);
        scene.AddEnemy("Enemy_0", new Vector3(0f, 15f, 0f));
        var missile = scene.AddMissile(Vector3.Zero, speed: 0f);
        Assert.Equal(MissileBase.FirstTurn, missile.Turn);

        // One frame of 0.02 s is one physics step.
        for (var i = 0; i < steps; i++)
        {
            driver.Step();
        }

        // Long runs are compared as whole numbers, as the expected 2047 leaves out the fraction.
        Assert.Equal(turn, missile.Turn, steps > 50 ? 0 : 3);
    }

    [Fact]
    public void From_the_twelfth_step_on_the_missile_points_straight_at_its_target()
    {
        using var scene = new StoryScene();
        var driver = new HeadlessDriver(scene.World, 0.02f);
        var enemy = scene.AddEnemy("Enemy_0", new Vector3(15f, 0f, 0f));
        var missile = scene.AddMissile(Vector3.Zero, speed: 0f);
        for (var i = 0; i < 12; i++)
        {
            driver.Step();
        }

        // The target lies due right and the missile does not move, so its up axis must equal the X
        // axis.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(missile.Object.Up), Vector3.UnitX), 4);
        Assert.False(enemy.isPlayAttackedAnimation);
    }
}

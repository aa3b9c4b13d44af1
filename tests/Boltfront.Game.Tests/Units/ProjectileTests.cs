/*
 * Tests the two projectile components, BulletBehavior for monsters and BulletRobotBehavior for
 * robots, along with the DestroyBullet catcher. Fire spawns a projectile and fills its fields
 * before the first step, as its start reads them; Dummy supplies a target with no collider when
 * the test is about flight alone. Theories that take a Kind hold both components to the same
 * flight rules, and the others cover hits, where the two differ. Projectiles can strike through a
 * probe or, for monster shots built as triggers, through contact, and several tests tell those two
 * ways apart.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;
using Boltfront.Game.Units;

namespace Boltfront.Game.Tests.Units;

public class ProjectileTests
{
    public enum Kind
    {
        Monster,
        Robot,
    }

    /// <summary>
    /// The way from (1, 2) to (31, 42) is (30, 40), of length 50, so the direction is (0.6, 0.8)
    /// and one second at 10 units ends at (7, 10).
    /// </summary>
    [Theory]
    [InlineData(Kind.Monster)]
    [InlineData(Kind.Robot)]
    public void A_default_projectile_flies_straight_at_10_units_a_second_toward_its_target_position(Kind kind)
    {
        using var scene = new BattleScene();
        // The target object stands slightly off the line to the target position; flying at the
        // object would end near (7.03, 9.98), which the three decimals would reject.
        var target = Dummy(scene, new Vector3(60f, 80f, 0f));
        var shot = Fire(scene, kind, null, new Vector3(1f, 2f, 0f), new Vector3(31f, 42f, 0f), target);

        scene.Driver.RunSeconds(1f);

        var position = shot.Position;
        Assert.Equal(7f, position.X, 3);
        Assert.Equal(10f, position.Y, 3);
        Assert.Equal(0.6f, shot.Right.X, 4);
        Assert.Equal(0.8f, shot.Right.Y, 4);
    }

    [Theory]
    [InlineData(Kind.Monster)]
    [InlineData(Kind.Robot)]
    public void A_projectile_in_flight_moves_with_its_muzzle(Kind kind)
    {
        using var scene = new BattleScene();
        var shooter = Dummy(scene, Vector3.Zero);
        var muzzle = shooter.AddChild(new SceneObject("Muzzle") { LocalPosition = new Vector3(1f, 0f, 0f) });
        var target = Dummy(scene, new Vector3(30f, 0f, 0f));
        var shot = Fire(scene, kind, muzzle, muzzle.Position, new Vector3(30f, 0f, 0f), target);
        scene.Step();
        var before = shot.Position;

        // The flight runs along X, so a change of 3 in Y can come from the moved parent alone.
        shooter.Position = new Vector3(0f, 3f, 0f);
        scene.Step();

        Assert.Equal(before.Y + 3f, shot.Position.Y, 4);
        Assert.True(shot.Position.X > before.X);
    }

    [Theory]
    [InlineData(Kind.Monster)]
    [InlineData(Kind.Robot)]
    public void A_projectile_keeps_flying_at_a_target_still_present_and_goes_in_its_first_step_after_the_target_left(Kind kind)
    {
        using var scene = new BattleScene();
        var target = Dummy(scene, new Vector3(30f, 0f, 0f));
        var shot = Fire(scene, kind, null, Vector3.Zero, new Vector3(30f, 0f, 0f), target);
        scene.Step(3);

        // Removal completes during the next step, and the shot outlives that step. The step after
        // it is the first in which the shot finds its target gone.
        target.Remove();
        scene.Step();
        Assert.True(target.IsRemoved);
        Assert.False(shot.IsRemoved);

        scene.Step();
        Assert.True(shot.IsRemoved);
    }

    /// <summary>
    /// The flight stays at z = 0, so a target position with another z is never matched exactly.
    /// Even 1e-6 off is enough to keep the projectile, which means the comparison has no tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1e-6f, false)]
    public void A_monster_projectile_goes_when_it_lands_exactly_on_its_target_position(float targetZ, bool removed)
    {
        // 1/16 s at 16 units a second is one whole unit per frame, so the flight lands on x = 3 exactly.
        using var scene = new BattleScene(frameTime: 1f / 16f);
        // The target is kept far from the flight path but must exist, because a projectile whose
        // target has left is removed for that reason instead.
        var target = Dummy(scene, new Vector3(0f, 40f, 0f));
        var shot = Fire(scene, Kind.Monster, null, Vector3.Zero, new Vector3(3f, 0f, targetZ), target);
        // Set before the first step so all three frames use it; the default of 10 would give 0.625
        // a frame and miss x = 3.
        shot.Get<BulletBehavior>()!.speed = 16f;

        scene.Step(3);

        Assert.Equal(new Vector3(3f, 0f, 0f), shot.Position);
        Assert.Equal(removed, shot.IsRemoved);
    }

    [Fact]
    public void A_monster_projectile_passes_other_robots_and_hurts_only_the_player_robot()
    {
        using var scene = new BattleScene();
        var player = scene.AddRobot("Transform_0", new Vector3(-6f, 0f, 0f));
        var ranged = scene.AddRobot("RobotRange1_Object", new Vector3(-3f, 0f, 0f));
        var melee = scene.AddRobot("RobotMelee1_Object", new Vector3(0f, 0f, 0f));
        scene.Step();
        // The shot is aimed with the ranged robot as its target and crosses the melee robot at 0
        // and the ranged one at -3 before the player robot at -6. Being the target doesn't make a
        // robot one that it hurts.
        var shot = Fire(scene, Kind.Monster, null, new Vector3(4f, 0.5f, 0f), new Vector3(-20f, 0.5f, 0f), ranged.Object, trigger: true);

        scene.Driver.RunUntil("the player robot is hit", () => player.currentHealth < 100f, seconds: 3f);
        scene.Step();

        // 100 - 15 = 85, and the single damage number below confirms that probe and trigger
        // contact together count as one hit.
        Assert.Equal(85f, player.currentHealth);
        Assert.Equal(100f, ranged.currentHealth);
        Assert.Equal(100f, melee.currentHealth);
        Assert.True(shot.IsRemoved);
        Assert.Single(scene.Numbers());
    }

    /// <summary>
    /// Without a trigger the shot passes the downed robot: 1.2 seconds at 10 units carry it from 3
    /// to about -9, beyond the robot at -3. With a trigger the contact still takes 15 from zero
    /// health, and the shot is removed.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -15f)]
    public void A_monster_projectiles_probe_skips_a_robot_at_zero_health_but_its_trigger_contact_does_not(bool trigger, float healthAfter)
    {
        using var scene = new BattleScene();
        var player = scene.AddRobot("Transform_0", new Vector3(-3f, 0f, 0f), r => r.currentHealth = 0f);
        scene.Step();
        var shot = Fire(scene, Kind.Monster, null, new Vector3(3f, 0f, 0f), new Vector3(-20f, 0f, 0f), player.Object, trigger);

        scene.Driver.RunSeconds(1.2f);

        Assert.Equal(healthAfter, player.currentHealth);
        Assert.Equal(trigger, shot.IsRemoved);
        Assert.True(trigger || shot.Position.X < -6f);
    }

    /// <summary>
    /// The blocker at 5 stands before the aimed monster at 10. Alive, it takes the 10 damage and
    /// shields the other; at zero health it is passed over, and the shot goes on to its target.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_robot_projectile_strikes_the_living_monster_its_probe_finds_even_if_not_its_target(bool blockerAlive)
    {
        using var scene = new BattleScene();
        var aimedAt = scene.AddMonster("Monster_0", new Vector3(10f, 0f, 0f));
        var blocker = scene.AddMonster("Monster_1", new Vector3(5f, 0f, 0f), m => m.currentHealth = blockerAlive ? 100f : 0f);
        scene.Step();
        var shot = Fire(scene, Kind.Robot, null, new Vector3(0f, 0.5f, 0f), BattleScene.AimPoint(aimedAt).Position, aimedAt.Object);

        scene.Driver.RunUntil("the shot strikes", () => shot.IsRemoved, seconds: 3f);

        Assert.Equal(blockerAlive ? 90f : 0f, blocker.currentHealth);
        Assert.Equal(blockerAlive ? 100f : 90f, aimedAt.currentHealth);
    }

    /// <summary>
    /// The amount set on the projectile is multiplied at the strike: 18 * 1.8 = 32.4, rounded to
    /// 32, and 15 * 1.8 = 27. Without the critical flag the 18 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(18f, true, 32f)]
    [InlineData(18f, false, 18f)]
    [InlineData(15f, true, 27f)]
    public void A_critical_robot_projectile_multiplies_its_amount_once_more_when_it_strikes(float rangeDamage, bool critical, float struck)
    {
        using var scene = new BattleScene();
        var monster = scene.AddMonster("Monster_0", new Vector3(1.5f, 0f, 0f), m => m.maxHealth = m.currentHealth = 1000f);
        scene.Step();
        var shot = Fire(scene, Kind.Robot, null, Vector3.Zero, new Vector3(1.5f, 0.5f, 0f), monster.Object);
        var projectile = shot.Get<BulletRobotBehavior>()!;
        projectile.rangeDamage = rangeDamage;
        projectile.isCritDamage = critical;
        // On this component the field is a factor, whereas the monster's field of the same name is
        // a chance out of 100.
        projectile.percentCritRangeDamage = 1.8f;

        scene.Step(2);

        Assert.Equal(1000f - struck, monster.currentHealth);
        Assert.Equal(critical ? BattleScene.CritNumberName : BattleScene.NumberName, Assert.Single(scene.Numbers()).Name);
    }

    [Theory]
    [InlineData("MonsterBullet", true)]
    [InlineData("Rock", false)]
    public void A_bullet_catcher_removes_only_projectiles_that_touch_it(string name, bool removed)
    {
        using var scene = new BattleScene();
        var catcher = new Template("Catcher", static () =>
        {
            var root = new SceneObject();
            root.Add(new BoxCollider { Size = new Vector2(1f, 10f), IsTrigger = true });
            root.Add<DestroyBullet>();
            return root;
        });
        // Both cases build the same body and differ in the template name alone, so the name
        // decides whether the catcher removes it.
        var passer = new Template(name, static () =>
        {
            var root = new SceneObject();
            root.Add(new CircleCollider { Radius = 0.2f });
            return root;
        });
        var wall = scene.World.Spawn(catcher, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // The catcher spans 4.5 to 5.5 in X, so a circle at 5.3 overlaps it from the start and
        // needs no motion to touch.
        var touching = scene.World.Spawn(passer, new Vector3(5.3f, 0f, 0f), Quaternion.Identity);

        scene.Step(3);

        Assert.Equal(removed, touching.IsRemoved);
        Assert.False(wall.IsRemoved);
    }

    private static SceneObject Dummy(BattleScene scene, Vector3 position) =>
        scene.World.Spawn(new Template("Target", static () => new SceneObject()), position, Quaternion.Identity);

    /// <summary>Spawns a projectile as the shooters do: under a muzzle (or as a root at the start), fields filled before its start.</summary>
    private static SceneObject Fire(BattleScene scene, Kind kind, SceneObject? muzzle, Vector3 start, Vector3 targetPosition, SceneObject target, bool trigger = false)
    {
        // The trigger choice applies to monster projectiles alone; a robot projectile is built the
        // same way whatever is passed.
        var template = kind == Kind.Monster ? BattleScene.MonsterBulletTemplate(trigger) : BattleScene.RobotBulletTemplate();
        // Under a muzzle the spawn position comes from the parent, and start then just fills the
        // field, so callers pass the muzzle's own position to keep the two in agreement.
        var shot = muzzle is null
            ? scene.World.Spawn(template, start, Quaternion.Identity)
            : scene.World.Spawn(template, muzzle);
        if (kind == Kind.Monster)
        {
            var projectile = shot.Get<BulletBehavior>()!;
            // Monster shots carry 15 and robot shots 10, the amounts behind the health values
            // expected in the tests that don't override them.
            projectile.rangeDamage = 15f;
            projectile.target = target;
            projectile.startPosition = start;
            projectile.targetPosition = targetPosition;
        }
        else
        {
            var projectile = shot.Get<BulletRobotBehavior>()!;
            projectile.rangeDamage = 10f;
            projectile.percentCritRangeDamage = 1.8f;
            projectile.target = target;
            projectile.startPosition = start;
            projectile.targetPosition = targetPosition;
        }

        return shot;
    }
}

/*
 * Follows an air strike unit through its life: it flies from home to the strike point, hits the
 * enemies there, may launch a missile salvo, then turns round, flies back and is removed. Stored
 * skill levels set how many enemies it hits and how hard, and they help decide whether the salvo
 * comes, so they are stored before the unit is spawned. The tests run the driver until a stage is
 * reached, then read HasTurned, the mirrored X scale, the sounds and the enemies' pending damage.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class ReinforcementBaseTests
{
    private static readonly Vector3 Home = new(-20f, 0f, 0f);

    private static List<string> Played(StoryScene scene) => [.. scene.World.Audio.Silent!.Played.Select(p => p.Clip)];

    /// <summary>
    /// Rows of five, 0.8 apart and centred on x: with x = 10, i = 7 stands at (10, 0.5). Ten
    /// enemies then span 8.4 to 11.6, close round the strike point.
    /// </summary>
    private static List<EnemyBase> Crowd(StoryScene scene, int count, float x = 10f)
    {
        var enemies = new List<EnemyBase>();
        for (var i = 0; i < count; i++)
        {
            enemies.Add(scene.AddEnemy("Enemy_" + i, new Vector3(x + ((i % 5) * 0.8f) - 1.6f, (i / 5) - 0.5f, 0f)));
        }

        return enemies;
    }

    /// <summary>
    /// The unit may not have struck yet when this returns, so step once more before reading its
    /// hits.
    /// </summary>
    private static void FlyIn(StoryScene scene, ReinforcementBase unit) =>
        scene.Driver.RunUntil("the strike", () => Points.AreEqual(unit.Object.Position, unit.StrikePoint), 10f);

    /// <summary>
    /// Kind and level together give damage and hit count: Reinforcement0_0 at level 3 does 1124 to
    /// each of 5 enemies. The kind is found inside the name, so extra text round it does no harm.
    /// Levels 6 and -1 give the same as level 0.
    /// </summary>
    [Theory]
    [InlineData("Reinforcement0_0", 0, 256f, 1)]
    [InlineData("Reinforcement0_0", 1, 512f, 2)]
    [InlineData("Reinforcement0_0", 3, 1124f, 5)]
    [InlineData("Reinforcement0_0", 5, 1836f, 8)]
    [InlineData("Reinforcement0_0", 6, 256f, 1)]
    [InlineData("Reinforcement0_0", -1, 256f, 1)]
    [InlineData("Reinforcement1_0", 0, 512f, 2)]
    [InlineData("Reinforcement1_0", 2, 1536f, 4)]
    [InlineData("Reinforcement1_0", 4, 2660f, 7)]
    [InlineData("Reinforcement1_0", 5, 3372f, 9)]
    [InlineData("Reinforcement1_0", 6, 512f, 2)]
    [InlineData("Air_Reinforcement0_0b", 4, 1380f, 6)]
    public void A_strike_hits_as_many_enemies_as_its_kind_and_level_allow_with_the_levels_damage(string name, int level, float damage, int hits)
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(StrikeSkills.Key(StrikeSkills.KindOf(name)), level);
        // Ten is one more than the highest count of 9, so a strike that ignored its limit would
        // show.
        var enemies = Crowd(scene, 10);
        var home = scene.AddStrikeField(Home, 10f);
        var unit = scene.SpawnReinforcement(home, name);
        FlyIn(scene, unit);
        scene.Step();

        Assert.Equal(damage, unit.damage);
        var hit = enemies.Where(e => e.isPlayAttackedAnimation).ToList();
        Assert.Equal(hits, hit.Count);
        Assert.All(hit, e => Assert.Equal(damage, e.PendingDamage));
        Assert.All(hit, e => Assert.True(StoryScene.Flag(e, "isAttacked")));

        // Colliders come back in creation order, so the first ones made are the ones hit.
        Assert.Equal(enemies.Take(hits), hit);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void With_fewer_enemies_than_the_hit_count_all_are_hit_and_the_unit_still_turns_and_flies_home(int count)
    {
        using var scene = new StoryScene();
        // Level 5 allows 8 hits, more than the enemies here; the surplus must neither fail nor
        // stop the flight home.
        scene.World.Store.SetInt(StrikeSkills.Key(0), 5);
        var enemies = Crowd(scene, count);
        // 20 units past the strike point and out of reach, so the spare hits must not go to it.
        var far = scene.AddEnemy("Enemy_far", new Vector3(30f, 0f, 0f));
        var home = scene.AddStrikeField(Home, 10f);
        var unit = scene.SpawnReinforcement(home, "Reinforcement0_0");
        FlyIn(scene, unit);
        scene.Step();

        Assert.All(enemies, e => Assert.True(e.isPlayAttackedAnimation));
        Assert.False(far.isPlayAttackedAnimation);
        scene.Driver.RunUntil("the unit is home and gone", () => unit.Object.IsRemoved, 15f);
        Assert.Equal(-1f, unit.Object.LocalScale.X);
    }

    /// <summary>
    /// Both conditions are needed: unlock at 2 and the missile skill at 1 or more. With unlock 1,
    /// even missile level 3 brings no salvo.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(2, 5, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 3, false)]
    [InlineData(0, 0, false)]
    public void The_salvo_needs_the_follow_up_unlocked_and_missiles_at_level_one_and_comes_once(int unlock, int missiles, bool salvo)
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(ProgressKeys.UnlockReinforcement0, unlock);
        scene.World.Store.SetInt(StrikeSkills.Key(StrikeSkills.MissileSkill), missiles);
        var spawned = 0;
        var template = new Template("Salvo", () =>
        {
            // Counts how often the template is built, which is how a second salvo would be
            // noticed.
            spawned++;
            var root = new SceneObject("Salvo");
            root.AddChild(StoryScene.Missile(0f).Instantiate());
            root.Add<MissileSalvo>();
            return root;
        });
        Crowd(scene, 3);
        var home = scene.AddStrikeField(Home, 10f);
        var unit = scene.SpawnReinforcement(home, "Reinforcement1_0", template);
        var wasMirrored = new List<float>();
        scene.Driver.RunUntil("the unit is home and gone", () =>
        {
            // The condition is tried again and again while the driver steps, so it doubles as a
            // sampler of the unit's facing.
            wasMirrored.Add(unit.Object.LocalScale.X);
            return unit.Object.IsRemoved;
        }, 40f);

        Assert.Equal(salvo ? 1 : 0, spawned);

        // However the salvo path ends, the unit turns round once and stays turned all the way home.
        var firstTurn = wasMirrored.IndexOf(-1f);
        // Above 0 rules out both -1, never turned, and 0, turned from the start.
        Assert.True(firstTurn > 0);
        Assert.All(wasMirrored.Skip(firstTurn), x => Assert.Equal(-1f, x));
    }

    [Fact]
    public void With_the_salvo_the_unit_waits_at_the_strike_point_and_turns_once_when_the_field_clears_and_again_the_salvo_goes()
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(ProgressKeys.UnlockReinforcement0, 2);
        scene.World.Store.SetInt(StrikeSkills.Key(StrikeSkills.MissileSkill), 1);
        var enemies = Crowd(scene, 3);
        var home = scene.AddStrikeField(Home, 10f);
        var salvo = new Template("Salvo", () =>
        {
            var root = new SceneObject("Salvo");
            root.AddChild(StoryScene.Missile(12f).Instantiate());
            root.Add<MissileSalvo>();
            return root;
        });
        var unit = scene.SpawnReinforcement(home, "Reinforcement0_0", salvo);
        FlyIn(scene, unit);
        scene.Driver.RunUntil("the salvo is out", () => unit.Salvo is not null, 3f);
        var salvoObject = unit.Salvo!;
        scene.Driver.RunUntil("the missile hits", () => enemies.Any(e => e.PendingDamage == StrikeSkills.MissileDamage(1)), 3f);
        // A missile has hit, but enemies remain and the salvo is out, so the unit holds its place
        // unturned.
        Assert.Equal(unit.StrikePoint, unit.Object.Position);
        Assert.False(unit.HasTurned);

        // The field clears while the salvo's burst still shows: the unit turns; the salvo going a moment later
        // must not turn it back.
        foreach (var enemy in enemies)
        {
            enemy.Object.Remove();
        }

        scene.Driver.RunUntil("the unit turns", () => unit.HasTurned, 1.2f);
        Assert.Equal(unit.StrikePoint, unit.Object.Position);
        scene.Driver.RunUntil("the salvo is gone", () => salvoObject.IsRemoved, 3f);
        // A second and a half at 60 frames a second, time for a late second turn to show as a
        // scale back at 1.
        scene.Step(90);
        scene.Driver.RunUntil("the unit is home and gone", () =>
        {
            Assert.Equal(-1f, unit.Object.LocalScale.X);
            return unit.Object.IsRemoved;
        }, 10f);
    }

    [Fact]
    public void A_unit_placed_on_its_strike_point_strikes_in_its_first_frame_without_the_fly_in_sound()
    {
        using var scene = new StoryScene();
        var enemy = scene.AddEnemy("Enemy_0", new Vector3(5f, 0f, 0f));
        // The strike point is the unit's own start, so the flight has no length and the strike
        // falls in the first step.
        var home = scene.AddStrikeField(new Vector3(5f, 0f, 0f), 5f);
        var unit = scene.SpawnReinforcement(home, "Reinforcement0_0");
        scene.Step();

        Assert.True(enemy.isPlayAttackedAnimation);
        Assert.True(unit.Object.GetChild(0).GetChild(0).GetChild(0).IsShown);
        Assert.Equal(["strike"], Played(scene));
        scene.Driver.RunUntil("the unit is gone", () => unit.Object.IsRemoved, 10f);
        Assert.DoesNotContain("fly-in", Played(scene));
    }

    [Fact]
    public void A_pause_freezes_the_flight_and_every_wait()
    {
        using var scene = new StoryScene();
        scene.AddEnemy("Enemy_0", new Vector3(10f, 0f, 0f));
        var home = scene.AddStrikeField(Home, 10f);
        var unit = scene.SpawnReinforcement(home, "Reinforcement0_0");
        scene.Step(30);
        Assert.Equal(["fly-in"], Played(scene));

        scene.World.Time.TimeScale = 0f;
        var at = unit.Object.Position;
        scene.Step(300);
        Assert.Equal(at, unit.Object.Position);

        scene.World.Time.TimeScale = 1f;
        FlyIn(scene, unit);
        scene.Step();
        scene.World.Time.TimeScale = 0f;
        // This pause falls between the strike and the turn: with time at 0 that wait must not run
        // out, however many frames pass.
        scene.Step(300);
        Assert.False(unit.HasTurned);
        Assert.True(unit.Object.GetChild(0).GetChild(0).GetChild(0).IsShown);
    }

    [Fact]
    public void The_flight_home_keeps_its_speed_across_a_pause()
    {
        using var scene = new StoryScene();
        var home = scene.AddStrikeField(Home, 10f);
        var unit = scene.SpawnReinforcement(home, "Reinforcement0_0");
        scene.Driver.RunUntil("the unit turns", () => unit.HasTurned, 10f);
        // The pause has to fall during the flight home, so wait until the unit has really left the
        // strike point.
        scene.Driver.RunUntil("the flight home begins", () => unit.Object.Position.X < unit.StrikePoint.X, 2f);

        scene.World.Time.TimeScale = 0f;
        scene.Step(120);
        scene.World.Time.TimeScale = 1f;

        // A pile of routines started while paused would all step together a second later.
        const float perFrame = ReinforcementBase.HomeSpeed / 60f;
        var last = unit.Object.Position.X;
        while (true)
        {
            scene.Step();
            if (unit.Object.IsRemoved)
            {
                break;
            }

            var x = unit.Object.Position.X;
            // The unit flies left, so last - x is the distance of one frame; below 0 it would be
            // going backwards, above perFrame too fast.
            Assert.InRange(last - x, 0f, perFrame + 0.0001f);
            last = x;
        }

        // Removal comes at home and not earlier: the last position seen is within one frame's
        // flight of it.
        Assert.InRange(last - Home.X, 0f, perFrame + 0.0001f);
    }

    [Fact]
    public void Missiles_still_flying_when_their_unit_turns_stay_where_they_are()
    {
        using var scene = new StoryScene();
        scene.World.Store.SetInt(ProgressKeys.UnlockReinforcement0, 2);
        scene.World.Store.SetInt(StrikeSkills.Key(StrikeSkills.MissileSkill), 1);
        var near = scene.AddEnemy("Enemy_0", new Vector3(10f, 0f, 0f));
        // 19 units above the strike point; it is still there when the unit turns, so it does not
        // hold the unit back.
        scene.AddEnemy("Enemy_far", new Vector3(10f, 19f, 0f));
        var home = scene.AddStrikeField(Home, 10f);
        var salvo = new Template("Salvo", () =>
        {
            var root = new SceneObject("Salvo");
            var missile = StoryScene.Missile(0.5f).Instantiate();
            missile.LocalPosition = new Vector3(2f, 0f, 0f);
            root.AddChild(missile);
            root.Add<MissileSalvo>();
            return root;
        });
        var unit = scene.SpawnReinforcement(home, "Reinforcement0_0", salvo);
        scene.Driver.RunUntil("the salvo is out", () => unit.Salvo is not null, 10f);
        near.Object.Remove();
        var flying = unit.Salvo!.GetChild(0);
        var before = flying.Position;
        scene.Driver.RunUntil("the unit turns", () => unit.HasTurned, 2.5f);

        // A missile mirrored along with its unit would jump about 4 units, from 2 right to 2 left;
        // its own slow flight stays within 1.5.
        Assert.InRange(Vector3.Distance(before, flying.Position), 0f, 1.5f);
        Assert.True(flying.Position.X > unit.Object.Position.X);
    }
}

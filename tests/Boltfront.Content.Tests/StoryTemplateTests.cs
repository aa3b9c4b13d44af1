/*
 * Instantiates the story's templates and checks their child layout, tags, layers, sounds and
 * animation clips against what the unit behaviours look up at run time. StoryUnitNames feeds the
 * main theory with the teammates, the enemies and the post, and the theory picks its checks by the
 * behaviour it finds on the unit. AssertPlays compares the flags a unit needs with the entries of
 * one animation layer. The remaining tests cover the floating number and the rule that ties enemy
 * names to markers. Each test that needs templates builds and disposes its own world, so cases
 * share no state.
 */
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Physics;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>Every story template carries the children, fields and clips its behaviours rely on.</summary>
public sealed class StoryTemplateTests
{
    private static readonly string[] Markers = [.. EnemyMarkers.All.Select(m => m.Marker)];

    /// <summary>
    /// Names come from the kind tables, so a kind added there is tested without a change here. The
    /// post is added by hand because it belongs to neither table.
    /// </summary>
    public static TheoryData<string> StoryUnitNames()
    {
        var names = new TheoryData<string>();
        foreach (var kind in TeammateKinds.All)
        {
            names.Add(kind.Name);
        }

        foreach (var kind in EnemyKinds.All)
        {
            names.Add(kind.Name);
        }

        names.Add(StoryTemplates.PostName);
        return names;
    }

    [Theory]
    [MemberData(nameof(StoryUnitNames))]
    public void EveryStoryUnitTemplateHasItsLayoutAndItsBehavioursWired(string name)
    {
        using var world = new World();
        GameContent.Register(world);
        // Instantiated without being spawned, so the checks see the template's starting state
        // before any frame has run.
        var unit = world.Templates.Find(name)!.Instantiate();

        // Enemy is tried first, then teammate; a unit with neither behaviour has to be the post,
        // so a unit that lost its behaviour fails in the last branch.
        if (unit.Get<EnemyBase>() is { } enemy)
        {
            Assert.Null(ChildLayout.Check(unit, StoryLayout.EnemyPlaces));
            Assert.Equal(StoryNames.EnemyTag, unit.Tag);
            Assert.Equal(StoryNames.EnemyLayer, unit.Layer);
            Assert.NotNull(unit.Get<Collider>());
            Assert.NotNull(enemy.floatingPoint);
            Assert.Equal(2, enemy.attackSound.Count);
            Assert.Equal(2, enemy.meleeAttackSound.Count);
            // A fresh enemy starts at full health, and that health must be above zero.
            Assert.True(enemy.maxHealth > 0f && enemy.currentHealth == enemy.maxHealth);
            var anim = unit.Get<AnimationController>()!;
            var flags = new List<string>();
            // The upper index is exclusive: a minimum of 0 and an end of 2 ask for variants 0 and
            // 1, and equal indexes ask for none. The melee loop counts the same way.
            for (var n = enemy.idxMinRangeAnim; n < enemy.idxRangeAnim; n++)
            {
                flags.Add(StoryFlags.RangeVariant(n));
            }

            for (var n = enemy.idxMinMeleeAnim; n < enemy.idxMeleeAnim; n++)
            {
                flags.Add(StoryFlags.MeleeVariant(n));
            }

            flags.AddRange([StoryFlags.Move, StoryFlags.Dead]);
            // Layer 0 holds the attack, move and death clips and layer 1 the hit clips, so a clip
            // placed on the wrong layer fails.
            AssertPlays(anim, 0, name, flags);
            AssertPlays(anim, 1, name, StoryFlags.EnemyHits);
            // Units whose name holds this marker must have a laser gun. For others it is optional,
            // but a gun that exists has to pass the checks that follow.
            if (StoryNames.Has(name, EnemyMarkers.Boss0))
            {
                Assert.NotNull(enemy.laserGun);
            }

            if (enemy.laserGun is { } gun)
            {
                // The gun starts hidden, judged by its own flag and not by whether its parents are
                // shown.
                Assert.False(gun.IsShownSelf);
                Assert.NotNull(gun.GetChild(0).Get<LazerBase>());
            }
        }
        else if (unit.Get<NPCBase>() is { } teammate)
        {
            var weapon = TeammateKinds.Of(name)!.Weapon;
            var laser = weapon == TeammateWeapon.Laser;
            Assert.Null(ChildLayout.Check(unit, laser ? StoryLayout.LaserTeammatePlaces : StoryLayout.TeammatePlaces));
            Assert.NotEqual(StoryNames.EnemyLayer, unit.Layer);
            Assert.True(Layers.Contains(Layers.DefaultQueryMask, unit.Layer), $"'{name}': the pointer must see its collider");
            Assert.NotNull(teammate.floatingPoint);
            Assert.True(teammate.rangeFindEnemy >= Balance.TeammateBalance.SquadReach && teammate.damage > 0f);
            Assert.Equal(2, teammate.attackSound.Count);
            var anim = unit.Get<AnimationController>()!;
            // The weapon decides which attack flags are required: three melee ones for a blade,
            // the laser set for a laser, and the single rifle shot for anything else.
            var attacks = weapon == TeammateWeapon.Blade
                ? new[] { StoryFlags.MeleeAttack, StoryFlags.MeleeSkill1, StoryFlags.MeleeSkill2 }
                : laser ? StoryFlags.Lasers : [StoryFlags.RifleShot];
            AssertPlays(anim, 0, name, [.. attacks, StoryFlags.Move, StoryFlags.Dead]);
            AssertPlays(anim, 1, name, [StoryFlags.Attacked]);
            // The laser test sits in the loop condition, so other weapons skip the loop and are
            // not asked for beams they do not have.
            for (var i = 0; laser && i < StoryLayout.LaserCount; i++)
            {
                var beam = StoryLayout.LaserOf(unit, i);
                Assert.False(beam.IsShownSelf);
                Assert.NotNull(beam.GetChild(0).Get<LazerBase>());
            }
        }
        else
        {
            Assert.NotNull(unit.Get<PlayerBase>());
            Assert.Null(ChildLayout.Check(unit, StoryLayout.PostPlaces));
        }
    }

    [Fact]
    public void TheFloatingNumberCarriesItsTextOnItsFirstChild()
    {
        using var world = new World();
        GameContent.Register(world);
        var number = world.Templates.Find(StoryTemplates.NumberName)!.Instantiate();

        Assert.NotNull(number.Get<FloatingPoint>());
        Assert.NotNull(number.GetChild(0).Get<Engine.UI.WorldText>());
    }

    [Fact]
    public void EachEnemyNameHoldsOnlyTheMarkerItIsMeantFor()
    {
        foreach (var stats in EnemyKinds.All)
        {
            // Collects the markers found in this enemy's name. A name that is itself a marker may
            // hold only itself, so one marker contained in another would be caught; an ordinary
            // name may hold none.
            var held = Markers.Where(m => StoryNames.Has(stats.Name, m)).ToList();
            if (Markers.Contains(stats.Name))
            {
                Assert.Equal([stats.Name], held);
            }
            else
            {
                Assert.Empty(held);
            }
        }

        // The reverse check: a marker that no enemy is named after would otherwise go unnoticed.
        foreach (var marker in Markers)
        {
            Assert.Contains(EnemyKinds.All, e => e.Name == marker);
        }
    }

    /// <summary>
    /// Checks one way only: the wanted flags must be present on the layer, while extra entries are
    /// allowed. The message names the unit, the layer and the flag that is missing.
    /// </summary>
    private static void AssertPlays(AnimationController anim, int layer, string unit, IEnumerable<string> flags)
    {
        var entries = anim.Layers[layer];
        foreach (var flag in flags)
        {
            var found = false;
            for (var i = 0; i < entries.EntryCount; i++)
            {
                found |= entries.FlagAt(i) == flag;
            }

            Assert.True(found, $"'{unit}': layer {layer} has no clip for '{flag}'");
        }
    }
}

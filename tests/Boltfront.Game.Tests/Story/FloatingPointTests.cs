/*
 * Checks that a floating number jumps up by half a unit once and removes itself half a second
 * later. Both tests spawn a small template into a headless world and step it, one with two numbers
 * at the same spot and one under a scaled parent.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public class FloatingPointTests
{
    [Fact]
    public void Two_numbers_spawned_together_both_lift_by_half_a_unit_and_vanish_together_half_a_second_later()
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        var driver = new HeadlessDriver(world);
        var template = new Template("FloatingNumber", static () =>
        {
            var root = new SceneObject();
            root.Add<FloatingPoint>();
            root.AddChild("Text").Add<WorldText>();
            return root;
        });
        var spot = new Vector3(2f, 3f, 1f);
        var first = world.Spawn(template, spot, Quaternion.Identity);
        var second = world.Spawn(template, spot, Quaternion.Identity);

        driver.Step();
        Assert.Equal(new Vector3(2f, 3.5f, 1f), first.LocalPosition);
        Assert.Equal(new Vector3(2f, 3.5f, 1f), second.LocalPosition);

        // 0.45 seconds stays short of the half second, and the further 0.06 passes it.
        driver.RunSeconds(0.45f);
        Assert.False(first.IsRemoved);
        Assert.False(second.IsRemoved);
        // Y is still 3.5 after many frames, so the lift is applied once and does not accumulate.
        Assert.Equal(3.5f, first.LocalPosition.Y);

        driver.RunSeconds(0.06f);
        Assert.True(first.IsRemoved);
        Assert.True(second.IsRemoved);
    }

    [Fact]
    public void A_number_under_a_parent_lifts_in_the_parents_space()
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        var driver = new HeadlessDriver(world);
        var parent = world.Spawn(new Template("Holder", static () => new SceneObject()), new Vector3(5f, 5f, 0f), Quaternion.Identity);
        // The scale tells local from world lift. The local position becomes (1, 0.5), and the
        // world position is 5 + 2 x 1 = 7 and 5 + 2 x 0.5 = 6; a lift in world space would give
        // 5.5.
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var number = world.Spawn(new Template("FloatingNumber", static () =>
        {
            var root = new SceneObject { LocalPosition = new Vector3(1f, 0f, 0f) };
            root.Add<FloatingPoint>();
            return root;
        }), parent);

        driver.Step();

        Assert.Equal(new Vector3(1f, 0.5f, 0f), number.LocalPosition);
        Assert.Equal(new Vector3(7f, 6f, 0f), number.Position);
    }
}

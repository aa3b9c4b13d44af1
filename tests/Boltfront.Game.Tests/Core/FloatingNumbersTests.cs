/*
 * Checks the cap on floating numbers: how many may be alive at once, when the oldest makes way,
 * and whether pooled copies count as new. Field builds a world with a registered number template,
 * FloatingNumbers.Spawn asks for numbers, and the driver lets them age. What is really visible is
 * counted from the WorldText objects in play, independently of the crowd's own count.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Core;

public class FloatingNumbersTests
{
    /// <summary>
    /// Texts out of play or on a removed object are skipped, so a number that has just left is not
    /// counted.
    /// </summary>
    private static List<WorldText> Texts(World world)
    {
        var texts = new List<WorldText>();
        foreach (var text in world.FindAll<WorldText>())
        {
            if (text.IsInPlay && !text.Object.IsRemoved)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    private static int Shown(World world) => Texts(world).Count;

    /// <summary>
    /// The caller owns the returned world and has to dispose it.
    /// </summary>
    private static (World World, HeadlessDriver Driver, Template Number) Field()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        // Registered, so its copies are pooled and come back as new numbers: the crowd must not take them for old ones.
        var number = world.Templates.Register("Number", static () =>
        {
            var root = new SceneObject();
            root.Add(new FloatingPoint());
            root.AddChild("Text").Add<WorldText>();
            return root;
        });
        return (world, new HeadlessDriver(world), number);
    }

    [Fact]
    public void A_flood_of_numbers_shows_the_crowd_at_most_and_the_oldest_give_way_once_they_have_risen()
    {
        var (world, driver, number) = Field();
        using var _ = world;
        // Asks for 40 more than fit without a step in between, so the limit must hold within a
        // single frame. Spawn answers null once the crowd is full and nobody is old enough to
        // leave.
        for (var i = 0; i < NumberCrowd.MaxLive + 40; i++)
        {
            var spawned = FloatingNumbers.Spawn(world, number, new Vector3(i * 0.01f, 0f, 0f), "12");
            Assert.Equal(i < NumberCrowd.MaxLive, spawned is not null);
        }

        Assert.False(FloatingNumbers.HasRoom(world));
        driver.Step();
        Assert.Equal(NumberCrowd.MaxLive, Shown(world));

        // Just past the minimum age, by a little more than one 60th of a second, so the oldest
        // numbers may now be replaced.
        driver.RunSeconds((float)NumberCrowd.MinSeconds + 0.02f);
        // Taken before the next spawn, since the oldest text is gone afterwards. The text sits on
        // a child, so its parent is the number that gets removed.
        var first = Texts(world).MinBy(t => t.CreationOrder)!.Object.Parent!;
        Assert.True(FloatingNumbers.HasRoom(world));
        Assert.NotNull(FloatingNumbers.Spawn(world, number, Vector3.Zero, "7"));
        driver.Step();
        Assert.True(first.IsRemoved, "the oldest number stays past a full crowd");
        // The count stays at the limit: the new number replaced one old one and did not join on
        // top.
        Assert.Equal(NumberCrowd.MaxLive, Shown(world));
    }

    [Fact]
    public void Numbers_that_left_make_room_and_their_pooled_copies_count_as_new_ones()
    {
        var (world, driver, number) = Field();
        using var _ = world;
        // The later rounds receive pooled copies from the earlier ones. A crowd that still knew
        // them as old would refuse spawns or count wrongly.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < NumberCrowd.MaxLive; i++)
            {
                Assert.NotNull(FloatingNumbers.Spawn(world, number, Vector3.Zero, "3"));
            }

            driver.Step();
            Assert.Equal(NumberCrowd.MaxLive, Shown(world));
            // Runs a little past the full lifetime so that the whole crowd leaves by itself before
            // the next round.
            driver.RunSeconds(FloatingPoint.LifeSeconds + 0.1f);
            Assert.Equal(0, Shown(world));
        }
    }
}

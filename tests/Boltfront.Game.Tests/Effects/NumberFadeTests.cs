/*
 * Covers how NumberFade keeps damage numbers that appear at nearly the same place from printing
 * over each other. Both tests spawn numbers from one shared template, step a headless world and
 * compare where the text children stand. A number moves aside while an earlier one still shows
 * near it, so the waits are chosen against the template's life of half a second.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Effects;

namespace Boltfront.Game.Tests.Effects;

public class NumberFadeTests
{
    /// <summary>
    /// TextAt reads child 0, so the text has to stay the first child.
    /// </summary>
    private static readonly Template Number = new("DamageNumber", static () =>
    {
        var root = new SceneObject();
        root.Add(new NumberFade { Life = 0.5f, Rise = 0.8f });
        root.AddChild("Text").Add<WorldText>();
        return root;
    });

    private static Vector3 TextAt(SceneObject number) => number.GetChild(0).Position;

    [Fact]
    public void Numbers_from_one_place_in_one_moment_each_take_their_own_step_and_one_after_they_are_gone_starts_again()
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        var driver = new HeadlessDriver(world);
        var spot = new Vector3(2f, 3f, 0f);
        var first = world.Spawn(Number, spot, Quaternion.Identity);
        var second = world.Spawn(Number, spot, Quaternion.Identity);
        var third = world.Spawn(Number, spot + new Vector3(0.2f, 0f, 0f), Quaternion.Identity);
        var elsewhere = world.Spawn(Number, new Vector3(9f, 3f, 0f), Quaternion.Identity);
        driver.Step();

        // Side by side they rise alike, so the gaps they start with are the gaps they keep.
        Vector3[] texts = [TextAt(first), TextAt(second), TextAt(third)];
        // Visits each pair once: 0-1, 0-2 and 1-2.
        for (var a = 0; a < texts.Length; a++)
        {
            for (var b = a + 1; b < texts.Length; b++)
            {
                Assert.True(Vector3.Distance(texts[a], texts[b]) > 0.3f, $"numbers {a} and {b} print over each other at {texts[a]} and {texts[b]}");
            }
        }

        // Seven units away there is nothing to avoid, so the text keeps the X it was spawned at.
        Assert.Equal(9f, TextAt(elsewhere).X, 3);

        // 0.6 seconds outlasts the life of 0.5, so the place is free again and the later number
        // takes no sideways step.
        driver.RunSeconds(0.6f);
        var later = world.Spawn(Number, spot, Quaternion.Identity);
        driver.Step();
        Assert.Equal(spot.X, TextAt(later).X, 3);
    }

    [Fact]
    public void A_number_from_a_place_where_one_still_shows_late_in_its_life_steps_aside_from_it()
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        var driver = new HeadlessDriver(world);
        var spot = new Vector3(2f, 3f, 0f);
        var hit = world.Spawn(Number, spot, Quaternion.Identity);
        driver.Step();

        // A repair a moment after a hit: the hit's number has risen less than a line of text and still shows.
        driver.RunSeconds(0.4f);
        var repair = world.Spawn(Number, spot, Quaternion.Identity);
        driver.Step();
        // X alone is compared, because the earlier number has also risen and a full distance would
        // count that height too.
        Assert.True(MathF.Abs(TextAt(repair).X - TextAt(hit).X) > 0.5f, $"the later number at {TextAt(repair)} prints over the earlier at {TextAt(hit)}");
    }
}

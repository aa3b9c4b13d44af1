/*
 * Instantiates neighbouring robot forms from their templates and compares maximum health and
 * damage, where equal values pass.
 */
using Boltfront.Engine;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>The player's robot forms as the templates build them.</summary>
public sealed class RobotFormTests
{
    [Fact]
    public void EveryFormIsAtLeastAsStrongAsTheOneBeforeInHealthAndInDamage()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(world);
        RobotBase Form(int n) => world.Templates.Find(ProgressKeys.TransformPrefix + n)!.Instantiate().Get<RobotBase>()!;

        // Collects every weaker step before asserting, so one run reports them all.
        var weaker = new List<string>();
        for (var n = 1; n <= Economy.LastForm; n++)
        {
            // Starts with the pair 0 and 1, so templates must exist from form 0 up to LastForm.
            var (before, after) = (Form(n - 1), Form(n));
            if (after.maxHealth < before.maxHealth || after.damage < before.damage)
            {
                weaker.Add($"form {n}: health {before.maxHealth} -> {after.maxHealth}, damage {before.damage} -> {after.damage}");
            }
        }

        Assert.Empty(weaker);
    }
}

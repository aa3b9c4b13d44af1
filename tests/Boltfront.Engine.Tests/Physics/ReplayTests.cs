/*
 * Checks that physics is repeatable: the same seeded arena, played twice in separate worlds, must
 * give identical logs. Play spawns the objects, steps the frames and runs queries, while contact
 * journals and query results write into one shared list. Because the lists are compared entry by
 * entry, a change in the order of contacts or overlap results fails the test just as a wrong value
 * does.
 */
using System.Numerics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;

namespace Boltfront.Engine.Tests.Physics;

public sealed class ReplayTests
{
    [Fact]
    public void SameSeededArrangementGivesTheSameContactsAndQueryResults()
    {
        var first = Play(seed: 2024);
        var second = Play(seed: 2024);

        Assert.Equal(first, second);
        // Two logs without contacts would match as well, so the arena has to produce begins and
        // ends for the comparison to mean much.
        Assert.Contains(first, line => line.Contains('+', StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains('-', StringComparison.Ordinal));
    }

    /// <summary>A busy arena of circles, boxes, triggers and moving bodies; returns everything it reported and found.</summary>
    private static List<string> Play(int seed)
    {
        using var world = new World();
        var random = new Random(seed);
        var log = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            // Both runs share one order of random draws. A circle takes one size draw and a box
            // two, so adding, removing or moving a draw changes everything that follows it.
            Collider shape = random.Next(2) == 0
                ? new CircleCollider { Radius = 0.2f + random.NextSingle() }
                : new BoxCollider { Size = new Vector2(0.2f + random.NextSingle(), 0.2f + random.NextSingle()) };
            shape.IsTrigger = random.Next(4) == 0;
            var o = PhysicsScene.Spawn(world, $"o{i}", (random.NextSingle() * 30f) - 15f, (random.NextSingle() * 20f) - 10f, random.Next(4), shape, new ContactJournal(log));
            if (random.Next(3) == 0)
            {
                o.Add(new Body2D { Velocity = new Vector2((random.NextSingle() * 8f) - 4f, (random.NextSingle() * 8f) - 4f) });
            }
        }

        var found = new List<Collider>();
        var driver = new HeadlessDriver(world);
        for (var frame = 0; frame < 120; frame++)
        {
            driver.Step();
            var point = new Vector2((random.NextSingle() * 30f) - 15f, (random.NextSingle() * 20f) - 10f);
            world.Physics.OverlapCircleAll(point, 3f, found);
            log.Add(string.Join(",", found.Select(c => c.Object.Name)));
            var hit = world.Physics.Raycast(point, new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // A miss has no collider and logs an empty name before the @, so misses are compared
            // too.
            log.Add($"{hit.Collider?.Object.Name}@{hit.Distance}");
        }

        return log;
    }
}

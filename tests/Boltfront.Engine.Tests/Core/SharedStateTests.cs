/*
 * Checks that a world returns one and the same shared object for a type on each request, and that
 * two worlds made with equal options still keep separate ones.
 */
using Boltfront.Engine.Hosting;

namespace Boltfront.Engine.Tests.Core;

public class SharedStateTests
{
    private sealed class Tally
    {
        public int Count { get; set; }
    }

    [Fact]
    public void Each_world_keeps_one_shared_instance_of_a_kind_and_no_world_sees_anothers()
    {
        using var first = new World(new WorldOptions { Seed = 1 });
        using var second = new World(new WorldOptions { Seed = 1 });

        first.Shared<Tally>().Count += 2;
        first.Shared<Tally>().Count += 1;

        // The count of 3 needs both additions above, 2 and 1, to reach one object through separate
        // lookups.
        Assert.Same(first.Shared<Tally>(), first.Shared<Tally>());
        Assert.Equal(3, first.Shared<Tally>().Count);
        Assert.Equal(0, second.Shared<Tally>().Count);
    }
}

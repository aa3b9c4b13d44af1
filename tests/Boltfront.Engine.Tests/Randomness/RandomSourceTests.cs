/*
 * Checks the seeded random source that hands out one generator per class name. Generators keep
 * their position between draws, and asking twice for the same name gives the same generator, so
 * sequences are compared either across two sources or across two names.
 */
using Boltfront.Engine.Randomness;

namespace Boltfront.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    /// <summary>
    /// Takes twenty draws and so moves the generator on; a second call on the same generator
    /// continues its sequence instead of repeating it.
    /// </summary>
    private static int[] Draws(GameRandom random) => [.. Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000))];

    [Fact]
    public void ASeedReplaysEveryClassAndClassesDrawDifferentSequences()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);

        Assert.Equal(Draws(first.ForClass("RobotBase")), Draws(second.ForClass("RobotBase")));
        Assert.NotEqual(Draws(first.ForClass("MonsterBase")), Draws(first.ForClass("BulletBehavior")));
        Assert.Same(first.ForClass(typeof(RandomSourceTests)), first.ForClass(nameof(RandomSourceTests)));
    }

    [Fact]
    public void TheClassHashIsStableAcrossRuns()
    {
        // FNV-1a of "a": a fixed value, unlike string.GetHashCode.
        Assert.Equal(0xE40C292Cu, RandomSource.StableHash("a"));
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    public void AnIntegerRangeExcludesItsUpperBound(int min, int max)
    {
        var random = new RandomSource(7).ForClass("Range");
        var seen = new HashSet<int>();
        // Five hundred draws over at most six values are plenty to meet each one, so the set shows
        // both a missing value and one out of range.
        for (var i = 0; i < 500; i++)
        {
            seen.Add(random.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void AnEmptyRangeGivesItsLowerBoundInsteadOfFailing()
    {
        var random = new RandomSource(1).ForClass("Empty");
        Assert.Equal(5, random.Range(5, 5));
        // Reversed bounds count as empty too: 5 to 2 gives 5.
        Assert.Equal(5, random.Range(5, 2));
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
    }
}

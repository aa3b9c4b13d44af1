namespace Boltfront.Engine.Randomness;

/// <summary>A pseudo-random generator shared by every object of one class.</summary>
public sealed class GameRandom
{
    private readonly Random _random;

    internal GameRandom(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1; an empty range gives <paramref name="minInclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); an empty range gives <paramref name="min"/>.</summary>
    public float Range(float min, float max) =>
        max <= min ? min : min + (float)(_random.NextDouble() * (max - min));

    /// <summary>A float from 0 (inclusive) to 1 (exclusive).</summary>
    public float NextFloat() => (float)_random.NextDouble();
}

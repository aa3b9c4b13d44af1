namespace Boltfront.Engine.Randomness;

/// <summary>
/// Hands every class its class-wide generator. Without a seed the generators are seeded from the clock; with
/// one, each class's generator is seeded from the seed and a stable hash of the class name, so a run replays.
/// </summary>
public sealed class RandomSource
{
    private readonly Dictionary<string, GameRandom> _byClass = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, GameRandom> _byType = [];
    private readonly int _clockSeed = Environment.TickCount ^ (int)DateTime.UtcNow.Ticks;

    /// <summary>Makes the source; null seeds from the clock.</summary>
    public RandomSource(int? seed = null)
    {
        Seed = seed;
    }

    /// <summary>The seed of a reproducible run, or null.</summary>
    public int? Seed { get; }

    /// <summary>The generator of the class with that name, made on first use.</summary>
    public GameRandom ForClass(string className)
    {
        if (!_byClass.TryGetValue(className, out var random))
        {
            var seed = (int)StableHash(className) ^ (Seed ?? _clockSeed);
            random = new GameRandom(seed);
            _byClass.Add(className, random);
        }

        return random;
    }

    /// <summary>The generator of a class, named by its type.</summary>
    public GameRandom ForClass(Type type)
    {
        if (!_byType.TryGetValue(type, out var random))
        {
            random = ForClass(type.Name);
            _byType.Add(type, random);
        }

        return random;
    }

    /// <summary>FNV-1a over the UTF-16 code units: the same in every run, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}

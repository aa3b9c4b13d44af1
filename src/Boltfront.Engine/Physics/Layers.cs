namespace Boltfront.Engine.Physics;

/// <summary>Physics layers (0 to 31) and the layer masks that queries filter by.</summary>
public static class Layers
{
    /// <summary>The mask a query uses when it names none: every layer but 2, which holds what plain queries pass over.</summary>
    public const int DefaultQueryMask = -5;

    /// <summary>The mask of every layer.</summary>
    public const int All = -1;

    /// <summary>The mask of exactly the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> lets layer <paramref name="layer"/> through.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}

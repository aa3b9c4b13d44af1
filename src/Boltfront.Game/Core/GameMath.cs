namespace Boltfront.Game.Core;

/// <summary>Rounding helpers shared by gameplay code, always rounding halves to the even neighbour, and the adder of stored counts.</summary>
public static class GameMath
{
    /// <summary>Rounds to the nearest integer, halves to the even one; out-of-range values saturate and NaN gives 0.</summary>
    public static int RoundToInt(float value)
    {
        // Rounding the float itself keeps values such as 0.49999997f below the half;
        // adding 0.5 first would round them up.
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Adds two stored counts, stopping at the ends of an int instead of wrapping: a purse or a score near the top
    /// (an old or hand-edited store) stays at the top rather than turning into a large debt.
    /// </summary>
    public static int SaturatingAdd(int value, int amount) =>
        (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Rounds to the nearest whole number, halves to the even one, keeping the result a float.</summary>
    public static float Round(float value)
    {
        return MathF.Round(value, MidpointRounding.ToEven);
    }
}

/*
 * Pins how floats become whole numbers: to the nearest, with halves going to the even neighbour,
 * and clamped at the ends of the int range.
 */
using Boltfront.Game.Core;

namespace Boltfront.Game.Tests.Core;

public class GameMathTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(13.5f, 14)]
    [InlineData(0.5f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(1.4999999f, 1)]
    [InlineData(2.6f, 3)]
    // Adding 0.5 before flooring would push these two across an integer.
    [InlineData(0.49999997f, 0)]
    [InlineData(8388606.5f, 8388606)]
    public void Rounds_to_nearest_with_halves_to_even(float value, int expected)
    {
        // Both methods must agree: 2.5 goes down to 2 and 3.5 up to 4. Near 8388606.5 floats are
        // 0.5 apart, so the value is an exact half and goes to the even 8388606.
        Assert.Equal(expected, GameMath.RoundToInt(value));
        Assert.Equal(expected, GameMath.Round(value));
    }

    [Theory]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.NaN, 0)]
    public void RoundToInt_saturates_outside_the_int_range(float value, int expected)
    {
        // 3e9 is above int.MaxValue (2147483647) and stops there; NaN has no nearest integer and
        // gives 0.
        Assert.Equal(expected, GameMath.RoundToInt(value));
    }
}

/*
 * Checks the short money text: exact strings under a fixed culture for ordinary amounts, and only
 * a bounded length for extreme floats.
 */
using System.Globalization;
using Boltfront.Game.Battle;

namespace Boltfront.Game.Tests.Battle;

public sealed class FormatNumberTests
{
    [Theory]
    [InlineData(50f, "50")]
    [InlineData(1550f, "1,550")]
    [InlineData(10000f, "10K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(99999f, "100K")]
    [InlineData(150000f, "150K")]
    [InlineData(2500000f, "2,500K")]
    [InlineData(12000000f, "12KK")]
    [InlineData(0f, "0")]
    public void MoneyReadsInThousandsFromTenThousandOn(float number, string expected)
    {
        // Kept so that the finally block can restore it even when the assertion fails; the thread
        // may go on to run other tests.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The labels follow the player's number culture; these examples use a comma for groups.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            // 12345 is 12.345 thousand and shows as 12.3K, while 99999 rounds up to 100K.
            // 2,500,000 still reads in thousands as 2,500K; by 12,000,000 the text has moved on to
            // KK.
            Assert.Equal(expected, GameManagerBehavior.FormatNumber(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    public void EveryFloatGetsAShortText(float number)
    {
        var text = GameManagerBehavior.FormatNumber(number);

        // Only the length is checked, so the culture need not be fixed. float.MaxValue is about
        // 3.4E38, which written out in millions with separators takes some 45 characters.
        Assert.InRange(text.Length, 1, 60);
    }
}

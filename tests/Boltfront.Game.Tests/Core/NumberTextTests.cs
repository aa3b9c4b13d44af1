/*
 * Checks how floats are written as short text and how a number is read out of a name. The float
 * cases are shared by two tests, one under the current culture and one under a German culture, so
 * the output must be the same in both. Reading digits is tested as a pair: the run as text, and
 * its value as an int.
 */
using System.Globalization;
using Boltfront.Game.Core;

namespace Boltfront.Game.Tests.Core;

public class NumberTextTests
{
    /// <summary>
    /// Seven significant digits at most: 1/3 stops at 0.3333333 and 1234567.8 rounds to 1234568.
    /// 1e7 would need eight digits and switches to an exponent.
    /// </summary>
    public static TheoryData<float, string> ShortestCases => new()
    {
        { 12.5f, "12.5" },
        { 8f, "8" },
        { 0.1f, "0.1" },
        { -4.25f, "-4.25" },
        { 1f / 3f, "0.3333333" },
        { 1234567.8f, "1234568" },
        { 1e7f, "1E+07" },
    };

    [Theory]
    [MemberData(nameof(ShortestCases))]
    public void Shortest_gives_up_to_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, NumberText.Shortest(value));
    }

    [Theory]
    [MemberData(nameof(ShortestCases))]
    public void Shortest_keeps_the_dot_under_a_comma_culture(float value, string expected)
    {
        // Both cultures are saved before the change and restored in the finally block, so a
        // failing case does not leave German formatting behind for other tests.
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo uiCulture = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            CultureInfo.CurrentUICulture = new CultureInfo("de-DE");

            // Without real culture data de-DE would fall back to '.', and this test would prove nothing.
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            // Shows that plain formatting really does use a comma here, so a dot in the next
            // result comes from NumberText itself.
            Assert.Equal("12,5", 12.5f.ToString(CultureInfo.CurrentCulture));

            Assert.Equal(expected, NumberText.Shortest(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    /// <summary>
    /// Only the first run counts, so "a1b23" gives 1, and a minus sign is not part of it, so "-7x"
    /// gives 7. The run keeps its leading zeros while the number drops them. A value past
    /// int.MaxValue, even by one as in 2147483648, gives int.MaxValue, yet its text stays whole.
    /// </summary>
    public static TheoryData<string?, string, int> DigitRunCases => new()
    {
        { "Transform_10", "10", 10 },
        { "a1b23", "1", 1 },
        { "none", "", 0 },
        { "", "", 0 },
        { null, "", 0 },
        { "42", "42", 42 },
        { "007", "007", 7 },
        { "-7x", "7", 7 },
        // Arabic-Indic and fullwidth digits are digits to char.IsDigit but not to us.
        { "v\u06634", "4", 4 },
        { "\uFF125", "5", 5 },
        { "id2147483647", "2147483647", int.MaxValue },
        { "id2147483648", "2147483648", int.MaxValue },
        { "99999999999999999999999x1", "99999999999999999999999", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(DigitRunCases))]
    public void FirstDigitRun_and_FirstNumber_read_the_first_ascii_digit_run(string? text, string expectedRun, int expectedNumber)
    {
        // With no digits, or with null, the run is an empty string and the number is 0, so a
        // result of 0 alone does not tell whether a digit was found.
        Assert.Equal(expectedRun, NumberText.FirstDigitRun(text));
        Assert.Equal(expectedNumber, NumberText.FirstNumber(text));
    }
}

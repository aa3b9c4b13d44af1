using System.Collections.Concurrent;
using System.Globalization;

namespace Boltfront.Game.Core;

/// <summary>Culture-independent number formatting and digit extraction for names and labels.</summary>
public static class NumberText
{
    // A fight shows the same few damage amounts over and over; their texts are made once. Bounded, so a
    // stream of distinct values cannot grow it without end; keyed by the bits, so 0 and -0 stay apart.
    private const int MostRemembered = 4096;
    private static readonly ConcurrentDictionary<int, string> Remembered = new();

    /// <summary>Shortest general text of the value with up to 7 significant digits and '.' as the separator on every machine.</summary>
    public static string Shortest(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        if (Remembered.TryGetValue(bits, out var known))
        {
            return known;
        }

        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (Remembered.Count < MostRemembered)
        {
            Remembered.TryAdd(bits, text);
        }

        return text;
    }

    /// <summary>The first run of ASCII digits '0'-'9' in the text, or "" when there is none or the text is null.</summary>
    public static string FirstDigitRun(string? text)
    {
        if (text is null || !TryFindFirstRun(text, out int start, out int length))
        {
            return string.Empty;
        }

        return length == text.Length ? text : text.Substring(start, length);
    }

    /// <summary>The first run of ASCII digits as a non-negative number, ignoring any sign; 0 when there is none, int.MaxValue when the run is too large for an int.</summary>
    public static int FirstNumber(string? text)
    {
        if (text is null || !TryFindFirstRun(text, out int start, out int length))
        {
            return 0;
        }

        long value = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            value = (value * 10) + (text[i] - '0');

            // Stopping here keeps the long from overflowing on arbitrarily long runs.
            if (value > int.MaxValue)
            {
                return int.MaxValue;
            }
        }

        return (int)value;
    }

    private static bool TryFindFirstRun(string text, out int start, out int length)
    {
        start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start]))
        {
            start++;
        }

        int end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
        {
            end++;
        }

        length = end - start;
        return length > 0;
    }
}

namespace Boltfront.Bench.Fuzzing;

/// <summary>Orders scene names by their text and then by the number they end in, so "Mission2" comes before "Mission10".</summary>
public sealed class SceneOrder : IComparer<string>
{
    /// <summary>The one instance.</summary>
    public static SceneOrder Instance { get; } = new();

    /// <inheritdoc/>
    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
        {
            return string.CompareOrdinal(x, y);
        }

        var (xStem, xNumber) = Split(x);
        var (yStem, yNumber) = Split(y);
        var byStem = string.CompareOrdinal(xStem, yStem);
        if (byStem != 0)
        {
            return byStem;
        }

        var byNumber = xNumber.CompareTo(yNumber);
        return byNumber != 0 ? byNumber : string.CompareOrdinal(x, y);
    }

    /// <summary>The text before a name's trailing digits and the number they make (-1 when there are none).</summary>
    public static (string Stem, long Number) Split(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var start = name.Length;
        while (start > 0 && char.IsAsciiDigit(name[start - 1]) && name.Length - start < 18)
        {
            start--;
        }

        return start == name.Length ? (name, -1) : (name[..start], long.Parse(name.AsSpan(start), System.Globalization.CultureInfo.InvariantCulture));
    }
}

using System.Numerics;

namespace Boltfront.Game.Core;

/// <summary>Comparison and movement helpers for positions in world space.</summary>
public static class Points
{
    /// <summary>Squared distance below which two positions count as the same place.</summary>
    public const float EqualityToleranceSquared = 9.9999994e-11f;

    /// <summary>The most characters <see cref="Write"/> needs: three floats of any size with their separators.</summary>
    public const int MaxTextLength = 3 * 48;

    /// <summary>A point as the log writes it: "(x, y, z)" with two decimals.</summary>
    public static string Text(Vector3 point)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        return new string(text[..Write(text, point)]);
    }

    /// <summary>Writes <paramref name="point"/> as <see cref="Text"/> does into <paramref name="into"/> (at least <see cref="MaxTextLength"/> long); gives the length written.</summary>
    public static int Write(Span<char> into, Vector3 point)
    {
        var at = 0;
        into[at++] = '(';
        at += Coordinate(into[at..], point.X);
        ", ".CopyTo(into[at..]);
        at += 2;
        at += Coordinate(into[at..], point.Y);
        ", ".CopyTo(into[at..]);
        at += 2;
        at += Coordinate(into[at..], point.Z);
        into[at++] = ')';
        return at;
    }

    private static int Coordinate(Span<char> into, float value)
    {
        value.TryFormat(into, out var written, "0.00", System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>True when the squared distance between the points is strictly below <see cref="EqualityToleranceSquared"/>.</summary>
    public static bool AreEqual(Vector3 a, Vector3 b)
    {
        return Vector3.DistanceSquared(a, b) < EqualityToleranceSquared;
    }

    /// <summary>Squared distance between two points.</summary>
    public static float DistanceSquared(Vector3 a, Vector3 b)
    {
        return Vector3.DistanceSquared(a, b);
    }

    /// <summary>Moves in a straight line by at most <paramref name="maxStep"/>, returning <paramref name="target"/> itself once it is within reach; a step that is not positive does not move.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();

        // Handing back the target itself, rather than current + delta, guarantees an exact arrival:
        // far from the origin, current + (target - current) is not always target.
        // A distance of zero also covers differences too small to square without underflow.
        if (distance == 0f || distance <= maxStep)
        {
            return target;
        }

        // Written this way round so a NaN step also stays put.
        if (!(maxStep > 0f))
        {
            return current;
        }

        Vector3 moved = current + (delta * (maxStep / distance));

        // Rounding in the scaled delta must never carry a component past the target.
        return Vector3.Clamp(moved, Vector3.Min(current, target), Vector3.Max(current, target));
    }
}

using System.Numerics;

namespace Boltfront.Game.Effects;

/// <summary>
/// The last few floating numbers' places, start times and steps in one world, so a new number finds the next
/// free step at its place by looking at a handful of others rather than at every number alive.
/// </summary>
public sealed class NumberStairs
{
    /// <summary>How many recent numbers are remembered; more than ever start at one place within a moment.</summary>
    private const int Remembered = 16;

    private readonly Vector3[] _places = new Vector3[Remembered];
    private readonly double[] _times = new double[Remembered];
    private readonly int[] _steps = new int[Remembered];
    private int _count;
    private int _next;

    /// <summary>
    /// The step for a number starting at <paramref name="place"/> at <paramref name="now"/>: one above the highest
    /// step taken within <paramref name="seconds"/> nearer than <paramref name="radius"/>, wrapping after
    /// <paramref name="steps"/>; the number is remembered with it.
    /// </summary>
    public int Take(Vector3 place, double now, float seconds, float radius, int steps)
    {
        var step = 0;
        for (var i = 0; i < _count; i++)
        {
            if (now - _times[i] < seconds && Vector3.DistanceSquared(_places[i], place) < radius * radius)
            {
                step = Math.Max(step, _steps[i] + 1);
            }
        }

        step %= steps;
        _places[_next] = place;
        _times[_next] = now;
        _steps[_next] = step;
        _next = (_next + 1) % Remembered;
        _count = Math.Min(_count + 1, Remembered);
        return step;
    }
}

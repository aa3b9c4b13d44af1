/*
 * Checks Points.AreEqual and Points.MoveTowards at the places where float rounding decides the
 * result. Equality is tried just inside, on and just outside the tolerance. Movement is split by
 * reach: a target within the step must come back bit for bit, a farther one is approached along
 * the line without overshooting, and a step that is not positive leaves the point where it is. The
 * two private asserts at the end carry the comparisons that the movement tests share.
 */
using System.Numerics;
using Boltfront.Game.Core;

namespace Boltfront.Game.Tests.Core;

public class PointsTests
{
    // 1e-5f squares to exactly the tolerance; the float just below it squares to just under.
    private const float JustInside = 9.999999E-06f;
    /// <summary>
    /// A distance exactly on the tolerance counts as different, so equality is a strict less-than.
    /// </summary>
    private const float OnBoundary = 1E-05f;
    private const float JustOutside = 1.0000001E-05f;

    [Fact]
    public void Boundary_offsets_straddle_the_tolerance()
    {
        Assert.True(Points.DistanceSquared(Vector3.Zero, new Vector3(JustInside, 0f, 0f)) < Points.EqualityToleranceSquared);
        Assert.Equal(Points.EqualityToleranceSquared, Points.DistanceSquared(Vector3.Zero, new Vector3(OnBoundary, 0f, 0f)));
        Assert.True(Points.DistanceSquared(Vector3.Zero, new Vector3(JustOutside, 0f, 0f)) > Points.EqualityToleranceSquared);
    }

    [Theory]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f, true)]
    [InlineData(0f, 0f, 0f, JustInside, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, OnBoundary, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, JustOutside, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, 0f, 0f, JustInside, true)]
    [InlineData(0f, 0f, 0f, 0f, 0f, OnBoundary, false)]
    [InlineData(5f, 6f, 7f, 5f, 6f, 8f, false)]
    public void AreEqual_only_below_the_squared_tolerance(float ax, float ay, float az, float bx, float by, float bz, bool expected)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);

        Assert.Equal(expected, Points.AreEqual(a, b));
        Assert.Equal(expected, Points.AreEqual(b, a));
    }

    /// <summary>
    /// In these rows the distance is no more than the step, or the two points are already equal, in
    /// which case even a step of 0 or -1 returns the target. For (3, 4, 0) the distance is exactly
    /// 5, so a step equal to the distance still arrives.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> ReachableMoves => new()
    {
        { Vector3.Zero, new Vector3(0.1f, 0.2f, 0.3f), 1f },
        { Vector3.Zero, new Vector3(3f, 4f, 0f), 5f },
        // Far from the origin current + (target - current) lands on 0, not on 1.
        { new Vector3(1e8f, 0f, 0f), new Vector3(1f, 0f, 0f), 2e8f },
        // Adding a zero delta to +0 would lose the sign of the target's -0.
        { new Vector3(1f, 0f, 0f), new Vector3(0f, -0f, 0f), 5f },
        { new Vector3(2f, 2f, 2f), new Vector3(2f, 2f, 2f), 0f },
        { new Vector3(2f, 2f, 2f), new Vector3(2f, 2f, 2f), -1f },
    };

    [Theory]
    [MemberData(nameof(ReachableMoves))]
    public void MoveTowards_returns_the_target_bit_for_bit_when_within_reach(Vector3 current, Vector3 target, float maxStep)
    {
        AssertSameBits(target, Points.MoveTowards(current, target, maxStep));
    }

    /// <summary>
    /// From (-2, 0, 4) to (4, 0, -4) the delta is (6, 0, -8) with length 10, so a step of 5 covers
    /// half of it and ends at (1, 0, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> PartialMoves => new()
    {
        { Vector3.Zero, new Vector3(6f, 8f, 0f), 5f, new Vector3(3f, 4f, 0f) },
        { new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, 11f), 2.5f, new Vector3(1f, 1f, 3.5f) },
        { new Vector3(-2f, 0f, 4f), new Vector3(4f, 0f, -4f), 5f, new Vector3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PartialMoves))]
    public void MoveTowards_advances_by_the_step_along_the_line(Vector3 current, Vector3 target, float maxStep, Vector3 expected)
    {
        Vector3 moved = Points.MoveTowards(current, target, maxStep);

        Assert.Equal(expected.X, moved.X, 5);
        Assert.Equal(expected.Y, moved.Y, 5);
        Assert.Equal(expected.Z, moved.Z, 5);
        Assert.NotEqual(target, moved);
    }

    /// <summary>
    /// Near 1e8 neighbouring floats are 8 apart, so the step of 99999992 is one float short of the
    /// computed distance, and slight rounding could carry the result past 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> FarApartMoves => new()
    {
        // Scaling the unit direction instead of the delta rounds x past the target here.
        { new Vector3(33397026f, 0f, 0f), new Vector3(0.35928625f, 2168941.5f, 0f), 33467380f },
        { new Vector3(1e8f, 0f, 0f), new Vector3(1f, 0f, 0f), 99999992f },
        { new Vector3(-16619329f, 0f, 5f), new Vector3(0.24042669f, 1498346f, 5f), 16686735f },
    };

    [Theory]
    [MemberData(nameof(FarApartMoves))]
    public void MoveTowards_never_carries_a_component_past_the_target(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 moved = Points.MoveTowards(current, target, maxStep);

        AssertBetween(current.X, target.X, moved.X);
        AssertBetween(current.Y, target.Y, moved.Y);
        AssertBetween(current.Z, target.Z, moved.Z);
    }

    [Fact]
    public void MoveTowards_repeated_steps_arrive_exactly_without_passing_the_target()
    {
        var start = Vector3.Zero;
        var target = new Vector3(10f, -3f, 7f);
        const float step = 0.7f;

        // sqrt(158) / 0.7 is just under 18.
        Vector3 position = start;
        int steps = 0;
        // The limit of 100 ends the loop if the steps stall, and the count check below then fails.
        while (position != target && steps < 100)
        {
            Vector3 next = Points.MoveTowards(position, target, step);
            Assert.True(Vector3.Distance(position, next) <= step * 1.0001f);
            // Strictly less, so a step that makes no progress fails at once.
            Assert.True(Vector3.Distance(next, target) < Vector3.Distance(position, target));
            AssertBetween(start.X, target.X, next.X);
            AssertBetween(start.Y, target.Y, next.Y);
            AssertBetween(start.Z, target.Z, next.Z);
            position = next;
            steps++;
        }

        // sqrt(158) is about 12.57, so 17 steps of 0.7 cover 11.9 and the eighteenth is a short
        // one that lands on the target.
        Assert.Equal(18, steps);
        AssertSameBits(target, position);
    }

    /// <summary>
    /// NaN compares false with any number, so a guard written as maxStep &lt;= 0 would let it
    /// through; its row catches such a change.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void MoveTowards_without_a_positive_step_stays_put(float maxStep)
    {
        var current = new Vector3(1f, 2f, 3f);

        AssertSameBits(current, Points.MoveTowards(current, new Vector3(4f, 5f, 6f), maxStep));
    }

    /// <summary>
    /// Float equality treats -0 and +0 as the same, so the raw bits are compared to tell them
    /// apart.
    /// </summary>
    private static void AssertSameBits(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(actual.Z));
    }

    /// <summary>
    /// Both ends are allowed, so a component may land on the target. Min and Max put the bounds in
    /// order, since a target can lie below its start, as with the Y of -3.
    /// </summary>
    private static void AssertBetween(float from, float to, float actual)
    {
        Assert.InRange(actual, MathF.Min(from, to), MathF.Max(from, to));
    }
}

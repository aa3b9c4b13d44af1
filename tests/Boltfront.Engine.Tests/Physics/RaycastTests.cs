/*
 * Pins down what a physics raycast returns: which collider wins, how far away it is, and what a
 * miss looks like. Each test builds its own world through PhysicsScene and casts without stepping
 * a frame, so colliders must be visible to queries as soon as they are spawned. Expected distances
 * run from the ray's origin to the collider's surface, not to its centre.
 */
using System.Numerics;
using Boltfront.Engine.Physics;

namespace Boltfront.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void NearestHitWinsAndTheMaskSkipsWhatItLeavesOut()
    {
        using var world = new World();
        // The farther box is created first, so creation order cannot be what makes the circle win.
        var far = PhysicsScene.Box(world, "far", 6f, 0f).Get<Collider>();
        var near = PhysicsScene.Circle(world, "near", 3f, 0f, layer: 4).Get<Collider>();

        // The direction is five units long, yet the expected distance is 3 - 0.5 = 2.5 world
        // units: its length must not scale the result.
        var hit = world.Physics.Raycast(Vector2.Zero, new Vector2(5f, 0f));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, Tolerance);
        Assert.Equal(2.5f, hit.Point.X, Tolerance);
        Assert.Equal(0f, hit.Point.Y, Tolerance);

        var masked = world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: Layers.Mask(0));
        Assert.Same(far, masked.Collider);
        Assert.Equal(5.5f, masked.Distance, Tolerance);
    }

    [Fact]
    public void EquallyNearCollidersGoToTheEarlierCreated()
    {
        using var world = new World();
        var colliders = new List<Collider>();
        for (var i = 0; i < 6; i++)
        {
            // Six boxes at the same spot tie exactly on distance, which leaves creation order to
            // decide. Disabling the first must hand the hit to the second at once, without a step
            // in between.
            colliders.Add(PhysicsScene.Box(world, $"b{i}", 4f, 0f).Get<Collider>()!);
        }

        Assert.Same(colliders[0], world.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
        colliders[0].Enabled = false;
        Assert.Same(colliders[1], world.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
    }

    [Fact]
    public void RayStartingInsideHitsAtItsOriginUnlessTheMaskLeavesItOut()
    {
        using var world = new World();
        var around = PhysicsScene.Circle(world, "around", 0f, 0f, radius: 1f, layer: 3).Get<Collider>();
        var ahead = PhysicsScene.Box(world, "ahead", 5f, 0f).Get<Collider>();
        var origin = new Vector2(0.2f, 0.1f);

        var inside = world.Physics.Raycast(origin, Vector2.UnitX);
        Assert.Equal(new RayHit(around, origin, 0f), inside);

        // With layer 3 masked out, the surrounding circle no longer counts, and the ray reaches
        // the box's left side at x = 4.5, which is 4.5 - 0.2 = 4.3 away.
        var past = world.Physics.Raycast(origin, Vector2.UnitX, layerMask: Layers.Mask(0));
        Assert.Same(ahead, past.Collider);
        Assert.Equal(4.3f, past.Distance, Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, float.PositiveInfinity, false)]
    [InlineData(-1f, 0f, float.PositiveInfinity, false)]
    [InlineData(0f, 1f, float.PositiveInfinity, false)]
    [InlineData(1f, 0f, 2.4f, false)]
    [InlineData(1f, 0f, 2.6f, true)]
    [InlineData(1f, 0.1f, 100f, true)]
    public void RayHitsOnlyWhatLiesAlongItWithinReach(float dx, float dy, float maxDistance, bool hits)
    {
        using var world = new World();
        // The box spans x 2.5 to 3.5 and y -0.5 to 0.5. A reach of 2.4 therefore stops short and
        // 2.6 arrives, while the slope of 0.1 enters at y = 0.25, still inside. A zero direction
        // must count as a miss.
        PhysicsScene.Box(world, "box", 3f, 0f);

        var hit = world.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), maxDistance);

        Assert.Equal(hits, hit.Hit);
        if (!hits)
        {
            Assert.Equal(default, hit);
        }
    }

    [Fact]
    public void UnlimitedRayReachesFarColliders()
    {
        using var world = new World();
        var across = PhysicsScene.Circle(world, "across", 0f, 40f).Get<Collider>();
        var far = PhysicsScene.Box(world, "far", 0f, -900f).Get<Collider>();

        var up = world.Physics.Raycast(Vector2.Zero, new Vector2(0f, 0.25f));
        var down = world.Physics.Raycast(Vector2.Zero, new Vector2(0f, -3f));

        Assert.Same(across, up.Collider);
        // Floats near 900 lie about 6e-5 apart, so these long distances get wider tolerances than
        // the short ones.
        Assert.Equal(39.5f, up.Distance, 1e-3f);
        Assert.Same(far, down.Collider);
        Assert.Equal(899.5f, down.Distance, 1e-2f);
    }
}

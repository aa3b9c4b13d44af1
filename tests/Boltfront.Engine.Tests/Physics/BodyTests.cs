/*
 * Checks that Body2D moves its object by its velocity, stops when inactive and takes its colliders
 * along. Each case spawns objects through PhysicsScene and lets a HeadlessDriver run the frames,
 * either a fixed number or until a condition holds.
 */
using System.Numerics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;

namespace Boltfront.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void BodyMovesByItsVelocityOnScaledTimeKeepingItsZ(float timeScale, float travelled)
    {
        using var world = new World();
        var o = PhysicsScene.Spawn(world, "mover", 1f, 3f, 0, new Body2D { Velocity = new Vector2(2f, 0f) });
        // The position is set again because Spawn takes just x and y, and the test needs a z other
        // than zero.
        o.Position = new Vector3(1f, 3f, 5f);
        world.Time.TimeScale = timeScale;

        // Sixty frames are one second, so velocity 2 covers 2 units, or 1 at half time scale. Only
        // x gets a tolerance, for the error summed over the steps.
        new HeadlessDriver(world).StepFrames(60);

        Assert.Equal(1f + travelled, o.Position.X, 1e-3f);
        Assert.Equal(3f, o.Position.Y);
        Assert.Equal(5f, o.Position.Z);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("hide")]
    public void InactiveBodyStaysPut(string how)
    {
        using var world = new World();
        var o = PhysicsScene.Spawn(world, "mover", 0f, 0f, 0, new Body2D { Velocity = new Vector2(2f, 1f) });
        if (how == "disable")
        {
            o.Get<Body2D>()!.Enabled = false;
        }
        else
        {
            o.SetShown(false);
        }

        new HeadlessDriver(world).StepFrames(30);

        Assert.Equal(Vector3.Zero, o.Position);
    }

    [Fact]
    public void MovedBodyCarriesItsCollidersIntoQueriesAndTriggers()
    {
        using var world = new World();
        var lines = new List<string>();
        PhysicsScene.Spawn(world, "gate", 3f, 0f, 0, new CircleCollider { IsTrigger = true }, new ContactJournal(lines));
        var mover = PhysicsScene.Spawn(world, "mover", 0f, 0f, 0, new Body2D { Velocity = new Vector2(4f, 0f) }, new CircleCollider { Radius = 0.25f }, new ContactJournal(lines));
        var driver = new HeadlessDriver(world);

        driver.RunUntil("the mover reaches the gate", () => lines.Count > 0, seconds: 2f);

        Assert.Equal(["gate+mover", "mover+gate"], lines);
        // The circles touch at 3 - 0.5 - 0.25 = 2.25. Contact is noticed in a physics step, so the
        // mover may be up to one step's travel further. Its centre is still outside the gate, so
        // the point query below finds the mover alone.
        Assert.InRange(mover.Position.X, 2.25f, 2.25f + (4f * GameTime.PhysicsStepLength) + 1e-3f);
        Assert.Same(mover.Get<Collider>(), world.Physics.OverlapPoint(new Vector2(mover.Position.X, 0f)));
        Assert.Null(world.Physics.OverlapPoint(new Vector2(0f, 0f)));
    }
}

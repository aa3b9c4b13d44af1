/*
 * Checks where a laser beam's line starts and ends, depending on the colliders in its way. Beam
 * builds the world with its walls and the beam object, and each test steps once so that the line
 * is laid out before it is read.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class LazerBaseTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Each given point becomes a circle of
    /// radius 0.5, placed before the beam.
    /// </summary>
    private static (World World, HeadlessDriver Driver, LineRenderer Line) Beam(params Vector2[] colliders)
    {
        var world = new World();
        foreach (var at in colliders)
        {
            world.Spawn(new Template("Wall", static () =>
            {
                var wall = new SceneObject("Wall");
                wall.Add(new CircleCollider { Radius = 0.5f });
                return wall;
            }), new Vector3(at, 0f), Quaternion.Identity);
        }

        // The beam object at the origin, its fire point 2 units ahead of it along its right direction.
        var beam = world.Spawn(new Template("Beam", static () =>
        {
            var root = new SceneObject("Beam");
            var fire = root.AddChild(new SceneObject("Fire") { LocalPosition = new Vector3(2f, 0f, 0f) });
            var line = root.Add<LineRenderer>();
            root.Add(new LazerBase { laserFirePoint = fire, m_lineRenderer = line });
            return root;
        }), Vector3.Zero, Quaternion.Identity);
        return (world, new HeadlessDriver(world), beam.Get<LineRenderer>()!);
    }

    [Fact]
    public void A_beam_that_meets_nothing_runs_100_units_from_its_fire_point()
    {
        var (world, driver, line) = Beam();
        using var _ = world;
        driver.Step();
        // The length counts from the fire point at 2, so the end is at 102, not 100.
        Assert.Equal((new Vector3(2f, 0f, 0f), new Vector3(102f, 0f, 0f)), (line.Start, line.End));
    }

    [Fact]
    public void A_beam_ends_where_the_ray_from_its_fire_point_meets_a_collider()
    {
        // The circle at 1 covers 0.5 to 1.5, behind the fire point, and must not stop the beam.
        // The one at 8 is met at its near edge, 8 - 0.5 = 7.5.
        var (world, driver, line) = Beam(new Vector2(1f, 0f), new Vector2(8f, 0f));
        using var _ = world;
        driver.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), line.Start);
        Assert.Equal(7.5f, line.End.X, 3);
    }

    [Fact]
    public void A_collider_only_the_beam_objects_ray_meets_leaves_the_beam_at_full_length_not_at_the_origin()
    {
        // A ray from the beam object at the origin would hit this wall, but the one from the fire
        // point at 2 does not.
        var (world, driver, line) = Beam(new Vector2(1f, 0f));
        using var _ = world;
        driver.Step();
        Assert.Equal(new Vector3(102f, 0f, 0f), line.End);
    }
}

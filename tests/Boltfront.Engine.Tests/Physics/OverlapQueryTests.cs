/*
 * Checks what overlap and ray queries find: in which order, on which layers, and how soon after a
 * change. Colliders are spawned through PhysicsScene and queried directly, mostly without stepping
 * the world, because moves, layer changes and hiding must show in the very next query. Removal is
 * the exception and takes effect at the end of the frame. Expected shapes are worked out by hand,
 * with probe points placed close to either side of an edge.
 */
using System.Numerics;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;

namespace Boltfront.Engine.Tests.Physics;

public sealed class OverlapQueryTests
{
    [Fact]
    public void ResultsComeInCreationOrderWhateverWhereTheCollidersStand()
    {
        using var world = new World();
        var spots = new List<Vector2>();
        for (var x = -4; x <= 4; x++)
        {
            for (var y = -4; y <= 4; y++)
            {
                spots.Add(new Vector2(x, y));
            }
        }

        // Shuffled spots give Aether's tree an order unrelated to creation.
        var random = new Random(7);
        // Shuffles the list in place through a span over its storage, so the list must not grow
        // while the span is in use. The fixed seed makes the order repeatable.
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(spots));
        var created = new List<Collider>();
        for (var i = 0; i < spots.Count; i++)
        {
            var o = PhysicsScene.Circle(world, $"c{i}", spots[i].X, spots[i].Y, radius: 0.1f, layer: i % 2 == 0 ? 3 : 5);
            created.Add(o.Get<Collider>()!);
        }

        // Where keeps creation order, so this is the expected list as it stands. The query reaches
        // circles centred up to 2.1 away; 2.01 picks the same ones, as the next grid distance
        // after 2 is about 2.24. That makes 1 + 4 + 4 + 4 = 13.
        var within = created.Where(c => new Vector2(c.Object.Position.X, c.Object.Position.Y).Length() <= 2.01f).ToList();
        var onFive = within.Where(c => c.Layer == 5).ToList();
        // Starts with an old entry, so the comparison fails unless the query empties the list
        // before filling it.
        var results = new List<Collider> { created[^1] };

        var count = world.Physics.OverlapCircleAll(Vector2.Zero, 2f, results, Layers.All);
        Assert.Equal(within, results);
        Assert.Equal(within.Count, count);
        Assert.Equal(13, count);

        world.Physics.OverlapCircleAll(Vector2.Zero, 2f, results, Layers.Mask(5));
        Assert.Equal(onFive, results);
        // The single-result query returns the first created match, not the nearest one.
        Assert.Same(within[0], world.Physics.OverlapCircle(Vector2.Zero, 2f, Layers.All));
        Assert.Same(onFive[0], world.Physics.OverlapCircle(Vector2.Zero, 2f, Layers.Mask(5)));
        Assert.Null(world.Physics.OverlapCircle(Vector2.Zero, 2f, Layers.Mask(4)));
    }

    /// <summary>
    /// Applies to calls without a mask: points, circles and rays all skip layer 2, which Layers.All
    /// still finds. Layer 31 tests the top bit of a 32-bit mask.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(31, true)]
    public void DefaultMaskSeesEveryLayerButTwo(int layer, bool seen)
    {
        using var world = new World();
        var collider = PhysicsScene.Circle(world, "c", 0f, 0f, layer: layer).Get<Collider>();
        var results = new List<Collider>();

        Assert.Equal(seen ? collider : null, world.Physics.OverlapCircle(Vector2.Zero, 1f));
        Assert.Equal(seen ? collider : null, world.Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal(seen ? 1 : 0, world.Physics.OverlapPointAll(Vector2.Zero, results));
        Assert.Equal(seen, world.Physics.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).Hit);
        Assert.Same(collider, world.Physics.OverlapCircle(Vector2.Zero, 1f, Layers.All));
    }

    [Fact]
    public void PlacementAndShapeChangesAreSeenByTheNextQueryWithoutAStep()
    {
        using var world = new World();
        var parent = PhysicsScene.Spawn(world, "parent", 0f, 0f, 0);
        var o = PhysicsScene.Circle(world, "c", 0f, 0f, radius: 0.5f);
        var circle = (CircleCollider)o.Get<Collider>()!;

        o.Position = new Vector3(10f, 0f, 0f);
        Assert.Null(world.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(10f, 0f)));

        // The world scale scales the radius and the offset.
        o.LocalScale = new Vector3(3f, 3f, 1f);
        // The radius is now 0.5 * 3 = 1.5, so the circle reaches x = 11.5.
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(11.4f, 0f)));
        // Scaled by 3, the offset moves the centre to 10 + 6 = 16, and the circle spans 14.5 to
        // 17.5.
        circle.Offset = new Vector2(2f, 0f);
        Assert.Null(world.Physics.OverlapPoint(new Vector2(10f, 0f)));
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(17.4f, 0f)));
        // The radius becomes 0.1 * 3 = 0.3, so 16.2 is inside and 17.4 is not.
        circle.Radius = 0.1f;
        Assert.Null(world.Physics.OverlapPoint(new Vector2(17.4f, 0f)));
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(16.2f, 0f)));

        // A child follows its parent's placement.
        o.SetParent(parent);
        // The parent stood unturned and unscaled at the origin, so joining it moved nothing. This
        // move alone brings the centre to (16, 20).
        parent.Position = new Vector3(0f, 20f, 0f);
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(16.2f, 20f)));
        Assert.Null(world.Physics.OverlapPoint(new Vector2(16.2f, 0f)));
    }

    [Fact]
    public void ALayerChangeIsSeenByTheNextQueryAndACopyBackFromThePoolIsFoundOnceWhereItStandsNow()
    {
        using var world = new World();
        var a = PhysicsScene.Circle(world, "a", 0f, 0f, layer: 3);
        var b = PhysicsScene.Circle(world, "b", 0.2f, 0f, layer: 5);
        var results = new List<Collider>();
        Assert.Same(a.Get<Collider>(), world.Physics.OverlapCircle(Vector2.Zero, 1f, Layers.All));
        Assert.Same(b.Get<Collider>(), world.Physics.OverlapCircle(Vector2.Zero, 1f, 1 << 5));

        // Moved to another layer: found under it at once, without a step, and no longer under the old one.
        a.Layer = 5;
        // Although b was on layer 5 first, a comes first because it was created earlier.
        Assert.Same(a.Get<Collider>(), world.Physics.OverlapCircle(Vector2.Zero, 1f, 1 << 5));
        Assert.Null(world.Physics.OverlapCircle(Vector2.Zero, 1f, 1 << 3));
        // The point at 0.1 lies inside both circles, so the count of 2 shows that a was added to
        // the layer without displacing b.
        Assert.Equal(2, world.Physics.OverlapPointAll(new Vector2(0.1f, 0f), results, 1 << 5));

        // A pooled copy that left and came back elsewhere answers only where it stands now, and only once.
        var template = world.Templates.Register("pooled", static () =>
        {
            var o = new SceneObject { Layer = 3 };
            o.Add(new CircleCollider { Radius = 0.5f });
            return o;
        });
        var first = world.Spawn(template, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        world.Step(1f / 60f);
        first.Remove();
        // Removal is completed at the end of a frame. Without this step the copy would not be back
        // in the pool, and the next spawn could not return the same object.
        world.Step(1f / 60f);
        var again = world.Spawn(template, new Vector3(8f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Null(world.Physics.OverlapCircle(new Vector2(4f, 0f), 0.6f, Layers.All));
        // A count of 1 shows that reuse did not register the collider a second time.
        Assert.Equal(1, world.Physics.OverlapCircleAll(new Vector2(8f, 0f), 0.6f, results, Layers.All));
        Assert.Same(again.Get<Collider>(), results[0]);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("disable")]
    [InlineData("remove")]
    public void HiddenDisabledAndRemovedCollidersAreInvisible(string how)
    {
        using var world = new World();
        var parent = PhysicsScene.Spawn(world, "parent", 0f, 0f, 0);
        var o = PhysicsScene.Circle(world, "c", 0f, 0f);
        o.SetParent(parent);
        var collider = o.Get<Collider>()!;
        var results = new List<Collider>();

        // The chosen arm makes its change at once, and what it returns only reverses it. For
        // "remove" there is nothing to reverse.
        Action undo = how switch
        {
            "hide" => Do(() => o.SetShown(false), () => o.SetShown(true)),
            "hide parent" => Do(() => parent.SetShown(false), () => parent.SetShown(true)),
            "disable" => Do(() => collider.Enabled = false, () => collider.Enabled = true),
            _ => Do(() => world.Remove(o), () => { }),
        };

        if (how == "remove")
        {
            // Until the end of the frame a removed object is still found.
            Assert.Same(collider, world.Physics.OverlapPoint(Vector2.Zero));
            world.Step(1f / 60f);
        }

        Assert.Null(world.Physics.OverlapPoint(Vector2.Zero));
        Assert.Null(world.Physics.OverlapCircle(Vector2.Zero, 1f));
        Assert.Equal(0, world.Physics.OverlapCircleAll(Vector2.Zero, 1f, results));
        Assert.False(world.Physics.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).Hit);

        undo();
        // Shown or enabled again, the collider is found without a step. A removed one stays gone.
        Assert.Equal(how == "remove" ? null : collider, world.Physics.OverlapPoint(Vector2.Zero));

        static Action Do(Action change, Action back)
        {
            change();
            return back;
        }
    }

    [Theory]
    [InlineData(10f, 2.95f, true)]
    [InlineData(10f, 3.05f, false)]
    [InlineData(10f, -0.95f, true)]
    [InlineData(10f, -1.05f, false)]
    [InlineData(10.45f, 0f, true)]
    [InlineData(10.55f, 0f, false)]
    [InlineData(11.5f, 1f, false)]
    public void ScaledAndTurnedBoxCoversItsTurnedArea(float x, float y, bool inside)
    {
        // A 1 x 1 box scaled to 4 x 1 with its centre 0.25 along x, turned a quarter: it stands 1 wide and
        // 4 tall, centred 1 above the object.
        using var world = new World();
        // Scale applies before the turn: the offset 0.25 becomes 1 along x, then 1 along y. The
        // edges are x = 9.5 and 10.5, y = -1 and 3, and most cases lie 0.05 to either side of one.
        // The point (11.5, 1) would be inside if the centre turned but the sides did not.
        var o = PhysicsScene.Spawn(world, "box", 10f, 0f, 0, new BoxCollider { Offset = new Vector2(0.25f, 0f) });
        o.LocalScale = new Vector3(4f, 1f, 1f);
        o.LocalRotation = Rotations.FromZ(90f);

        Assert.Equal(inside, world.Physics.OverlapPoint(new Vector2(x, y)) is not null);
        // A circle of radius 0 must agree with the point query.
        Assert.Equal(inside, world.Physics.OverlapCircle(new Vector2(x, y), 0f) is not null);
    }

    /// <summary>
    /// The box ends at 0.5, so a point at 0.505 is outside even though a skin would take it in.
    /// From 0.51 the gap is 0.01, which radius 0.005 does not bridge and 0.015 does. Off the corner
    /// the gap is the diagonal, about 0.0141, so 0.0135 misses and 0.015 touches.
    /// </summary>
    [Theory]
    [InlineData(0.499f, 0f, 0f, true)]
    [InlineData(0.505f, 0f, 0f, false)]
    [InlineData(0.51f, 0f, 0.005f, false)]
    [InlineData(0.51f, 0f, 0.015f, true)]
    [InlineData(0.51f, 0.51f, 0.0135f, false)]
    [InlineData(0.51f, 0.51f, 0.015f, true)]
    public void BoxCoversExactlyItsSizeDespiteAethersSkin(float x, float y, float radius, bool overlaps)
    {
        using var world = new World();
        PhysicsScene.Box(world, "box", 0f, 0f);

        Assert.Equal(overlaps, world.Physics.OverlapCircle(new Vector2(x, y), radius) is not null);
    }
}

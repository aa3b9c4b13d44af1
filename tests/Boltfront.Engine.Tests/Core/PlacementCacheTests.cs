/*
 * Checks that world placements which have already been read are brought up to date when anything
 * above them in the tree changes. The first test compares a node three levels down with Walk,
 * which recomputes the placement from local values alone. The second looks through physics
 * queries, which must find a collider where its ancestors have carried it. Both read or query
 * before changing anything, since a value never read could not be stale.
 */
using System.Numerics;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Tests.Physics;

namespace Boltfront.Engine.Tests.Core;

public sealed class PlacementCacheTests
{
    /// <summary>
    /// Each text must match a case in the switch below. One that matched none would change nothing,
    /// and its test would pass without checking anything.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move top", "turn middle", "scale middle", "reparent middle", "move bottom", "detach bottom" };

    /// <summary>World placement worked out from scratch, the long way up the chain.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Walk(SceneObject node)
    {
        var position = node.LocalPosition;
        var rotation = node.LocalRotation;
        var scale = node.LocalScale;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            // The order matters: scale in the parent's axes, then turn, then shift. Each round
            // lifts the result one level, so after the root it is in world space.
            position = Vector3.Transform(position * parent.LocalScale, parent.LocalRotation) + parent.LocalPosition;
            rotation = Quaternion.Normalize(parent.LocalRotation * rotation);
            scale = parent.LocalScale * scale;
        }

        return (position, rotation, scale);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void ReadPlacementsFollowEveryChangeAboveThem(string change)
    {
        using var world = new World();
        var top = PhysicsScene.Spawn(world, "top", 1f, 2f, 0);
        var other = PhysicsScene.Spawn(world, "other", -5f, 0f, 0);
        var middle = top.AddChild("middle");
        middle.LocalPosition = new Vector3(2f, 0f, 0f);
        var bottom = middle.AddChild("bottom");
        bottom.LocalPosition = new Vector3(0f, 1f, 0f);

        // Read first, so every level holds a worked-out placement that the change must make stale.
        _ = bottom.Position;
        _ = bottom.Rotation;
        _ = bottom.WorldScale;

        switch (change)
        {
            case "move top":
                top.Position = new Vector3(-3f, 4f, 0f);
                break;
            case "turn middle":
                // The bottom's (0, 1) turns to (-1, 0). Adding the middle's (2, 0) and the top's
                // (1, 2) gives (2, 2), where it was (3, 3) before.
                middle.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
                break;
            case "scale middle":
                // The bottom's (0, 1) stretches to (0, 3), so it ends at (3, 5).
                middle.LocalScale = new Vector3(2f, 3f, 1f);
                break;
            case "reparent middle":
                // Local values are kept, so the branch jumps along with its new parent: -5 + 2
                // puts the bottom at (-3, 1).
                middle.SetParent(other, keepWorldPlacement: false);
                break;
            case "move bottom":
                bottom.LocalPosition = new Vector3(5f, 5f, 0f);
                break;
            case "detach bottom":
                bottom.SetParent(null, keepWorldPlacement: false);
                break;
        }

        var (position, rotation, scale) = Walk(bottom);
        // The comparison has no tolerance, so the engine's result must match Walk to the last bit.
        // Reordering the arithmetic on either side can break it.
        Assert.Equal(position, bottom.Position);
        Assert.Equal(rotation, bottom.Rotation);
        Assert.Equal(scale, bottom.WorldScale);
    }

    [Fact]
    public void AColliderTwoLevelsDownIsFoundWhereItsGrandparentMovedIt()
    {
        using var world = new World();
        var top = PhysicsScene.Spawn(world, "top", 0f, 0f, 0);
        var middle = top.AddChild("middle");
        var bottom = middle.AddChild("bottom");
        bottom.LocalPosition = new Vector3(1f, 0f, 0f);
        var circle = bottom.Add(new CircleCollider { Radius = 0.25f });
        // This first query makes the world work out the collider's place, which the moves below
        // must then override.
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(1f, 0f)));

        // The middle level turns, then the top moves: both reach the collider with no step between.
        middle.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
        // The quarter turn carries the centre from (1, 0) to (0, 1), about 1.41 away from the old
        // point and well outside the 0.25 radius.
        Assert.Null(world.Physics.OverlapPoint(new Vector2(1f, 0f)));
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(0f, 1f)));
        top.Position = new Vector3(10f, 0f, 0f);
        Assert.Null(world.Physics.OverlapPoint(new Vector2(0f, 1f)));
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(10f, 1f)));

        // A query with nothing moved in between still answers the same.
        Assert.Same(circle, world.Physics.OverlapPoint(new Vector2(10f, 1f)));
    }
}

using Boltfront.Engine.Physics;
using Boltfront.Engine.Tests.Physics;

namespace Boltfront.Engine.Tests.Core;

public sealed class SearchIndexTests
{
    [Fact]
    public void SearchesByBaseTypeAndInterfaceFollowJoinsAndRemovalsAfterTheFirstSearch()
    {
        using var world = new World();
        var lines = new List<string>();
        var a = PhysicsScene.Circle(world, "a", 0f, 0f);
        var b = PhysicsScene.Box(world, "b", 1f, 0f);
        Assert.Equal([a, b], world.FindAll<Collider>().Select());
        Assert.Empty(world.FindAll<ITriggerHandler>().Select());

        // Joined after the index for the type was made: a new object, and a component added to an old one.
        var c = PhysicsScene.Spawn(world, "c", 2f, 0f, 0, new CircleCollider(), new ContactJournal(lines));
        a.Add(new ContactJournal(lines));
        Assert.Equal([a, b, c], world.FindAll<Collider>().Select());
        Assert.Equal([c, a], world.FindAll<ITriggerHandler>().Select());
        Assert.Equal([b], world.FindAll<BoxCollider>().Select());

        // Removed objects are found until the frame ends, hidden ones only when asked for.
        b.Remove();
        c.SetShown(false);
        Assert.Equal([a, b], world.FindAll<Collider>().Select());
        Assert.Equal([a, b, c], world.FindAll<Collider>(includeHidden: true).Select());
        world.Step(1f / 60f);
        Assert.Equal([a, c], world.FindAll<Collider>(includeHidden: true).Select());
        Assert.Empty(world.FindAll<BoxCollider>().Select());
    }
}

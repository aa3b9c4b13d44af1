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

    [Fact]
    public void TheSearchByNameFindsTheFirstShownLiveObjectInCreationOrderThroughRenamesRemovalsAndPooledCopies()
    {
        using var world = new World();
        var template = world.Templates.Register("x", static () => new SceneObject());
        var a = world.Spawn(template);
        var b = world.Spawn(template);
        var c = world.Spawn(new Engine.Templates.Template("y", static () => new SceneObject()));
        Assert.Same(a, world.Find("x"));

        a.SetShown(false);
        Assert.Same(b, world.Find("x"));
        c.Name = "x";
        Assert.Same(b, world.Find("x"));
        Assert.Null(world.Find("y"));

        // Renamed away and back: found again in its place by creation order, not by when it was renamed.
        a.SetShown(true);
        a.Name = "z";
        Assert.Same(b, world.Find("x"));
        Assert.Same(a, world.Find("z"));
        a.Name = "x";
        Assert.Same(a, world.Find("x"));
        Assert.Null(world.Find("z"));

        // Removed: still found until the frame ends; then the pooled copy that comes back is the newest of its name.
        a.Remove();
        b.Remove();
        Assert.Same(a, world.Find("x"));
        world.Step(1f / 60f);
        Assert.Same(c, world.Find("x"));
        var again = world.Spawn(template);
        Assert.True(again == a || again == b);
        Assert.Same(c, world.Find("x"));
        c.Remove();
        world.Step(1f / 60f);
        Assert.Same(again, world.Find("x"));
    }
}

/*
 * Checks where a spawned copy lands, how it is found again and how placement and visibility pass
 * through the hierarchy. The tests build small templates in place, spawn them into a world of
 * their own and compare local values with the world values that follow from them. Robot supplies
 * the tree whose scale and child offset make the expected positions easy to work out by hand.
 * AssertClose takes the comparisons where a rotation brings rounding, while values that are only
 * stored are compared exactly.
 */
using System.Numerics;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Templates;

public sealed class SpawnTests
{
    private readonly World _world = new();

    /// <summary>
    /// The root's scale of 2 turns the muzzle's offset of 0.5 into one world unit, which the
    /// expected positions rely on.
    /// </summary>
    private static Template Robot() => new("RobotRange2_Object", () =>
    {
        var root = new SceneObject { LocalPosition = new Vector3(1f, 2f, 0f), LocalScale = new Vector3(2f, 2f, 1f) };
        root.AddChild("muzzle").LocalPosition = new Vector3(0.5f, 0f, 0f);
        return root;
    });

    [Fact]
    public void ACopyUnderAParentKeepsTheTemplatesPlacementRelativeToIt()
    {
        var board = _world.Spawn(new Template("board", () => new SceneObject { LocalPosition = new Vector3(-10f, 0f, 0f), LocalRotation = Rotations.FromZ(90f) }));

        var robot = _world.Spawn(Robot(), board);

        Assert.Same(board, robot.Parent);
        Assert.Equal("RobotRange2_Object", robot.Name);
        Assert.Equal(new Vector3(1f, 2f, 0f), robot.LocalPosition);
        // The board's quarter turn takes the robot's offset (1, 2) to (-2, 1), and adding the
        // board's position (-10, 0) gives (-12, 1).
        AssertClose(new Vector3(-12f, 1f, 0f), robot.Position);
        // The muzzle sits 0.5 along the robot's own x axis, scaled by 2 and turned by the board.
        AssertClose(new Vector3(-12f, 2f, 0f), robot.GetChild(0).Position);
    }

    [Fact]
    public void ACopyAtAWorldPositionHasNoParentAndEachSpawnIsAFreshTree()
    {
        var template = Robot();
        var a = _world.Spawn(template, new Vector3(5f, -3f, 0f), Quaternion.Identity);
        var b = _world.Spawn(template, new Vector3(8.5f, 0f, 0f), Rotations.FromZ(180f));

        Assert.Null(a.Parent);
        Assert.Equal(new Vector3(5f, -3f, 0f), a.Position);
        Assert.NotSame(a.GetChild(0), b.GetChild(0));
        // The spawn position and rotation replace the template's own, but its scale stays. The
        // muzzle is therefore one unit from 8.5, and the half turn points it to the left, at 7.5.
        AssertClose(new Vector3(7.5f, 0f, 0f), b.GetChild(0).Position);
        Assert.Equal([a, b], _world.Roots);
    }

    [Fact]
    public void SpawningByNameFindsTheRegisteredTemplateAndAnUnknownNameIsLogged()
    {
        _world.Templates.Register(Robot());
        Assert.NotNull(_world.Spawn("RobotRange2_Object"));
        // An unknown name gives null rather than an exception, so the log line is what tells a
        // caller which name was wrong.
        Assert.Null(_world.Spawn("RobotRange9_Object"));
        Assert.Contains(_world.Log.Lines, l => l.Contains("RobotRange9_Object", StringComparison.Ordinal));
    }

    [Fact]
    public void SearchesListShownObjectsInCreationOrderAndFindByNameSkipsHiddenOnes()
    {
        // Both objects share a name, so hiding the first shows whether the search by name moves on
        // to the second.
        var first = _world.Spawn(new Template("Continue", () => new SceneObject()));
        var second = _world.Spawn(new Template("Continue", () => new SceneObject()));
        var a = first.Add(new Core.Probe { Label = "a" });
        var b = second.Add(new Core.Probe { Label = "b" });
        var c = _world.Spawn(new Template("x", () => new SceneObject())).Add(new Core.Probe { Label = "c" });

        first.SetShown(false);

        var shown = new List<Core.Probe>();
        _world.FindAll(shown);
        var all = new List<Core.Probe>();
        _world.FindAll(all, includeHidden: true);
        // Hiding happens after the probes were added, so the first list lacks only a. With hidden
        // ones included, a returns to its place by creation order.
        Assert.Equal([b, c], shown);
        Assert.Equal([a, b, c], all);
        Assert.Same(second, _world.Find("Continue"));
        Assert.Same(b, _world.FindFirst<Core.Probe>());
    }

    [Fact]
    public void PlacementSurvivesReparentingAndTheUpAxisCanBeSet()
    {
        var pivot = _world.Spawn(new Template("pivot", () => new SceneObject { LocalPosition = new Vector3(3f, 0f, 0f), LocalRotation = Rotations.FromZ(45f) }));
        var item = _world.Spawn(new Template("item", () => new SceneObject()), new Vector3(4f, 4f, 0f), Quaternion.Identity);

        // The pivot is moved and turned by 45 degrees, so keeping the item's world placement means
        // that its local position and rotation have to change.
        item.SetParent(pivot);
        AssertClose(new Vector3(4f, 4f, 0f), item.Position);
        AssertClose(Vector3.UnitY, item.Up);

        item.Up = new Vector3(1f, 0f, 0f);
        // Up starts along y. Pointing it along x is a turn of -90 degrees about z, which carries
        // the right axis from x to -y.
        AssertClose(new Vector3(0f, -1f, 0f), item.Right);
        Assert.Equal(-90f, Rotations.ZDegrees(item.Rotation), 3);
        AssertClose(new Vector3(4f, 4f, 0f), pivot.TransformPoint(pivot.InverseTransformPoint(item.Position)));
    }

    [Fact]
    public void HidingAParentHidesTheSubtreeInTheHierarchyButNotInItself()
    {
        var parent = _world.Spawn(Robot());
        var child = parent.GetChild(0);
        parent.SetShown(false);
        // A child keeps its own flag when its parent is hidden, so IsShownSelf and IsShown differ
        // here. Showing the parent again needs no record of what the child was.
        Assert.True(child.IsShownSelf);
        Assert.False(child.IsShown);
        Assert.Null(parent.GetInChildren<Core.Probe>());
    }

    /// <summary>
    /// Compares by distance, because sines and cosines of the angles leave small errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

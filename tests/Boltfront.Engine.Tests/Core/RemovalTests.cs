/*
 * Checks what removing an object does and when. The removal is asked for at once but carried out
 * at the end of the step, taking children, routines and delayed calls with it. SpawnTree gives
 * each test a parent and a child whose probes share one journal, and the tests count its remove
 * lines to show that each object leaves once.
 */
using System.Collections;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Core;

public sealed class RemovalTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    private SceneObject SpawnTree()
    {
        return _world.Spawn(new Template("parent", () =>
        {
            var root = new SceneObject();
            root.Add(new Probe { Journal = _journal, Label = "parent" });
            root.AddChild("child").Add(new Probe { Journal = _journal, Label = "child" });
            return root;
        }));
    }

    [Fact]
    public void RemovalTakesEffectAtTheEndOfTheFrameWithChildrenAndSearchesSeeItUntilThen()
    {
        var parent = SpawnTree();
        var seenDuringFrame = new List<int>();
        // This probe gets no shared journal, so the list checked below holds lines from the tree
        // alone.
        var remover = _world.Spawn(new Template("remover", () => new SceneObject())).Add(new Probe { Label = "remover" });
        remover.OnFramed = _ =>
        {
            _world.Remove(parent);
            var count = 0;
            foreach (var found in _world.FindAll<Probe>())
            {
                count++;
            }

            seenDuringFrame.Add(count);
            seenDuringFrame.Add(_world.Find("child") is null ? 0 : 1);
        };

        _world.Step(1f / 60f);

        // The search still finds three probes, parent, child and the remover itself, and the child
        // is still found by name, all after Remove was called.
        Assert.Equal([3, 1], seenDuringFrame);
        Assert.True(parent.IsRemoved);
        Assert.True(parent.GetChild(0).IsRemoved);
        Assert.Null(_world.Find("parent"));
        Assert.Equal(1, _world.ObjectCount);
        // The parent hears of its removal before its child does.
        Assert.Equal(["parent:remove", "child:remove"], _journal.Where(j => j.EndsWith(":remove", StringComparison.Ordinal)));
    }

    [Fact]
    public void RoutinesAndDelayedCallsEndWithTheirObject()
    {
        var parent = SpawnTree();
        var owner = parent.GetChild(0).Get<Probe>()!;
        var ticks = 0;
        var called = false;
        // The routine runs to its first yield inside this call, so ticks is already 1 before any
        // step.
        var routine = owner.StartRoutine(Forever());
        owner.CallLater("Explode", () => called = true, 0.5f);

        _world.Step(1f / 60f);
        _world.Remove(parent);
        _world.Step(1f / 60f);
        // Read after the step that carries out the removal, because the routine may still resume
        // within that frame.
        var ticksAtRemoval = ticks;
        // Sixty frames are a full second, well past the 0.5 s at which the delayed call would have
        // fired.
        for (var i = 0; i < 60; i++)
        {
            _world.Step(1f / 60f);
        }

        Assert.False(routine.IsRunning);
        Assert.Equal(ticksAtRemoval, ticks);
        Assert.False(called);
        Assert.Equal(0, _world.Routines.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RemovingTwiceOrRemovingAChildOfARemovedParentIsHarmless()
    {
        var parent = SpawnTree();
        // The child is marked first, then covered again by its parent, which is itself marked
        // twice. Still two remove lines come out, one per object.
        _world.Remove(parent.GetChild(0));
        _world.Remove(parent);
        _world.Remove(parent);
        _world.Step(0.01f);
        Assert.Equal(2, _journal.Count(j => j.EndsWith(":remove", StringComparison.Ordinal)));
        Assert.Equal(0, _world.ObjectCount);
    }
}

/*
 * Checks that removing many pooled objects at once, and reusing them, never disturbs creation
 * order. Marcher components write labelled lines to one shared journal, and the tests compare
 * those lines, the roots, searches and physics queries with one expected list of labels. Removal
 * only takes hold in a world step, so each test steps before it looks at the pool or the journal.
 * The second test ends a whole world instead and expects one removal line per object.
 */
using System.Numerics;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Core;

/// <summary>
/// Many copies of one pooled template leaving in one frame and coming back from the pool: whatever the world keeps
/// of those that left, searches, steps, routines and queries must go on in creation order, each member once.
/// </summary>
public sealed class CrowdRemovalTests
{
    private const float Frame = 1f / 60f;
    private const int Crowd = 40;

    private readonly World _world = new();
    private readonly List<string> _journal = [];
    private readonly Template _template;

    public CrowdRemovalTests()
    {
        // Registered with the world's templates, so copies that leave are pooled and handed out
        // again by a later spawn.
        _template = _world.Templates.Register("Marcher", static () =>
        {
            var root = new SceneObject("Marcher");
            root.Add(new CircleCollider { Radius = 0.4f });
            root.Add(new Marcher());
            return root;
        });
    }

    private SceneObject Spawn(string label, float x)
    {
        // A pooled copy still carries its previous label, so label and journal are set on each
        // spawn. They are in place before the next step calls OnStart and OnFrame.
        var copy = _world.Spawn(_template, new Vector3(x, 0f, 0f), Quaternion.Identity);
        var marcher = copy.Get<Marcher>()!;
        marcher.label = label;
        marcher.journal = _journal;
        return copy;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void CopiesThatLeaveTogetherAndComeBackFromThePoolKeepCreationOrderEverywhere(int leaving)
    {
        var crowd = new List<SceneObject>();
        for (var i = 0; i < Crowd; i++)
        {
            crowd.Add(Spawn($"u{i}", i));
        }

        _world.Step(Frame);
        // 7 and 40 share no factor, so the first 40 multiples give distinct indices scattered
        // through the crowd: 0, 7, 14 for three leavers. The set therefore holds exactly as many
        // indices as leave.
        var gone = Enumerable.Range(0, leaving).Select(k => (k * 7) % Crowd).ToHashSet();
        foreach (var i in gone)
        {
            crowd[i].Remove();
        }

        // Remove only marks the copies; this step takes them out and fills the pool.
        _world.Step(Frame);
        Assert.Equal(leaving, _world.PooledCount(_template));

        // Straight back, between frames: the pool hands out the copies that have just left.
        var back = new List<SceneObject>();
        for (var i = 0; i < leaving; i++)
        {
            back.Add(Spawn($"n{i}", 100f + i));
        }

        Assert.Equal(0, _world.PooledCount(_template));
        Assert.All(back, copy => Assert.Contains(copy, crowd));
        // Survivors keep their places and the returning copies go to the end, although they are
        // the same instances as before. Position in the order follows the latest spawn, not the
        // first.
        var order = Enumerable.Range(0, Crowd).Where(i => !gone.Contains(i)).Select(i => $"u{i}")
            .Concat(Enumerable.Range(0, leaving).Select(i => $"n{i}")).ToList();
        Assert.Equal(Crowd, _world.ObjectCount);
        Assert.Equal(order, _world.Roots.Select(root => root.Get<Marcher>()!.label));
        // With three leavers the first returning copy sits at index 37, right behind the 37
        // survivors.
        Assert.Equal(Crowd - leaving, back[0].SiblingIndex);
        Assert.Equal(order, _world.FindAll<Marcher>().Select().Select(o => o.Get<Marcher>()!.label));

        var everything = new List<Collider>();
        // The circle spans x from -40 to 160, which covers survivors at 0 to 39 and returning
        // copies from 100 up to 129.
        _world.Physics.OverlapCircleAll(new Vector2(60f, 0f), 100f, everything);
        Assert.Equal(order, everything.Select(c => c.Object.Get<Marcher>()!.label));

        _journal.Clear();
        _world.Step(Frame);
        _world.Step(Frame);
        var frames = _journal.Where(line => line.StartsWith("frame ", StringComparison.Ordinal)).ToList();
        Assert.Equal(order.Concat(order).Select(label => $"frame {label}"), frames);
        // Physics runs at its own rate, so two frames needn't mean two physics steps. Distinct
        // keeps first appearances in order, which tests the order without fixing the number.
        var physics = _journal.Where(line => line.StartsWith("physics ", StringComparison.Ordinal)).Select(line => line[8..]).Distinct();
        Assert.Equal(order, physics);

        // The copies that came back started in the frame above; their routines tick from the next, after the others'.
        var ticks = _journal.Where(line => line.StartsWith("tick ", StringComparison.Ordinal)).Select(line => line[5..]).ToList();
        // With three leavers that is 37 ticks in the first frame and 40 in the second.
        Assert.Equal(order.Take(Crowd - leaving).Concat(order), ticks);
        Assert.DoesNotContain(_journal, line => line.StartsWith("remove ", StringComparison.Ordinal));
    }

    [Fact]
    public void EndingAWorldOfManyObjectsAndRoutinesRemovesEachOnceInOrderAndStopsEveryRoutine()
    {
        var marchers = new List<Marcher>();
        for (var i = 0; i < 300; i++)
        {
            var copy = Spawn($"u{i}", i % 30);
            marchers.Add(copy.Get<Marcher>()!);
            copy.Get<Marcher>()!.CallLater("Later", () => _journal.Add("late"), 5f);
        }

        // One step lets OnStart run, which sets Ticking; without it the check below would meet a
        // null. The calls due after 5 s are still pending when the world ends.
        _world.Step(Frame);
        _journal.Clear();
        _world.Dispose();

        // Comparing the whole journal also proves that ending the world fires no delayed call and
        // runs no further frame.
        Assert.Equal(Enumerable.Range(0, 300).Select(i => $"remove u{i}"), _journal);
        Assert.All(marchers, m => Assert.False(m.Ticking!.IsRunning));
        Assert.Equal(0, _world.Routines.Count);
        Assert.Equal(0, _world.ObjectCount);
    }
}

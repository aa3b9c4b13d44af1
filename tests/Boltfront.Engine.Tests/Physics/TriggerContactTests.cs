/*
 * Checks when trigger contacts begin and end, who is told, and in what order. Tests place a gate
 * and runners in a shared world, change something, step some frames and compare the lines that the
 * contact journals wrote. A line reads as the told object, then + for a begin or - for an end,
 * then the other object. Lines pile up until a test clears them, so a test interested in later
 * changes must step and clear first.
 */
using System.Numerics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;

namespace Boltfront.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    // A few frames always hold at least one physics step (50 steps a second at 60 frames a second).
    private const int SomeFrames = 4;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and the lines start
    /// out empty.
    /// </summary>
    private readonly World _world = new();
    private readonly List<string> _lines = [];

    /// <summary>
    /// The gate has radius 1 by default and a runner 0.5, so at equal y they touch while their
    /// centres are less than 1.5 apart.
    /// </summary>
    private SceneObject Gate(float x = 0f, float radius = 1f) =>
        PhysicsScene.Spawn(_world, "gate", x, 0f, 0, new CircleCollider { Radius = radius, IsTrigger = true }, new ContactJournal(_lines));

    private SceneObject Runner(string name, float x, float y = 0f) =>
        PhysicsScene.Spawn(_world, name, x, y, 6, new CircleCollider { Radius = 0.5f }, new ContactJournal(_lines));

    private void Step(int frames = SomeFrames) => new HeadlessDriver(_world).StepFrames(frames);

    [Fact]
    public void ContactBeginsAndEndsForBothObjectsAsTheyMoveInAndOut()
    {
        Gate();
        var runner = Runner("runner", 5f);
        Step();
        Assert.Empty(_lines);

        runner.Position = new Vector3(1.2f, 0f, 0f);
        // At 1.2 the circles overlap. Stepping for half a second shows that a lasting contact is
        // reported once and not again on later physics steps.
        Step(30);
        Assert.Equal(["gate+runner", "runner+gate"], _lines);

        // At 1.6 the centres are just past the touching distance of 1.5, so the contact must end.
        runner.Position = new Vector3(1.6f, 0f, 0f);
        Step();
        Assert.Equal(["gate+runner", "runner+gate", "gate-runner", "runner-gate"], _lines);
    }

    [Theory]
    [InlineData("runner", "hide", new[] { "gate-runner" })]
    [InlineData("runner", "disable collider", new[] { "gate-runner", "runner-gate" })]
    [InlineData("runner", "remove", new[] { "gate-runner" })]
    [InlineData("gate", "hide", new[] { "runner-gate" })]
    [InlineData("gate", "disable collider", new[] { "gate-runner", "runner-gate" })]
    [InlineData("gate", "remove", new[] { "runner-gate" })]
    public void LeavingEndsTheContactAndTellsTheSurvivor(string who, string how, string[] expected)
    {
        var gate = Gate();
        var runner = Runner("runner", 0.5f);
        Step();
        // The first steps reported the begins; clearing them leaves just what the departure
        // causes.
        _lines.Clear();

        var leaver = who == "gate" ? gate : runner;
        // A hidden or removed object gets no end call itself, so the survivor's line stands alone.
        // Disabling the collider leaves its object shown, so both sides are told, the gate first
        // because it was created first.
        switch (how)
        {
            case "hide":
                leaver.SetShown(false);
                break;
            case "disable collider":
                leaver.Get<Collider>()!.Enabled = false;
                break;
            default:
                leaver.Remove();
                break;
        }

        Step();
        Assert.Equal(expected, _lines);
    }

    [Fact]
    public void TwoTriggersMakeOneContact()
    {
        PhysicsScene.Spawn(_world, "a", 0f, 0f, 0, new BoxCollider { IsTrigger = true }, new ContactJournal(_lines));
        PhysicsScene.Spawn(_world, "b", 0.8f, 0f, 0, new CircleCollider { IsTrigger = true }, new ContactJournal(_lines));

        // Both sides are triggers here, which must not double the report: one line per object,
        // even over many steps.
        Step(30);

        Assert.Equal(["a+b", "b+a"], _lines);
    }

    [Fact]
    public void ChangesAreReportedEndsFirstThenBeginsEachInCreationOrder()
    {
        // The heights are deliberately out of order, so an order taken from position would differ
        // from creation order. Even the farthest spot, 0.9, ends up about 1.03 from the gate's
        // centre, well within 1.5.
        var spots = new[] { 0.9f, -0.3f, 0.6f, -0.9f, 0.3f, 0f };
        var runners = new List<SceneObject>();
        for (var i = 0; i < spots.Length; i++)
        {
            runners.Add(Runner($"r{i}", 50f + i, spots[i]));
        }

        // Created after the six runners, the gate is the later member of each pair and so is told
        // second.
        Gate();
        foreach (var runner in runners)
        {
            runner.Position = new Vector3(0.5f, runner.Position.Y, 0f);
        }

        Step();
        Assert.Equal(runners.SelectMany(r => new[] { $"{r.Name}+gate", $"gate+{r.Name}" }), _lines);

        _lines.Clear();
        // Runner 4 moves away before runner 1, yet r1's end is expected first: creation order
        // counts, not the order of the changes. The late runner comes after the gate, so in that
        // pair the gate is told first, and its begin follows both ends.
        runners[4].Position = new Vector3(50f, 0f, 0f);
        runners[1].Position = new Vector3(50f, 0f, 0f);
        Runner("late", 0.5f);
        Step();
        Assert.Equal(["r1-gate", "gate-r1", "r4-gate", "gate-r4", "gate+late", "late+gate"], _lines);
    }

    [Fact]
    public void OnlyEnabledHandlersOfShownObjectsAreTold()
    {
        var gate = Gate();
        // The gate now carries two journals writing to the same list. If the disabled one were
        // told as well, the gate's line would appear twice.
        var silent = gate.Add(new ContactJournal(_lines));
        silent.Enabled = false;
        var hidden = Runner("hidden", 0.5f);
        // The hidden runner overlaps the gate but is hidden before the first step, so neither its
        // own journal nor the gate's may mention it.
        hidden.SetShown(false);
        Runner("runner", 5f).Position = new Vector3(0.5f, 0f, 0f);

        Step();

        Assert.Equal(["gate+runner", "runner+gate"], _lines);
    }

    [Fact]
    public void AnObjectsOwnCollidersMakeNoContact()
    {
        // The two colliders share a centre and one is a trigger, so only their common owner keeps
        // them from making a contact.
        PhysicsScene.Spawn(_world, "self", 0f, 0f, 0, new CircleCollider { IsTrigger = true }, new BoxCollider(), new ContactJournal(_lines));

        Step();

        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData(1.2f, 1.2f, false)]
    [InlineData(0.8f, 0.8f, true)]
    [InlineData(1.3f, 0f, false)]
    [InlineData(1.1f, 0f, true)]
    public void TurnedBoxesTouchOnlyWhereTheirShapesMeet(float x, float y, bool touching)
    {
        // At (1.2, 1.2) the diamond's edge faces the gate's corner and stays clear of it, though their
        // world-aligned bounds overlap; at (1.3, 0) the diamond's corner stops short of the gate's side, clear
        // along the gate's axes but not along the diamond's.
        PhysicsScene.Spawn(_world, "gate", 0f, 0f, 0, new BoxCollider { IsTrigger = true }, new ContactJournal(_lines));
        // For boxes with sides of 1, the diamond's corner reaches about 0.707 from its centre. At
        // x = 1.1 it gets to 0.393, inside the gate's side at 0.5; at 1.3 it stops at 0.593.
        // Turning it before the first step keeps the unturned shape out of the results.
        var diamond = PhysicsScene.Spawn(_world, "diamond", x, y, 0, new BoxCollider(), new ContactJournal(_lines));
        diamond.LocalRotation = Rotations.FromZ(45f);

        Step();

        Assert.Equal(touching ? ["gate+diamond", "diamond+gate"] : [], _lines);
    }

    [Fact]
    public void HandlersMaySpawnHideAndQueryWhileContactsAreReported()
    {
        var gate = Gate();
        var runner = Runner("runner", 5f);
        var reactor = gate.Add(new Reactor(_world));
        runner.Position = new Vector3(0.5f, 0f, 0f);

        Step();

        // The runner, hidden by the gate's handler before its own turn, is not told; one step later its contact
        // ends and the spawned trigger's begins. The query inside the handler already saw the spawn.
        Assert.Equal(["gate+runner", "gate-runner", "gate+spark"], _lines);
        // The two are the gate's own collider and the new spark. The runner, also within the
        // circle, is missing because hiding takes effect on queries at once.
        Assert.Equal(2, reactor.SeenDuringBegin);
    }

    [Fact]
    public void SceneLoadDropsEveryContactWithoutReportingEnds()
    {
        // Neither new object is given a position, so they overlap, and just the new gate has a
        // journal. One line is therefore expected after the load.
        _world.Scenes.List.Add("Arena", scene =>
        {
            var gate = scene.Add("new gate");
            gate.Add(new CircleCollider { IsTrigger = true });
            gate.Add(new ContactJournal(_lines));
            scene.Add("new runner").Add(new CircleCollider());
        });
        Gate();
        var runner = Runner("runner", 0.5f);
        Step();
        _lines.Clear();

        _world.Scenes.Load("Arena");
        Step();

        Assert.Equal(["new gate+new runner"], _lines);
        Assert.True(runner.IsRemoved);
        // An old gate left behind in physics would also cover this point and, being older, could
        // answer in place of the new one.
        Assert.Equal("new gate", _world.Physics.OverlapPoint(Vector2.Zero)?.Object.Name);
    }

    /// <summary>On its first contact, spawns a trigger where it stands, hides the other object and looks around.</summary>
    private sealed class Reactor(World world) : Behaviour, ITriggerHandler
    {
        private readonly List<Collider> _found = [];

        public int SeenDuringBegin { get; private set; }

        public void OnTriggerBegin(Collider other)
        {
            // Acts once. The spark's own contact with the gate calls this handler again, and
            // without the check that call would spawn a further spark.
            if (SeenDuringBegin > 0 || other.Object.Name != "runner")
            {
                return;
            }

            PhysicsScene.Spawn(world, "spark", 0f, 0f, 0, new CircleCollider { IsTrigger = true });
            other.Object.SetShown(false);
            SeenDuringBegin = world.Physics.OverlapCircleAll(Vector2.Zero, 1f, _found, Layers.All);
        }

        public void OnTriggerEnd(Collider other)
        {
        }
    }
}

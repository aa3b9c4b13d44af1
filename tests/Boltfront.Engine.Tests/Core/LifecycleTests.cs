/*
 * Fixes when the world calls a behaviour's create, start, frame and physics methods. Probe
 * components write each create, start and frame call to a shared journal, so one list comparison
 * checks both what ran and in which order; physics steps are only counted. Creation happens inside
 * the spawn, while start and the steps wait for World.Step. Starts are all done before the first
 * frame step of that same World.Step.
 */
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The label goes in before the component joins a world, so the create line already carries it.
    /// </summary>
    private Template ProbeTemplate(string name) => new(name, () =>
    {
        var root = new SceneObject();
        root.Add(new Probe { Journal = _journal, Label = name });
        return root;
    });

    [Fact]
    public void CreationRunsInsideTheSpawnAndStartSeesTheSpawnersFields()
    {
        var spawned = _world.Spawn(ProbeTemplate("unit"));
        Assert.Equal(["unit:create"], _journal);

        var probe = spawned.Get<Probe>()!;
        string? seenAtStart = null;
        // Changed between the spawn and the first step: the create line keeps the old label, and
        // start sees the new one.
        probe.Label = "filled";
        probe.OnStarted = p => seenAtStart = p.Label;

        _world.Step(1f / 60f);

        Assert.Equal("filled", seenAtStart);
        Assert.Equal(["unit:create", "filled:start", "filled:frame1"], _journal);
    }

    [Fact]
    public void ObjectsSpawnedByAStartCallStartInTheSameStepBeforeAnyFrameStep()
    {
        var first = _world.Spawn(ProbeTemplate("first")).Get<Probe>()!;
        // The start phase goes on until objects spawned within it have started too, so "second"
        // still gets frame 1.
        first.OnStarted = _ => _world.Spawn(ProbeTemplate("second"));

        _world.Step(1f / 60f);

        Assert.Equal(["first:create", "first:start", "second:create", "second:start", "first:frame1", "second:frame1"], _journal);
    }

    [Fact]
    public void ObjectsSpawnedDuringTheFrameStepStartOnTheNextFrame()
    {
        var first = _world.Spawn(ProbeTemplate("first")).Get<Probe>()!;
        first.OnFramed = p =>
        {
            // Without this check every frame would spawn another object and the journal would keep
            // growing.
            if (p.Frames == 1)
            {
                _world.Spawn(ProbeTemplate("late"));
            }
        };

        _world.Step(1f / 60f);
        _world.Step(1f / 60f);

        // The number is the world's frame count, not the probe's own, so the newcomer's first
        // frame line reads frame2.
        Assert.Equal(["first:create", "first:start", "first:frame1", "late:create", "late:start", "first:frame2", "late:frame2"], _journal);
    }

    [Fact]
    public void HiddenOrDisabledBehavioursWaitForTheirStartAndGetNoSteps()
    {
        var hidden = _world.Spawn(ProbeTemplate("hidden"));
        hidden.SetShown(false);
        var disabled = _world.Spawn(ProbeTemplate("disabled")).Get<Probe>()!;
        disabled.Enabled = false;

        new HeadlessDriver(_world).StepFrames(3);
        Assert.Equal(["hidden:create", "disabled:create"], _journal);

        hidden.SetShown(true);
        _world.Step(1f / 60f);
        // Three frames passed while it was hidden, hence frame4. The start that was held back
        // comes just before it, and the disabled probe still has none.
        Assert.Equal(["hidden:create", "disabled:create", "hidden:start", "hidden:frame4"], _journal);
    }

    [Fact]
    public void FrameStepsFollowCreationOrderAndSkipHiddenSubtrees()
    {
        var parent = new SceneObject("parent");
        parent.Add(new Probe { Journal = _journal, Label = "parent" });
        var child = parent.AddChild("child");
        child.Add(new Probe { Journal = _journal, Label = "child" });
        // The spawned root is found as "tree", the template's name, and not by the "parent" it was
        // built with. The factory returns one ready-made object, so this template suits a single
        // spawn.
        _world.Spawn(new Template("tree", () => parent));
        _world.Spawn(ProbeTemplate("other"));
        _world.Step(1f / 60f);
        _journal.Clear();

        _world.Find("tree")!.SetShown(false);
        _world.Step(1f / 60f);

        // Hiding the root silences the child as well, though the child itself was not touched.
        Assert.Equal(["other:frame2"], _journal);
    }

    [Fact]
    public void PhysicsStepsRunFiftyTimesASecondAndNotWhilePaused()
    {
        var probe = _world.Spawn(ProbeTemplate("unit")).Get<Probe>()!;
        var driver = new HeadlessDriver(_world);

        driver.StepFrames(60);
        // Sixty frames make one second, and physics steps of 0.02 s fit into it fifty times.
        Assert.Equal(50, probe.PhysicsSteps);

        _world.Time.TimeScale = 0f;
        driver.StepFrames(60);
        Assert.Equal(50, probe.PhysicsSteps);
        // At time scale 0 frame steps go on, 60 + 60, while physics gets no time to spend.
        Assert.Equal(120, probe.Frames);
    }

    [Fact]
    public void ABehaviourAddedToALiveObjectIsCreatedAtOnce()
    {
        var host = _world.Spawn(new Template("host", () => new SceneObject()));
        host.Add(new Probe { Journal = _journal, Label = "late" });
        Assert.Equal(["late:create"], _journal);
        _world.Step(0.01f);
        Assert.Equal(["late:create", "late:start", "late:frame1"], _journal);
    }
}

/*
 * Checks how scenes are loaded: directly, from within a frame, and in the background with
 * preparation steps. The constructor registers Menu and Battle in a shared world, and Battle's
 * steps write their names to a list so that tests can see what ran and in which order. Tests about
 * a particular preparation mode build their own world, and use an event to hold a step back until
 * the test lets it go on.
 */
using System.Collections;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Scenes;

namespace Boltfront.Engine.Tests.Scenes;

public sealed class SceneTests
{
    private readonly World _world = new();
    /// <summary>
    /// Guarded by a lock while steps add to it, since a preparation step may run on a worker
    /// thread.
    /// </summary>
    private readonly List<string> _prepared = [];

    public SceneTests()
    {
        // Scene numbers follow the order of registration: Menu is 0 and Battle is 1.
        _world.Scenes.List.Add("Menu", scene => scene.Add("menu-root").AddChild("menu-child"));
        _world.Scenes.List.Add("Battle", scene =>
        {
            scene.Add("GameManager");
            scene.Add("Field");
        }, [Step("sounds"), Step("looks"), Step("clips"), Step("texts")]);
    }

    private PreparationStep Step(string name) => new(name, () =>
    {
        lock (_prepared)
        {
            _prepared.Add(name);
        }
    });

    [Fact]
    public void LoadingByNumberOrNameReplacesEverythingOpen()
    {
        Assert.True(_world.Scenes.Load("Menu"));
        Assert.Equal((0, "Menu"), (_world.Scenes.ActiveNumber, _world.Scenes.ActiveName));
        var oldRoot = _world.Find("menu-root")!;

        // Outside a frame the load is complete when the call returns, with the preparation steps
        // already run, so the checks below need no step.
        Assert.True(_world.Scenes.Load(1));

        Assert.True(oldRoot.IsRemoved);
        Assert.Null(_world.Find("menu-child"));
        Assert.Equal(["GameManager", "Field"], _world.Roots.Select(r => r.Name));
        Assert.Equal((1, "Battle"), (_world.Scenes.ActiveNumber, _world.Scenes.ActiveName));
        Assert.Equal(["sounds", "looks", "clips", "texts"], _prepared);
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtTheEndOfThatFrame()
    {
        _world.Scenes.Load("Menu");
        var root = _world.Find("menu-root")!;
        var probe = root.Add(new Core.Probe());
        var stillThereAfterAsking = false;
        // Runs inside the world's step. Replacing the scene right here would remove the object
        // whose callback is still running, so the old root must still be found after the call.
        probe.OnFramed = _ =>
        {
            _world.Scenes.Load("Battle");
            stillThereAfterAsking = _world.Find("menu-root") is not null;
        };

        _world.Step(1f / 60f);

        Assert.True(stillThereAfterAsking);
        Assert.Equal("Battle", _world.Scenes.ActiveName);
        Assert.True(root.IsRemoved);
    }

    [Fact]
    public void UnknownScenesAreRefusedWithALogLineAndNothingChanges()
    {
        _world.Scenes.Load("Menu");
        Assert.False(_world.Scenes.Load("Nowhere"));
        Assert.False(_world.Scenes.Load(7));
        // A direct load reports refusal with false, a background load with null, so callers must
        // check for null before using the result.
        Assert.Null(_world.Scenes.LoadInBackground(-1));
        Assert.Equal("Menu", _world.Scenes.ActiveName);
        Assert.Contains(_world.Log.Lines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Contains(_world.Log.Lines, l => l.Contains("scene number 7", StringComparison.Ordinal));
    }

    [Fact]
    public void ABackgroundLoadReportsItsPreparationWorkThenActivates()
    {
        _world.Scenes.Load("Menu");
        var seen = new List<(float Progress, bool Done, string Scene)>();
        var loader = _world.Find("menu-root")!.Add(new Core.Probe());
        var load = _world.Scenes.LoadInBackground("Battle")!;
        // The routine lives on an object of Menu, so it ends with that scene and leaves no reading
        // from after the switch.
        loader.StartRoutine(Poll());

        new HeadlessDriver(_world).RunUntil("the battle scene is active", () => load.IsDone, 2f);

        // Preparation fills the first 0.9 of the progress: four steps add 0.9 / 4 = 0.225 each.
        // The last stretch to 1 comes with activation, so 0.9 means prepared but not yet active.
        Assert.Equal(
            [(0f, false, "Menu"), (0f, false, "Menu"), (0.225f, false, "Menu"), (0.45f, false, "Menu"), (0.675f, false, "Menu"), (0.9f, false, "Menu")],
            seen.Select(s => (MathF.Round(s.Progress, 4), s.Done, s.Scene)));
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Battle", _world.Scenes.ActiveName);
        Assert.Equal(["sounds", "looks", "clips", "texts"], _prepared);

        IEnumerator Poll()
        {
            while (!load.IsDone)
            {
                seen.Add((load.Progress, load.IsDone, _world.Scenes.ActiveName));
                yield return null;
            }
        }
    }

    [Fact]
    public void ABackgroundLoadOnAWorkerThreadFinishesWhileFramesGoOn()
    {
        using var world = new World(new WorldOptions { Preparation = PreparationMode.Background });
        var gate = new ManualResetEventSlim();
        // The first step blocks until the test sets the event. If it ran on the stepping thread,
        // the frames below would hang.
        world.Scenes.List.Add("Slow", scene => scene.Add("slow-root"), [new PreparationStep("wait", () => gate.Wait()), new PreparationStep("quick", () => { })]);
        var driver = new HeadlessDriver(world);

        var load = world.Scenes.LoadInBackground("Slow")!;
        driver.StepFrames(5);
        Assert.False(load.IsDone);
        Assert.Equal(0f, load.Progress);

        gate.Set();
        // Progress gets to 0.9 without a frame being stepped, since the worker does that part. The
        // time limit turns a stuck worker into a failed test.
        Assert.True(SpinWait.SpinUntil(() => load.Progress >= 0.9f, TimeSpan.FromSeconds(10)), "the worker never finished");
        Assert.False(load.IsDone);
        // Activation waits for a frame, so it takes one more step to build the scene.
        driver.Step();
        Assert.True(load.IsDone);
        Assert.NotNull(world.Find("slow-root"));
    }

    [Fact]
    public void AFailingPreparationStepIsLoggedAndTheSceneStillLoads()
    {
        // The exception must stay within its step: the log names the step, and the scene is built
        // without it.
        _world.Scenes.List.Add("Broken", scene => scene.Add("broken-root"), [new PreparationStep("bad sound", () => throw new InvalidDataException("no data"))]);
        var load = _world.Scenes.LoadInBackground("Broken")!;
        new HeadlessDriver(_world).RunUntil("the broken scene is active", () => load.IsDone, 1f);
        Assert.NotNull(_world.Find("broken-root"));
        Assert.Contains(_world.Log.Lines, l => l.Contains("bad sound", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PreparationMode.Background, false)]
    [InlineData(PreparationMode.OneStepPerFrame, true)]
    public void AStraightLoadInTheWindowLeavesWorkThatMayFollowToAWorker(PreparationMode mode, bool madeBeforeBuild)
    {
        using var world = new World(new WorldOptions { Preparation = mode });
        // Open from the start when music has to be ready before the build, because a closed event
        // would hold up that load for the full ten seconds. In Background mode it stays closed, so
        // music cannot be finished by the time the scene is built.
        using var gate = new ManualResetEventSlim(initialState: mode == PreparationMode.OneStepPerFrame);
        var made = 0;
        // The -1 differs from both expected values, so a build that did not run cannot pass for
        // one that did.
        var seenAtBuild = (Sounds: false, Music: -1);
        var sounds = false;
        world.Scenes.List.Add("Tuned", scene =>
        {
            seenAtBuild = (sounds, Volatile.Read(ref made));
            scene.Add("tuned-root");
        }, [new PreparationStep("music", () =>
        {
            // Marked as able to follow, this step may still be running after the scene is built;
            // the sounds step is not marked and must be done before.
            gate.Wait(TimeSpan.FromSeconds(10));
            Volatile.Write(ref made, 1);
        }, mayFollow: true), new PreparationStep("sounds", () => sounds = true)]);

        world.Scenes.Load("Tuned");

        Assert.Equal((true, madeBeforeBuild ? 1 : 0), seenAtBuild);
        Assert.NotNull(world.Find("tuned-root"));
        gate.Set();
        // Waiting for the write also makes sure the worker is past the event before the end of the
        // test disposes it.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref made) == 1, TimeSpan.FromSeconds(10)), "the music was never made");
    }
}

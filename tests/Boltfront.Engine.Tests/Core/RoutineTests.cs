/*
 * Checks how routines and delayed calls are scheduled: when they first run, what they wait for, in
 * which order they resume and what ends them. The constructor spawns one owner and steps once, so
 * each test begins with a behaviour that has already started. Tests then advance the world by
 * single steps or through the headless driver, where 60 frames make one second at normal time
 * scale. Most of them compare a log written by the routines themselves.
 */
using System.Collections;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Routines;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Core;

public sealed class RoutineTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly HeadlessDriver _driver;
    private readonly Probe _owner;
    private readonly List<string> _log = [];

    public RoutineTests()
    {
        _driver = new HeadlessDriver(_world);
        _owner = _world.Spawn(new Template("owner", () => new SceneObject())).Add(new Probe());
        _world.Step(Frame);
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitThenResumesFrameByFrame()
    {
        // StartRoutine runs the body up to its first yield before it returns, so "a" is logged
        // with no step. Each step then carries it to the next yield.
        _owner.StartRoutine(Counting());
        Assert.Equal(["a"], _log);
        _world.Step(Frame);
        Assert.Equal(["a", "b"], _log);
        _world.Step(Frame);
        Assert.Equal(["a", "b", "c"], _log);

        IEnumerator Counting()
        {
            _log.Add("a");
            yield return null;
            _log.Add("b");
            yield return null;
            _log.Add("c");
        }
    }

    [Fact]
    public void WaitSecondsFollowsScaledTimeAndHoldsWhilePaused()
    {
        var routine = _owner.StartRoutine(Waiting());
        // One second needs 60 frames. After 59 the wait still holds, and the single step that
        // follows ends it.
        _driver.StepFrames(59);
        Assert.Empty(_log);
        _world.Step(Frame);
        Assert.Equal(["done"], _log);

        _log.Clear();
        _owner.StartRoutine(Waiting());
        _world.Time.TimeScale = 0f;
        // Six hundred frames would cover ten seconds, but at time scale 0 the wait doesn't shrink
        // at all.
        _driver.StepFrames(600);
        Assert.Empty(_log);
        Assert.Equal(0f, _world.Time.FrameTime);

        _world.Time.TimeScale = 2f;
        // At double speed each frame counts for 2/60 s, so 30 frames make up the full second.
        _driver.StepFrames(30);
        Assert.Equal(["done"], _log);
        Assert.False(routine.IsRunning);

        IEnumerator Waiting()
        {
            yield return new WaitSeconds(1f);
            _log.Add("done");
        }
    }

    [Fact]
    public void OneFrameWaitsGoOnWhilePaused()
    {
        // Loading bars poll once a frame, and must keep polling while the game is paused.
        _world.Time.TimeScale = 0f;
        _owner.StartRoutine(Polling());
        _driver.StepFrames(3);
        // One poll comes from the start itself and three from the frames.
        Assert.Equal(["poll", "poll", "poll", "poll"], _log);

        IEnumerator Polling()
        {
            while (true)
            {
                _log.Add("poll");
                yield return null;
            }
        }
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndAndARoutineCanWaitForAnother()
    {
        var inner = _owner.StartRoutine(Steps("inner", 3));
        _owner.StartRoutine(Outer(inner));
        _driver.StepFrames(6);

        // The starts log inner0 and nested0. In each later frame inner goes first because it was
        // started first. The outer routine goes on only when its nested steps are used up, and
        // then waits until the separately started inner routine has ended.
        Assert.Equal(["inner0", "nested0", "inner1", "nested1", "inner2", "after-nested", "after-wait"], _log);

        IEnumerator Outer(Routine other)
        {
            yield return Steps("nested", 2);
            _log.Add("after-nested");
            yield return other;
            _log.Add("after-wait");
        }

        IEnumerator Steps(string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                _log.Add(name + i);
                yield return null;
            }
        }
    }

    [Fact]
    public void StopAllRoutinesEndsOnlyThisBehavioursRoutinesAndLeavesDelayedCalls()
    {
        var other = _world.Spawn(new Template("other", () => new SceneObject())).Add(new Probe());
        var mine = _owner.StartRoutine(Forever("mine"));
        var theirs = other.StartRoutine(Forever("theirs"));
        // Due after six frames, so the ten stepped below are enough to show that it outlives
        // StopAllRoutines.
        _owner.CallLater("Ping", () => _log.Add("ping"), 0.1f);

        _owner.StopAllRoutines();
        _driver.StepFrames(10);

        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
        Assert.Contains("ping", _log);
        // The first log entry is the "mine" written while the routine was being started, before it
        // was stopped, so it is skipped.
        Assert.DoesNotContain("mine", _log.Skip(1));

        IEnumerator Forever(string name)
        {
            while (true)
            {
                _log.Add(name);
                yield return null;
            }
        }
    }

    [Fact]
    public void DelayedCallsFireOnceAfterScaledTimeAndCanBeCancelledByName()
    {
        var explosions = 0;
        var fuses = 0;
        _owner.CallLater("Explode", () => explosions++, 0.5f);
        _owner.CallLater("Fuse", () => fuses++, 0.5f);
        Assert.True(_owner.IsCallPending("Explode"));

        // Two calls with the same delay, one cancelled: the other must be unaffected by it.
        _owner.CancelCall("Explode");
        Assert.False(_owner.IsCallPending("Explode"));

        _world.Time.TimeScale = 0f;
        // Two paused seconds must use up none of the 0.5 s delay. The 30 frames after the pause
        // then cover all of it.
        _driver.StepFrames(120);
        Assert.Equal(0, fuses);

        _world.Time.TimeScale = 1f;
        _driver.StepFrames(30);
        Assert.Equal((0, 1), (explosions, fuses));
        // Two more seconds show that a call that has fired is not repeated.
        _driver.StepFrames(120);
        Assert.Equal((0, 1), (explosions, fuses));
    }

    [Fact]
    public void ADelayedCallHandedItsOwnerRunsOnceInItsTurnAndIsFiledAgainWithoutAllocating()
    {
        // The journal of the probe allocates every frame; this world keeps only a quiet owner.
        _owner.Object.Remove();
        var fuse = _world.Spawn(new Template("fuse", () => new SceneObject())).Add(new Fuse());
        _world.Step(Frame);
        // The owner arrives as an argument, so the lambda captures nothing and the same delegate
        // can be passed again and again.
        Action<Behaviour> burst = static owner => ((Fuse)owner).Bursts++;
        // Even with no delay the call waits for the next step. Of the two filed that way one is
        // cancelled, so a single burst follows.
        fuse.CallLater("first", burst, 0f);
        fuse.CallLater("second", burst, 0.5f);
        fuse.CallLater("cancelled", burst, 0f);
        fuse.CancelCall("cancelled");
        Assert.True(fuse.IsCallPending("second"));

        _world.Step(Frame);
        Assert.Equal(1, fuse.Bursts);
        _driver.StepFrames(30);
        Assert.Equal(2, fuse.Bursts);
        _driver.StepFrames(60);
        Assert.Equal(2, fuse.Bursts);

        // A finished call's entry is kept for the next, and a static lambda needs no closure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The earlier calls have already run this path and left entries to reuse, so this one is
        // expected to allocate nothing. The count covers the current thread alone, so tests on
        // other threads don't disturb it.
        fuse.CallLater("again", burst, 0.1f);
        _driver.StepFrames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, fuse.Bursts);
    }

    [Fact]
    public void RoutinesAndDelayedCallsResumeInTheOrderTheyWereStarted()
    {
        // Routines and delayed calls take turns in one shared order. If each kind had its own
        // pass, the routine would come before or after both calls instead of between them.
        _owner.CallLater("first", () => _log.Add("call-first"), 0f);
        _owner.StartRoutine(Once("routine-second"));
        _owner.CallLater("third", () => _log.Add("call-third"), 0f);
        _log.Clear();

        _world.Step(Frame);

        Assert.Equal(["call-first", "routine-second", "call-third"], _log);

        IEnumerator Once(string name)
        {
            yield return null;
            _log.Add(name);
        }
    }

    [Fact]
    public void EachBehaviourReachesOnlyItsOwnEntriesWhenManyOwnersShareTheSchedulerAndSomeLeaveTogether()
    {
        const int Owners = 30;
        var owners = new List<Probe>();
        for (var i = 0; i < Owners; i++)
        {
            // Thirty owners with one routine each; the numbers in the names tell later whose
            // entries survived.
            var index = i;
            var owner = _world.Spawn(new Template($"owner{i}", () => new SceneObject())).Add(new Probe());
            owners.Add(owner);
            owner.StartRoutine(Ticking($"r{index}"));

            // Fired at once, so the calls below are made from entries other owners used before.
            owner.CallLater("Warm", () => { }, 0f);
        }

        _world.Step(Frame);
        // Filed from last owner to first, so the order of the calls differs from the order of the
        // owners, and the log shows which of the two is followed.
        for (var i = Owners - 1; i >= 0; i--)
        {
            // The lambda below runs frames later. Capturing i itself would make every call log the
            // loop's final value, -1.
            var index = i;
            owners[i].CallLater("Boom", () => _log.Add($"boom{index}"), 0.1f);
        }

        owners[1].CancelCall("Boom");
        Assert.False(owners[1].IsCallPending("Boom"));
        Assert.True(owners[2].IsCallPending("Boom"));
        // This ends only the routine. The owner's pending call stays, so boom4 is still expected.
        owners[4].StopAllRoutines();
        // Indices 0, 3, up to 27 leave: ten owners, each with a routine and a pending call.
        for (var i = 0; i < Owners; i += 3)
        {
            owners[i].Object.Remove();
        }

        // The removals are carried out in this step. The log is cleared after it because leaving
        // owners may still have ticked, and the next step shows just those that stay.
        _world.Step(Frame);
        _log.Clear();
        _world.Step(Frame);

        var ticking = Enumerable.Range(0, Owners).Where(i => i % 3 != 0 && i != 4).Select(i => $"r{i}");
        // Exactly r1, r2, r5, r7 and so on up to r29, still in the order the routines were
        // started.
        Assert.Equal(ticking, _log);
        // Twenty owners stay: nineteen routines (one stopped) and nineteen calls (one cancelled).
        Assert.Equal(19 + 19, _world.Routines.Count);

        _log.Clear();
        // The calls are due six frames after filing and two have passed, so ten more are enough
        // for all of them.
        _driver.StepFrames(10);
        // Highest index first, as they were filed, without the removed owners and the cancelled
        // call of owner 1.
        var booms = Enumerable.Range(0, Owners).Reverse().Where(i => i % 3 != 0 && i != 1).Select(i => $"boom{i}");
        Assert.Equal(booms, _log.Where(line => line.StartsWith("boom", StringComparison.Ordinal)));
        Assert.False(owners[2].IsCallPending("Boom"));

        IEnumerator Ticking(string name)
        {
            while (true)
            {
                yield return null;
                _log.Add(name);
            }
        }
    }

    /// <summary>
    /// Has no frame method and no journal, so in the allocation test it adds no allocations of its
    /// own.
    /// </summary>
    private sealed class Fuse : Behaviour
    {
        public int Bursts { get; set; }
    }
}

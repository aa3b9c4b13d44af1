using System.Collections;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Randomness;
using Boltfront.Engine.Routines;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine;

/// <summary>
/// Base of every behaviour of the game. The engine calls, all on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, inside the spawn or scene build that made the object, after the whole
/// tree is attached (so children and sibling components can be taken), before the spawner fills fields.</item>
/// <item><see cref="OnStart"/> once, in the start step of the first frame in which the behaviour is enabled on a
/// shown object; fields the spawner set are visible here. Objects spawned by a start call start in the same step.</item>
/// <item><see cref="OnPhysicsStep"/> for each fixed physics step of 0.02 s of scaled time (none while paused).</item>
/// <item><see cref="OnFrame"/> once per frame, after the physics steps and pointer events.</item>
/// <item>Trigger and pointer calls for behaviours that implement the matching handler interfaces.</item>
/// <item><see cref="OnRemove"/> at the end of the frame in which the object (or an ancestor) was removed, or
/// when its scene is replaced; its routines and delayed calls end with it.</item>
/// </list>
/// Physics and frame steps reach only started, enabled behaviours of shown objects, in creation order.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>True once <see cref="OnStart"/> has run.</summary>
    public bool IsStarted { get; internal set; }

    internal bool IsCreated { get; set; }

    /// <summary>The first and last of this behaviour's routines and delayed calls that the scheduler still lists, in the order they were started.</summary>
    internal Routine? FirstScheduled { get; set; }

    internal Routine? LastScheduled { get; set; }

    /// <summary>
    /// A call that removes the object of the behaviour it is handed, for delayed calls that run often: one for
    /// every behaviour, so a pooled copy's new life files it without making a delegate of its own.
    /// </summary>
    protected static Action<Behaviour> RemoveObjectCall { get; } = static owner => owner.Object.Remove();

    /// <inheritdoc/>
    internal override void ResetLifecycleFrom(Component pristine)
    {
        base.ResetLifecycleFrom(pristine);
        IsStarted = false;
        IsCreated = false;
    }

    /// <summary>The clock: frame time, game time and the global time scale.</summary>
    protected GameTime Time => World.Time;

    /// <summary>The persistent settings store.</summary>
    protected SettingsStore Store => World.Store;

    /// <summary>The debug log.</summary>
    protected DebugLog Log => World.Log;

    /// <summary>Scene management: loads, the active scene, quitting.</summary>
    protected SceneManager Scenes => World.Scenes;

    /// <summary>The generator shared by every object of this behaviour's class.</summary>
    protected GameRandom ClassRandom => World.Random.ForClass(GetType());

    /// <summary>Runs once inside the spawn that creates the object.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs once before the behaviour's first physics or frame step.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs on each fixed physics step; <see cref="GameTime.FrameTime"/> reads the step length here.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs once per frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs when the object leaves the scene.</summary>
    protected internal virtual void OnRemove()
    {
    }

    /// <summary>Starts a timed routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour; stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every timed routine of this behaviour (delayed calls stay).</summary>
    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls <paramref name="operation"/> once after <paramref name="delaySeconds"/> of scaled game time, filed under <paramref name="name"/>.</summary>
    public void CallLater(string name, Action operation, float delaySeconds) => World.Routines.CallLater(this, name, operation, delaySeconds);

    /// <summary>
    /// As <see cref="CallLater(string, Action, float)"/>, the operation handed this behaviour when it runs: a
    /// static lambda then makes the call without a closure, so a call filed on every spawn allocates nothing.
    /// </summary>
    public void CallLater(string name, Action<Behaviour> operation, float delaySeconds) => World.Routines.CallLater(this, name, operation, delaySeconds);

    /// <summary>Cancels the pending delayed calls of this behaviour filed under <paramref name="name"/>.</summary>
    public void CancelCall(string name) => RoutineScheduler.CancelCalls(this, name);

    /// <summary>Whether a delayed call filed under <paramref name="name"/> is pending.</summary>
    public bool IsCallPending(string name) => RoutineScheduler.IsCallPending(this, name);

    /// <summary>Removes a scene object at the end of this frame.</summary>
    protected void Remove(SceneObject target) => World.Remove(target);
}

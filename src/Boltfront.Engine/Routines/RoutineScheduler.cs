using System.Collections;

namespace Boltfront.Engine.Routines;

/// <summary>Runs the world's timed routines and delayed calls in the order they were started.</summary>
public sealed class RoutineScheduler
{
    // Waits compare scaled game time with a small tolerance so that 60 frames of 1/60 s make one second.
    private const double TimeTolerance = 1e-6;

    private readonly World _world;
    private readonly List<Routine> _entries = [];
    private readonly Stack<Routine> _spareCalls = new();

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>How many routines and delayed calls are pending.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var entry in _entries)
            {
                if (entry.IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, null, null);
        if (owner.IsRemoved)
        {
            routine.Stop();
            return routine;
        }

        Add(routine);
        Advance(routine);
        return routine;
    }

    internal void CallLater(Behaviour owner, string name, Action call, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        File(owner, name, call, null, delaySeconds);
    }

    internal void CallLater(Behaviour owner, string name, Action<Behaviour> call, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        File(owner, name, null, call, delaySeconds);
    }

    private void File(Behaviour owner, string name, Action? call, Action<Behaviour>? ownerCall, float delaySeconds)
    {
        if (owner.IsRemoved)
        {
            return;
        }

        Routine entry;
        if (_spareCalls.Count > 0)
        {
            entry = _spareCalls.Pop();
            entry.ReuseAsCall(owner, name, call, ownerCall);
        }
        else
        {
            entry = new Routine(owner, null, name, call, ownerCall);
        }

        entry.ResumeFrame = _world.Time.FrameCount + 1;
        entry.ResumeTime = _world.Time.PreciseNow + Math.Max(0f, delaySeconds);
        Add(entry);
    }

    private void Add(Routine entry)
    {
        var owner = entry.Owner;
        entry.PreviousOfOwner = owner.LastScheduled;
        entry.NextOfOwner = null;
        if (owner.LastScheduled is { } last)
        {
            last.NextOfOwner = entry;
        }
        else
        {
            owner.FirstScheduled = entry;
        }

        owner.LastScheduled = entry;
        _entries.Add(entry);
    }

    /// <summary>Takes an entry that is leaving the scheduler off its owner's chain.</summary>
    private static void Unlink(Routine entry)
    {
        var owner = entry.Owner;
        if (entry.PreviousOfOwner is { } previous)
        {
            previous.NextOfOwner = entry.NextOfOwner;
        }
        else
        {
            owner.FirstScheduled = entry.NextOfOwner;
        }

        if (entry.NextOfOwner is { } next)
        {
            next.PreviousOfOwner = entry.PreviousOfOwner;
        }
        else
        {
            owner.LastScheduled = entry.PreviousOfOwner;
        }

        entry.PreviousOfOwner = null;
        entry.NextOfOwner = null;
    }

    // The calls below stop entries (a flag each) and never take one off the chain: that happens only in the
    // routine step, after the entries have been run, so walking the chain while stopping is safe.
    internal static void CancelCalls(Behaviour owner, string name)
    {
        for (var entry = owner.FirstScheduled; entry is not null; entry = entry.NextOfOwner)
        {
            if (entry.IsDelayedCall && entry.CallName == name)
            {
                entry.Stop();
            }
        }
    }

    internal static bool IsCallPending(Behaviour owner, string name)
    {
        for (var entry = owner.FirstScheduled; entry is not null; entry = entry.NextOfOwner)
        {
            if (entry.IsRunning && entry.IsDelayedCall && entry.CallName == name)
            {
                return true;
            }
        }

        return false;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (var entry = owner.FirstScheduled; entry is not null; entry = entry.NextOfOwner)
        {
            if (!entry.IsDelayedCall)
            {
                entry.Stop();
            }
        }
    }

    /// <summary>Ends every routine and delayed call of a behaviour that leaves the scene; costs what the behaviour owns, not what the world runs.</summary>
    internal static void EndOwnedBy(Behaviour owner)
    {
        for (var entry = owner.FirstScheduled; entry is not null; entry = entry.NextOfOwner)
        {
            entry.Stop();
        }
    }

    /// <summary>The routine step of the frame: resumes everything that is due, oldest first.</summary>
    internal void RunDue()
    {
        // Entries started during this step were already run up to their first wait; they wait for a later frame.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (!entry.IsRunning || !IsDue(entry))
            {
                continue;
            }

            if (entry.OwnerCall is { } ownerCall)
            {
                entry.Stop();
                _world.InvokeFor(entry.Owner, ownerCall, entry.Owner);
            }
            else if (entry.IsDelayedCall)
            {
                entry.Stop();
                _world.Invoke(entry.Owner, entry.Call!);
            }
            else
            {
                Advance(entry);
            }
        }

        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.IsRunning)
            {
                _entries[kept++] = entry;
                continue;
            }

            Unlink(entry);
            if (entry.IsDelayedCall)
            {
                _spareCalls.Push(entry);
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private bool IsDue(Routine entry)
    {
        if (_world.Time.FrameCount < entry.ResumeFrame)
        {
            return false;
        }

        if (_world.Time.PreciseNow + TimeTolerance < entry.ResumeTime)
        {
            return false;
        }

        return entry.WaitingFor is null || !entry.WaitingFor.IsRunning;
    }

    private void Advance(Routine routine)
    {
        routine.WaitingFor = null;
        while (routine.IsRunning)
        {
            var body = routine.Current!;
            bool moved;
            try
            {
                moved = body.MoveNext();
            }
            catch (Exception error) when (_world.ReportBehaviourError(routine.Owner, error))
            {
                routine.Stop();
                return;
            }

            if (!routine.IsRunning)
            {
                // The routine stopped itself (or its owner's routines) while running.
                return;
            }

            if (!moved)
            {
                if (!routine.Pop())
                {
                    routine.Stop();
                    return;
                }

                continue;
            }

            switch (body.Current)
            {
                case IEnumerator inner:
                    routine.Push(inner);
                    continue;
                case WaitSeconds wait:
                    routine.ResumeFrame = _world.Time.FrameCount + 1;
                    routine.ResumeTime = _world.Time.PreciseNow + Math.Max(0f, wait.Seconds);
                    return;
                case Routine other:
                    routine.ResumeFrame = _world.Time.FrameCount + 1;
                    routine.ResumeTime = 0;
                    routine.WaitingFor = other;
                    return;
                default:
                    // null (and anything else) waits one frame.
                    routine.ResumeFrame = _world.Time.FrameCount + 1;
                    routine.ResumeTime = 0;
                    return;
            }
        }
    }
}

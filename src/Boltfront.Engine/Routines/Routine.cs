using System.Collections;

namespace Boltfront.Engine.Routines;

/// <summary>
/// A timed routine or a delayed call, owned by one behaviour. A routine yields <c>null</c> (wait one frame),
/// a <see cref="WaitSeconds"/>, another <see cref="IEnumerator"/> (run it to its end, then go on) or a
/// <see cref="Routine"/> (wait until that one ends). Yield this routine to wait for it.
/// </summary>
public sealed class Routine
{
    private List<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator? body, string? callName, Action? call, Action<Behaviour>? ownerCall = null)
    {
        Owner = owner;
        Current = body;
        CallName = callName;
        Call = call;
        OwnerCall = ownerCall;
    }

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; private set; }

    /// <summary>False once it has ended, been stopped, or its object has left the scene.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator? Current { get; private set; }

    internal string? CallName { get; private set; }

    internal Action? Call { get; private set; }

    /// <summary>A delayed call that is handed its owner, so a static lambda can make it without a closure.</summary>
    internal Action<Behaviour>? OwnerCall { get; private set; }

    internal bool IsDelayedCall => Call is not null || OwnerCall is not null;

    internal long ResumeFrame { get; set; }

    internal double ResumeTime { get; set; }

    internal Routine? WaitingFor { get; set; }

    // The owner's entries in the scheduler, chained through the entries themselves, so what a behaviour owns is
    // found without looking at everyone else's.
    internal Routine? PreviousOfOwner { get; set; }

    internal Routine? NextOfOwner { get; set; }

    /// <summary>Makes a finished delayed call into a new one (delayed calls never leave the scheduler, so nobody holds the old one).</summary>
    internal void ReuseAsCall(Behaviour owner, string name, Action? call, Action<Behaviour>? ownerCall)
    {
        Owner = owner;
        CallName = name;
        Call = call;
        OwnerCall = ownerCall;
        Current = null;
        WaitingFor = null;
        _outer = null;
        IsRunning = true;
    }

    /// <summary>Ends the routine where it is.</summary>
    public void Stop()
    {
        IsRunning = false;
        Current = null;
        _outer = null;
    }

    internal void Push(IEnumerator inner)
    {
        _outer ??= [];
        _outer.Add(Current!);
        Current = inner;
    }

    /// <summary>Returns to the enclosing routine after an inner one ended; false when there is none.</summary>
    internal bool Pop()
    {
        if (_outer is null || _outer.Count == 0)
        {
            return false;
        }

        Current = _outer[^1];
        _outer.RemoveAt(_outer.Count - 1);
        return true;
    }
}

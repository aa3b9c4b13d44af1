/*
 * Records lifecycle calls for tests to compare, and hands control to an optional callback after
 * start and after each frame step. The journal line is written before the callback, so whatever
 * the callback causes is listed after it.
 */
namespace Boltfront.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// A probe given no journal writes to a list of its own, which keeps it out of a test's shared
    /// one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public Action<Probe>? OnStarted { get; set; }

    public Action<Probe>? OnFramed { get; set; }

    public int Frames { get; private set; }

    public int PhysicsSteps { get; private set; }

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");

    protected internal override void OnStart()
    {
        Journal.Add($"{Label}:start");
        OnStarted?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => PhysicsSteps++;

    protected internal override void OnFrame()
    {
        // Counted before the callback, which therefore sees 1 on the first frame.
        Frames++;
        Journal.Add($"{Label}:frame{Time.FrameCount}");
        OnFramed?.Invoke(this);
    }

    protected internal override void OnRemove() => Journal.Add($"{Label}:remove");
}

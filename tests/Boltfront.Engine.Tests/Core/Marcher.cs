using System.Collections;

namespace Boltfront.Engine.Tests.Core;

/// <summary>A crowd member: writes its label into a shared journal at each frame and physics step, and keeps a routine that ticks every frame.</summary>
internal sealed class Marcher : Behaviour
{
    public string label = "";

    public List<string>? journal;

    public Routines.Routine? Ticking { get; private set; }

    protected internal override void OnStart() => Ticking = StartRoutine(Tick());

    protected internal override void OnFrame() => journal?.Add($"frame {label}");

    protected internal override void OnPhysicsStep() => journal?.Add($"physics {label}");

    protected internal override void OnRemove() => journal?.Add($"remove {label}");

    private IEnumerator Tick()
    {
        while (true)
        {
            yield return null;
            journal?.Add($"tick {label}");
        }
    }
}

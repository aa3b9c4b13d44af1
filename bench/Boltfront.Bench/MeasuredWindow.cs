using System.Diagnostics.Tracing;

namespace Boltfront.Bench;

/// <summary>
/// Marks where a headless run's measured frames begin and end, as events a trace can see: a trace of the run
/// with the runtime's allocation events (`dotnet-trace collect --profile gc-verbose --providers Boltfront-Bench`)
/// can then count only the allocations of the measured frames and leave out a world's set-up and warm-up.
/// Costs nothing while no trace listens.
/// </summary>
[EventSource(Name = "Boltfront-Bench")]
internal sealed class MeasuredWindow : EventSource
{
    public static readonly MeasuredWindow Log = new();

    [Event(1)]
    public void Begin(string run)
    {
        if (IsEnabled())
        {
            WriteEvent(1, run);
        }
    }

    [Event(2)]
    public void End(string run)
    {
        if (IsEnabled())
        {
            WriteEvent(2, run);
        }
    }
}

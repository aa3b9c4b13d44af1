using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine;

/// <summary>What a host hands the world: its store, log, seed and how it wants loads and errors handled.</summary>
public sealed class WorldOptions
{
    /// <summary>The settings store; an in-memory one when null.</summary>
    public SettingsStore? Store { get; init; }

    /// <summary>The debug log; an in-memory one when null.</summary>
    public DebugLog? Log { get; init; }

    /// <summary>The seed of a reproducible run; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>How background loads run their preparation; one step per frame unless the host asks otherwise.</summary>
    public PreparationMode Preparation { get; init; } = PreparationMode.OneStepPerFrame;

    /// <summary>Where sounds go; a silent back end that records what was played when null.</summary>
    public Audio.IAudioBackend? Audio { get; init; }

    /// <summary>The advertising settings; the built-in defaults when null.</summary>
    public Ads.AdNetworkSettings? Ads { get; init; }

    /// <summary>Makes the world's advertising service; the simulated network that ships with the game when null. A service that is also an engine system is stepped with the world.</summary>
    public Func<World, Ads.IAdService>? AdService { get; init; }

    /// <summary>When true an exception thrown by a behaviour is written to the log and the frame goes on; when false it propagates (tests).</summary>
    public bool CatchBehaviourErrors { get; init; }
}

namespace Boltfront.Engine.Audio;

/// <summary>The world's sound back end. Players talk to it directly; sounds run on real time, so pausing the game does not cut them.</summary>
public sealed class AudioSystem : IEngineSystem
{
    internal AudioSystem(World world, IAudioBackend? backend)
    {
        ArgumentNullException.ThrowIfNull(world);
        Backend = backend ?? new SilentAudioBackend();
    }

    /// <summary>Where sounds go.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>The back end when it is the silent one (tests read what was played), else null.</summary>
    public SilentAudioBackend? Silent => Backend as SilentAudioBackend;
}

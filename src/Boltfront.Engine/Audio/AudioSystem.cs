namespace Boltfront.Engine.Audio;

/// <summary>The world's sound back end. Players talk to it directly; sounds run on real time, so pausing the game does not cut them.</summary>
public sealed class AudioSystem : IEngineSystem
{
    // Where resuming loops stopped, kept across scene loads so music carries on.
    private readonly Dictionary<SoundClip, float> _leftAt = [];

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        ArgumentNullException.ThrowIfNull(world);
        Backend = backend ?? new SilentAudioBackend();
    }

    /// <summary>Where sounds go.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>The player's music and effects levels and mute, over every sound of the world.</summary>
    public MasterBus Bus { get; } = new();

    /// <summary>The back end when it is the silent one (tests read what was played), else null.</summary>
    public SilentAudioBackend? Silent => Backend as SilentAudioBackend;

    /// <summary>Where the last resuming player of <paramref name="clip"/> stopped, in seconds into the clip (0 if none has).</summary>
    public float LeftAt(SoundClip clip) => _leftAt.GetValueOrDefault(clip);

    internal void Remember(SoundClip clip, float seconds) => _leftAt[clip] = seconds;
}

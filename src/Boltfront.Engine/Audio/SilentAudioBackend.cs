namespace Boltfront.Engine.Audio;

/// <summary>Plays nothing and remembers what it was asked to play: for tests, headless runs and machines without a sound card.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private const int MaxRemembered = 4096;
    // Made at full size up front: growing it would allocate in the middle of a headless fight.
    private readonly List<PlayedSound> _played = new(MaxRemembered);

    /// <summary>The sounds started, oldest first (the last few thousand).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>How many stops were asked for.</summary>
    public int Stops { get; private set; }

    /// <inheritdoc/>
    public void Play(AudioPlayer player, SoundClip clip, float volume, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(clip);
        if (_played.Count == MaxRemembered)
        {
            _played.RemoveAt(0);
        }

        _played.Add(new PlayedSound(clip.Name, volume, player.Object.Name));
    }

    /// <inheritdoc/>
    public void Stop(AudioPlayer player) => Stops++;

    /// <inheritdoc/>
    public void SetVolume(AudioPlayer player, float volume)
    {
    }

    /// <inheritdoc/>
    public void Release(AudioPlayer player)
    {
    }
}

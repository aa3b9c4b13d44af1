namespace Boltfront.Engine.Audio;

/// <summary>Where sounds are played: the sound card through the window's library, or nowhere. Called on the main thread only.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts <paramref name="clip"/> on the voice of <paramref name="player"/>, cutting off what that voice was
    /// playing; a looping clip starts <paramref name="startSeconds"/> into itself (a clip that plays once always starts at its beginning).
    /// </summary>
    void Play(AudioPlayer player, SoundClip clip, float volume, bool loop, float startSeconds);

    /// <summary>Silences the voice of <paramref name="player"/>.</summary>
    void Stop(AudioPlayer player);

    /// <summary>Changes the volume of the voice of <paramref name="player"/> while it plays.</summary>
    void SetVolume(AudioPlayer player, float volume);

    /// <summary>Lets go of everything the voice of <paramref name="player"/> holds (its object left the scene).</summary>
    void Release(AudioPlayer player);
}

using Boltfront.Engine.Audio;
using Raylib_cs;

namespace Boltfront.Desktop.Audio;

/// <summary>
/// Plays sounds through raylib once its audio device is ready. Each clip is uploaded once; each audio player
/// gets its own alias of it, so two players of one clip do not cut each other off.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<SoundClip, Sound> _sounds = [];
    private readonly Dictionary<AudioPlayer, Voice> _voices = [];
    private readonly List<AudioPlayer> _looping = [];

    private readonly record struct Voice(SoundClip Clip, Sound Alias);

    /// <inheritdoc/>
    public void Play(AudioPlayer player, SoundClip clip, float volume, bool loop)
    {
        var voice = VoiceFor(player, clip);
        Raylib.StopSound(voice.Alias);
        Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib.PlaySound(voice.Alias);
        _looping.Remove(player);
        if (loop)
        {
            _looping.Add(player);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioPlayer player)
    {
        _looping.Remove(player);
        if (_voices.TryGetValue(player, out var voice))
        {
            Raylib.StopSound(voice.Alias);
        }
    }

    /// <inheritdoc/>
    public void SetVolume(AudioPlayer player, float volume)
    {
        if (_voices.TryGetValue(player, out var voice))
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
        }
    }

    /// <inheritdoc/>
    public void Release(AudioPlayer player)
    {
        _looping.Remove(player);
        if (_voices.Remove(player, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    /// <summary>Once a frame: restarts looping sounds that ran out (raylib sounds play once).</summary>
    public void Update()
    {
        foreach (var player in _looping)
        {
            if (_voices.TryGetValue(player, out var voice) && !Raylib.IsSoundPlaying(voice.Alias))
            {
                Raylib.PlaySound(voice.Alias);
            }
        }
    }

    /// <summary>Frees every sound; the audio device closes after this.</summary>
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
    }

    private Voice VoiceFor(AudioPlayer player, SoundClip clip)
    {
        if (_voices.TryGetValue(player, out var voice))
        {
            if (voice.Clip == clip)
            {
                return voice;
            }

            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        voice = new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip)));
        _voices[player] = voice;
        return voice;
    }

    private Sound SoundOf(SoundClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // raylib takes 16-bit PCM; its wave memory must come from its own allocator.
        var frames = clip.Samples.Length;
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, frames) * sizeof(short)));
        for (var i = 0; i < frames; i++)
        {
            data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        var wave = new Wave
        {
            SampleCount = (uint)frames, // frames, despite the name
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }
}

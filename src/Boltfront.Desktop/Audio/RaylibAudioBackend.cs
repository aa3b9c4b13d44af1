using Boltfront.Engine.Audio;
using Raylib_cs;

namespace Boltfront.Desktop.Audio;

/// <summary>
/// Plays sounds through raylib once its audio device is ready. Each clip is uploaded once; each audio player
/// gets its own alias of it, so two players of one clip do not cut each other off. A looping clip (music)
/// is streamed instead, its samples fed round and round, so the loop has no gap where it starts again.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames in each of a stream's two buffers: about 0.19 s at 22,050 Hz, so a frame that stalls for
    // less than that never starves the music.
    private const int StreamChunk = 4096;

    private readonly Dictionary<SoundClip, Sound> _sounds = [];
    private readonly Dictionary<AudioPlayer, Voice> _voices = [];
    private readonly Dictionary<AudioPlayer, Loop> _loops = [];

    private readonly record struct Voice(SoundClip Clip, Sound Alias);

    /// <summary>A looping clip on its own stream, and where in the clip the next buffer starts.</summary>
    private sealed class Loop(SoundClip clip, AudioStream stream, short* chunk)
    {
        public SoundClip Clip { get; } = clip;

        public AudioStream Stream { get; } = stream;

        public short* Chunk { get; } = chunk;

        public int Position { get; set; }
    }

    /// <inheritdoc/>
    public void Play(AudioPlayer player, SoundClip clip, float volume, bool loop, float startSeconds)
    {
        if (loop && clip.Samples.Length > 0)
        {
            StopVoice(player);
            var stream = LoopFor(player, clip);
            Raylib.StopAudioStream(stream.Stream);
            stream.Position = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, clip.Samples.Length - 1);
            Raylib.SetAudioStreamVolume(stream.Stream, volume);
            Feed(stream);
            Raylib.PlayAudioStream(stream.Stream);
            return;
        }

        ReleaseLoop(player);
        var voice = VoiceFor(player, clip);
        Raylib.StopSound(voice.Alias);
        Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib.PlaySound(voice.Alias);
    }

    /// <inheritdoc/>
    public void Stop(AudioPlayer player)
    {
        StopVoice(player);
        if (_loops.TryGetValue(player, out var loop))
        {
            Raylib.StopAudioStream(loop.Stream);
        }
    }

    /// <inheritdoc/>
    public void SetVolume(AudioPlayer player, float volume)
    {
        if (_voices.TryGetValue(player, out var voice))
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
        }

        if (_loops.TryGetValue(player, out var loop))
        {
            Raylib.SetAudioStreamVolume(loop.Stream, volume);
        }
    }

    /// <inheritdoc/>
    public void Release(AudioPlayer player)
    {
        ReleaseLoop(player);
        if (_voices.Remove(player, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    /// <summary>Once a frame: refills the buffers the looping streams have played.</summary>
    public void Update()
    {
        foreach (var loop in _loops.Values)
        {
            Feed(loop);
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
        foreach (var player in _loops.Keys.ToArray())
        {
            ReleaseLoop(player);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
    }

    private static void Feed(Loop loop)
    {
        var samples = loop.Clip.Samples;
        while (Raylib.IsAudioStreamProcessed(loop.Stream))
        {
            for (var i = 0; i < StreamChunk; i++)
            {
                loop.Chunk[i] = (short)(Math.Clamp(samples[loop.Position], -1f, 1f) * short.MaxValue);
                loop.Position = (loop.Position + 1) % samples.Length;
            }

            Raylib.UpdateAudioStream(loop.Stream, loop.Chunk, StreamChunk);
        }
    }

    private Loop LoopFor(AudioPlayer player, SoundClip clip)
    {
        if (_loops.TryGetValue(player, out var loop))
        {
            if (loop.Clip == clip)
            {
                return loop;
            }

            ReleaseLoop(player);
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        var chunk = (short*)Raylib.MemAlloc(StreamChunk * sizeof(short));
        loop = new Loop(clip, stream, chunk);
        _loops[player] = loop;
        return loop;
    }

    private void ReleaseLoop(AudioPlayer player)
    {
        if (_loops.Remove(player, out var loop))
        {
            Raylib.StopAudioStream(loop.Stream);
            Raylib.UnloadAudioStream(loop.Stream);
            Raylib.MemFree(loop.Chunk);
        }
    }

    private void StopVoice(AudioPlayer player)
    {
        if (_voices.TryGetValue(player, out var voice))
        {
            Raylib.StopSound(voice.Alias);
        }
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

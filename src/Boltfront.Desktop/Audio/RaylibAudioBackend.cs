using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Boltfront.Engine.Audio;
using Raylib_cs;

namespace Boltfront.Desktop.Audio;

/// <summary>
/// Plays sounds through raylib once its audio device is ready. Each clip is uploaded once; each audio player
/// gets its own alias of it, so two players of one clip do not cut each other off. A looping clip (music)
/// is streamed instead, its samples fed round and round, so the loop has no gap where it starts again.
/// Every voice plays at its player's volume times the player's music or effects level; effects sit left or
/// right by where their object is on the field; a few voices of one clip at most; and the mixed output passes
/// the master limiter on raylib's audio thread before it reaches the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames in each of a stream's two buffers: about 0.19 s at 22,050 Hz, so a frame that stalls for
    // less than that never starves the music.
    private const int StreamChunk = 4096;

    // Channels of the mixed output: raylib opens the device in stereo.
    private const int MixChannels = 2;

    // The mixed output's rate is the device's; the limiter's time constants only need it roughly.
    private const int MixRate = 48000;

    // raylib's audio thread calls the limiter through a plain function pointer, which cannot carry an instance.
    private static readonly MasterLimiter Limiter = new(MixRate);

    private readonly Dictionary<SoundClip, Sound> _sounds = [];
    private readonly Dictionary<AudioPlayer, Voice> _voices = [];
    private readonly Dictionary<AudioPlayer, Loop> _loops = [];
    private readonly VoiceCap _cap = new(VoiceCap.Default);
    private MasterBus? _bus;
    private int _busVersion = -1;

    public RaylibAudioBackend()
    {
        Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    private sealed class Voice(SoundClip clip, Sound alias)
    {
        public SoundClip Clip { get; } = clip;

        public Sound Alias { get; } = alias;

        public float Volume { get; set; }

        public SoundBus Bus { get; set; }
    }

    /// <summary>A looping clip on its own stream, and where in the clip the next buffer starts.</summary>
    private sealed class Loop(SoundClip clip, AudioStream stream, short* chunk)
    {
        public SoundClip Clip { get; } = clip;

        public AudioStream Stream { get; } = stream;

        public short* Chunk { get; } = chunk;

        public int Position { get; set; }

        public float Volume { get; set; }

        public SoundBus Bus { get; set; }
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
            stream.Volume = volume;
            stream.Bus = player.Bus;
            Raylib.SetAudioStreamVolume(stream.Stream, Heard(volume, player.Bus));
            Feed(stream);
            Raylib.PlayAudioStream(stream.Stream);
            return;
        }

        ReleaseLoop(player);
        var voice = VoiceFor(player, clip);
        Raylib.StopSound(voice.Alias);
        if (_cap.Admit(clip, player, Raylib.GetTime()) is { } cut && _voices.TryGetValue(cut, out var oldest))
        {
            Raylib.StopSound(oldest.Alias);
        }

        voice.Volume = volume;
        voice.Bus = player.Bus;
        Raylib.SetSoundVolume(voice.Alias, Heard(volume, player.Bus));
        Raylib.SetSoundPan(voice.Alias, player.Bus == SoundBus.Music ? RaylibCentre : RaylibPan(StereoPan.At(player.Object.Position.X)));
        Raylib.PlaySound(voice.Alias);
    }

    // raylib's pan runs from 0 to 1 with the middle at 0.5, and 1 is the left side.
    private const float RaylibCentre = 0.5f;

    private static float RaylibPan(float pan) => RaylibCentre - (pan * 0.5f);

    /// <inheritdoc/>
    public void Stop(AudioPlayer player)
    {
        if (_voices.TryGetValue(player, out var voice))
        {
            _cap.Forget(voice.Clip, player);
        }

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
            voice.Volume = volume;
            Raylib.SetSoundVolume(voice.Alias, Heard(volume, voice.Bus));
        }

        if (_loops.TryGetValue(player, out var loop))
        {
            loop.Volume = volume;
            Raylib.SetAudioStreamVolume(loop.Stream, Heard(volume, loop.Bus));
        }
    }

    /// <inheritdoc/>
    public void Release(AudioPlayer player)
    {
        ReleaseLoop(player);
        if (_voices.Remove(player, out var voice))
        {
            _cap.Forget(voice.Clip, player);
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    /// <summary>
    /// Once a frame: refills the buffers the looping streams have played, and sets every voice again when the
    /// player's levels in <paramref name="bus"/> changed, and tells the limiter's leveller how loud to aim.
    /// </summary>
    public void Update(MasterBus bus)
    {
        Limiter.Level = bus.Loudness;
        if (!ReferenceEquals(bus, _bus) || bus.Version != _busVersion)
        {
            _bus = bus;
            _busVersion = bus.Version;
            foreach (var voice in _voices.Values)
            {
                Raylib.SetSoundVolume(voice.Alias, Heard(voice.Volume, voice.Bus));
            }

            foreach (var loop in _loops.Values)
            {
                Raylib.SetAudioStreamVolume(loop.Stream, Heard(loop.Volume, loop.Bus));
            }
        }

        foreach (var loop in _loops.Values)
        {
            Feed(loop);
        }
    }

    private float Heard(float volume, SoundBus bus) => volume * (_bus?.Gain(bus) ?? 1f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        Limiter.Process(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);

    /// <summary>Frees every sound; the audio device closes after this.</summary>
    public void Dispose()
    {
        Raylib.DetachAudioMixedProcessor(&LimitMix);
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

            _cap.Forget(voice.Clip, player);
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

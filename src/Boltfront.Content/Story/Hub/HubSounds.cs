using Boltfront.Content.Sounds;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Audio;

namespace Boltfront.Content.Story.Hub;

/// <summary>The hub's sounds, synthesised once in the scene's preparation.</summary>
public static class HubSounds
{
    private static readonly Lazy<Set> Sounds = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>One typewriter key.</summary>
    public static SoundClip Tick => Sounds.Value.Tick;

    /// <summary>An upgrade bought in the shop.</summary>
    public static SoundClip Upgrade => Sounds.Value.Upgrade;

    /// <summary>A mission marker pressed.</summary>
    public static SoundClip Select => Sounds.Value.Select;

    /// <summary>Makes every clip now; the scene lists this as its preparation.</summary>
    public static void Prepare() => _ = Sounds.Value;

    private static Set Make()
    {
        const int Rate = Synth.SampleRate;
        static SoundClip Clip(string name, float[] samples) => new(name, Rate, samples);
        return new Set(
            // A dry, bright click with a hint of pitch, short enough to repeat at typing speed.
            Tick: Clip("type-tick", Synth.Mix(Synth.Noise(0.025f, 0.18f, 0.9f, 30f, seed: 21), Synth.Sweep(0.02f, 2400f, 1800f, 0.08f, Wave.Square, 25f))),
            Upgrade: Clip("upgrade", Synth.Mix(Synth.Notes(0.32f, Wave.Triangle, (784f, 0.07f), (988f, 0.07f), (1319f, 0.2f)), Synth.Sweep(0.3f, 400f, 1600f, 0.1f, Wave.Sine, 4f))),
            Select: Clip("select", Synth.Notes(0.3f, Wave.Sine, (660f, 0.06f), (990f, 0.14f))));
    }

    private sealed record Set(SoundClip Tick, SoundClip Upgrade, SoundClip Select);
}

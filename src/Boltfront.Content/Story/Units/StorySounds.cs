using Boltfront.Content.Sounds;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Audio;

namespace Boltfront.Content.Story.Units;

/// <summary>The story units' sounds, synthesised once (in a mission's preparation, off the main thread when loading in the background).</summary>
public static class StorySounds
{
    private static readonly Lazy<Set> Sounds = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A sharp rifle crack.</summary>
    public static SoundClip RifleShot => Sounds.Value.RifleShot;

    /// <summary>The rifle's second, quicker burst.</summary>
    public static SoundClip RifleBurst => Sounds.Value.RifleBurst;

    /// <summary>A laser firing.</summary>
    public static SoundClip LaserZap => Sounds.Value.LaserZap;

    /// <summary>The hum of a laser held on its target.</summary>
    public static SoundClip LaserHum => Sounds.Value.LaserHum;

    /// <summary>A blade cutting the air.</summary>
    public static SoundClip BladeSwipe => Sounds.Value.BladeSwipe;

    /// <summary>A heavy swing with a thud at its end.</summary>
    public static SoundClip HeavySwing => Sounds.Value.HeavySwing;

    /// <summary>A battle cry as a melee attacker sets off.</summary>
    public static SoundClip Charge => Sounds.Value.Charge;

    /// <summary>A rocket leaving its tube.</summary>
    public static SoundClip Rocket => Sounds.Value.Rocket;

    /// <summary>A blow or shot landing.</summary>
    public static SoundClip Hit => Sounds.Value.Hit;

    /// <summary>A heavy blow landing.</summary>
    public static SoundClip HeavyHit => Sounds.Value.HeavyHit;

    /// <summary>A unit blowing apart.</summary>
    public static SoundClip Explosion => Sounds.Value.Explosion;

    /// <summary>A teammate going down.</summary>
    public static SoundClip Fall => Sounds.Value.Fall;

    /// <summary>Makes every clip now, the support powers' too; a mission lists this as its preparation.</summary>
    public static void Prepare()
    {
        _ = Sounds.Value;
        SupportSounds.Prepare();
    }

    private static Set Make()
    {
        const int Rate = Synth.SampleRate;
        static SoundClip Clip(string name, float[] samples) => new(name, Rate, samples);
        return new Set(
            RifleShot: Clip("rifle-shot", Synth.Mix(Synth.Noise(0.14f, 0.45f, 0.75f, 16f, seed: 21), Synth.Sweep(0.08f, 1300f, 350f, 0.25f, Wave.Square, 14f))),
            RifleBurst: Clip("rifle-burst", Synth.Mix(Synth.Noise(0.09f, 0.35f, 0.8f, 20f, seed: 22), Synth.Sweep(0.06f, 1500f, 500f, 0.2f, Wave.Square, 16f))),
            LaserZap: Clip("laser-zap", Synth.Mix(Synth.Sweep(0.3f, 2200f, 700f, 0.28f, Wave.Saw, 4f), Synth.Sweep(0.3f, 1100f, 350f, 0.18f, Wave.Square, 4f))),
            LaserHum: Clip("laser-hum", Synth.Mix(Synth.Sweep(0.5f, 220f, 240f, 0.22f, Wave.Saw, 2.5f), Synth.Sweep(0.5f, 440f, 470f, 0.12f, Wave.Sine, 2.5f))),
            BladeSwipe: Clip("blade-swipe", Synth.Mix(Synth.Noise(0.2f, 0.35f, 0.3f, 5f, seed: 23), Synth.Sweep(0.16f, 2400f, 900f, 0.08f, Wave.Sine, 8f))),
            HeavySwing: Clip("heavy-swing", Synth.Mix(Synth.Noise(0.3f, 0.35f, 0.12f, 4f, seed: 24), Synth.Sweep(0.25f, 160f, 60f, 0.4f, Wave.Triangle, 6f))),
            Charge: Clip("charge", Synth.Sweep(0.25f, 120f, 200f, 0.35f, Wave.Saw, 4f)),
            Rocket: Clip("rocket", Synth.Mix(Synth.Noise(0.45f, 0.4f, 0.2f, 3f, seed: 25), Synth.Sweep(0.4f, 300f, 900f, 0.18f, Wave.Saw, 4f))),
            Hit: Clip("story-hit", Synth.Mix(Synth.Noise(0.09f, 0.4f, 0.55f, 18f, seed: 26), Synth.Sweep(0.09f, 260f, 130f, 0.3f, Wave.Triangle, 12f))),
            HeavyHit: Clip("story-heavy-hit", Synth.Mix(Synth.Noise(0.18f, 0.5f, 0.35f, 10f, seed: 27), Synth.Sweep(0.16f, 150f, 55f, 0.45f, Wave.Sine, 8f))),
            Explosion: Clip("explosion", Synth.Mix(Synth.Noise(0.8f, 0.55f, 0.22f, 3.5f, seed: 28), Synth.Sweep(0.6f, 120f, 30f, 0.5f, Wave.Sine, 3f))),
            Fall: Clip("teammate-fall", Synth.Mix(Synth.Sweep(0.5f, 520f, 90f, 0.3f, Wave.Triangle, 3f), Synth.Noise(0.4f, 0.25f, 0.25f, 6f, seed: 29))));
    }

    private sealed record Set(
        SoundClip RifleShot, SoundClip RifleBurst, SoundClip LaserZap, SoundClip LaserHum, SoundClip BladeSwipe, SoundClip HeavySwing,
        SoundClip Charge, SoundClip Rocket, SoundClip Hit, SoundClip HeavyHit, SoundClip Explosion, SoundClip Fall);
}

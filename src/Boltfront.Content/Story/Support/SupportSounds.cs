/*
 * Synthesises the support powers' sound clips in code and hands out the same instances to every
 * caller. The properties and Prepare go through one Lazy value, so whichever is used first runs
 * Make and builds the whole set, and later reads only return finished clips. Calling Prepare ahead
 * of play moves that work away from the first template that asks for a sound. Make layers noise
 * and pitch sweeps, and builds the gunship's cannon burst by hand from one repeated shot.
 */
using Boltfront.Content.Sounds;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Audio;

namespace Boltfront.Content.Story.Support;

/// <summary>The support powers' sounds, synthesised once with the story sounds.</summary>
public static class SupportSounds
{
    /// <summary>
    /// With ExecutionAndPublication one thread runs Make while others that ask meanwhile wait for
    /// its result. An exception from Make is kept and thrown again at each later access, so a
    /// failed set is not retried.
    /// </summary>
    private static readonly Lazy<Set> Sounds = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A gunship roaring in.</summary>
    public static SoundClip GunshipIn => Sounds.Value.GunshipIn;

    /// <summary>A bomber droning in, lower and longer.</summary>
    public static SoundClip BomberIn => Sounds.Value.BomberIn;

    /// <summary>The gunship's strike: a hammering burst of cannon fire.</summary>
    public static SoundClip GunshipStrike => Sounds.Value.GunshipStrike;

    /// <summary>The bomber's strike: a deep, rolling detonation.</summary>
    public static SoundClip BomberStrike => Sounds.Value.BomberStrike;

    /// <summary>A missile leaving its rail.</summary>
    public static SoundClip MissileLaunch => Sounds.Value.MissileLaunch;

    /// <summary>A missile bursting.</summary>
    public static SoundClip MissileBurst => Sounds.Value.MissileBurst;

    /// <summary>The warning whistle of the falling nuclear strike.</summary>
    public static SoundClip NuclearWarning => Sounds.Value.NuclearWarning;

    /// <summary>The nuclear blast.</summary>
    public static SoundClip NuclearBlast => Sounds.Value.NuclearBlast;

    /// <summary>Makes every clip now; the story sounds' preparation calls this.</summary>
    public static void Prepare() => _ = Sounds.Value;

    private static Set Make()
    {
        // The buffer length and shot positions below are counted in samples at this rate, and Clip
        // stamps the same rate on the result; the two must agree or the sounds play at the wrong
        // speed.
        const int Rate = Synth.SampleRate;
        static SoundClip Clip(string name, float[] samples) => new(name, Rate, samples);
        var hammer = Synth.Noise(0.06f, 0.5f, 0.7f, 30f, seed: 41);
        // Room for 0.7 s: the ninth shot starts at 8 * 0.07 = 0.56 s and its 0.06 s of noise ends
        // at 0.62 s.
        var burst = new float[(int)(0.7f * Rate)];
        for (var shot = 0; shot < 9; shot++)
        {
            var at = (int)(shot * 0.07f * Rate);
            // The second condition cuts a shot off at the buffer's end, so more shots or a longer
            // hammer can't write past it.
            for (var i = 0; i < hammer.Length && at + i < burst.Length; i++)
            {
                // Adds rather than assigns, so shots would blend if they were spaced closer than
                // their length. Each is 0.06 quieter than the one before: the first plays at 1,
                // the ninth at 1 - 8 * 0.06 = 0.52.
                burst[at + i] += hammer[i] * (1f - (shot * 0.06f));
            }
        }

        // Most clips pair a noise layer with a sweep. The warning instead uses two sweeps a few
        // hertz apart (1800 to 420 and 1810 to 425), which beat against each other, and the blast
        // nests two Mix calls to get three layers.
        return new Set(
            GunshipIn: Clip("gunship-in", Synth.Mix(Synth.Noise(1.1f, 0.3f, 0.25f, 1.5f, seed: 42), Synth.Sweep(1.1f, 180f, 320f, 0.2f, Wave.Saw, 1.8f))),
            BomberIn: Clip("bomber-in", Synth.Mix(Synth.Noise(1.4f, 0.3f, 0.15f, 1.2f, seed: 43), Synth.Sweep(1.4f, 90f, 140f, 0.28f, Wave.Saw, 1.4f))),
            GunshipStrike: Clip("gunship-strike", Synth.Mix(burst, Synth.Sweep(0.6f, 160f, 60f, 0.35f, Wave.Sine, 4f))),
            BomberStrike: Clip("bomber-strike", Synth.Mix(Synth.Noise(1.2f, 0.6f, 0.18f, 2.5f, seed: 44), Synth.Sweep(1f, 90f, 25f, 0.6f, Wave.Sine, 2.5f))),
            MissileLaunch: Clip("missile-launch", Synth.Mix(Synth.Noise(0.5f, 0.35f, 0.5f, 4f, seed: 45), Synth.Sweep(0.45f, 400f, 1400f, 0.14f, Wave.Saw, 5f))),
            MissileBurst: Clip("missile-burst", Synth.Mix(Synth.Noise(0.5f, 0.5f, 0.35f, 6f, seed: 46), Synth.Sweep(0.35f, 180f, 50f, 0.45f, Wave.Sine, 6f))),
            NuclearWarning: Clip("nuclear-warning", Synth.Mix(Synth.Sweep(1.4f, 1800f, 420f, 0.22f, Wave.Sine, 0.6f), Synth.Sweep(1.4f, 1810f, 425f, 0.12f, Wave.Triangle, 0.6f))),
            NuclearBlast: Clip("nuclear-blast", Synth.Mix(Synth.Mix(Synth.Noise(2.4f, 0.75f, 0.12f, 1.4f, seed: 47), Synth.Sweep(2f, 70f, 18f, 0.7f, Wave.Sine, 1.6f)), Synth.Noise(0.25f, 0.6f, 0.9f, 14f, seed: 48))));
    }

    private sealed record Set(
        SoundClip GunshipIn, SoundClip BomberIn, SoundClip GunshipStrike, SoundClip BomberStrike,
        SoundClip MissileLaunch, SoundClip MissileBurst, SoundClip NuclearWarning, SoundClip NuclearBlast);
}

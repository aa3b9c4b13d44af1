using Boltfront.Content.Sounds;
using Boltfront.Engine.Audio;

namespace Boltfront.Content.Battle;

/// <summary>The battle's sounds, synthesised once (in the scene's preparation, off the main thread when loading in the background).</summary>
public static class BattleSounds
{
    private static readonly Lazy<Set> Sounds = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A light gun shot.</summary>
    public static SoundClip Shot => Sounds.Value.Shot;

    /// <summary>A laser zap.</summary>
    public static SoundClip Laser => Sounds.Value.Laser;

    /// <summary>A heavy cannon shot.</summary>
    public static SoundClip Cannon => Sounds.Value.Cannon;

    /// <summary>A blade swing.</summary>
    public static SoundClip Swing => Sounds.Value.Swing;

    /// <summary>A blow landing.</summary>
    public static SoundClip Hit => Sounds.Value.Hit;

    /// <summary>A critical blow landing.</summary>
    public static SoundClip Critical => Sounds.Value.Critical;

    /// <summary>A robot breaking apart.</summary>
    public static SoundClip RobotDeath => Sounds.Value.RobotDeath;

    /// <summary>A monster going down.</summary>
    public static SoundClip MonsterDeath => Sounds.Value.MonsterDeath;

    /// <summary>A monster's growl as it attacks.</summary>
    public static SoundClip Growl => Sounds.Value.Growl;

    /// <summary>Two robots becoming one.</summary>
    public static SoundClip Merge => Sounds.Value.Merge;

    /// <summary>A purchase.</summary>
    public static SoundClip Purchase => Sounds.Value.Purchase;

    /// <summary>A transformation: a rising sweep under a bright chord.</summary>
    public static SoundClip Transform => Sounds.Value.Transform;

    /// <summary>The victory sting.</summary>
    public static SoundClip Victory => Sounds.Value.Victory;

    /// <summary>The defeat sting.</summary>
    public static SoundClip Defeat => Sounds.Value.Defeat;

    /// <summary>A button click.</summary>
    public static SoundClip Click => Sounds.Value.Click;

    /// <summary>Makes every clip now; the scene lists this as its preparation.</summary>
    public static void Prepare() => _ = Sounds.Value;

    private static Set Make()
    {
        const int Rate = Synth.SampleRate;
        static SoundClip Clip(string name, float[] samples) => new(name, Rate, samples);
        return new Set(
            Shot: Clip("shot", Synth.Mix(Synth.Noise(0.12f, 0.35f, 0.6f, 14f, seed: 3), Synth.Sweep(0.1f, 900f, 300f, 0.3f, Wave.Square, 10f))),
            Laser: Clip("laser", Synth.Sweep(0.25f, 1800f, 500f, 0.32f, Wave.Saw, 5f)),
            Cannon: Clip("cannon", Synth.Mix(Synth.Noise(0.3f, 0.5f, 0.25f, 7f, seed: 5), Synth.Sweep(0.25f, 180f, 60f, 0.5f, Wave.Sine, 5f))),
            Swing: Clip("swing", Synth.Noise(0.18f, 0.3f, 0.15f, 4f, seed: 7)),
            Hit: Clip("hit", Synth.Mix(Synth.Noise(0.08f, 0.4f, 0.5f, 18f, seed: 9), Synth.Sweep(0.08f, 220f, 120f, 0.35f, Wave.Triangle, 12f))),
            Critical: Clip("critical", Synth.Mix(Synth.Noise(0.14f, 0.45f, 0.8f, 10f, seed: 11), Synth.Sweep(0.16f, 1200f, 1600f, 0.3f, Wave.Square, 8f))),
            RobotDeath: Clip("robot-death", Synth.Mix(Synth.Noise(0.6f, 0.5f, 0.3f, 4f, seed: 13), Synth.Sweep(0.5f, 400f, 40f, 0.4f, Wave.Saw, 3f))),
            MonsterDeath: Clip("monster-death", Synth.Mix(Synth.Sweep(0.45f, 300f, 70f, 0.45f, Wave.Triangle, 3f), Synth.Noise(0.35f, 0.25f, 0.2f, 6f, seed: 15))),
            Growl: Clip("growl", Synth.Sweep(0.22f, 140f, 90f, 0.4f, Wave.Saw, 4f)),
            Merge: Clip("merge", Synth.Mix(Synth.Sweep(0.35f, 300f, 1200f, 0.3f, Wave.Triangle, 3f), Synth.Notes(0.2f, Wave.Sine, (1047f, 0.1f), (1568f, 0.25f)))),
            Purchase: Clip("purchase", Synth.Notes(0.35f, Wave.Triangle, (880f, 0.07f), (1320f, 0.12f))),
            Transform: Clip("transform", Synth.Mix(Synth.Sweep(0.6f, 180f, 900f, 0.35f, Wave.Saw, 2.5f), Synth.Notes(0.3f, Wave.Triangle, (659f, 0.12f), (988f, 0.12f), (1319f, 0.35f)))),
            Victory: Clip("victory", Synth.Notes(0.4f, Wave.Triangle, (523f, 0.14f), (659f, 0.14f), (784f, 0.14f), (1047f, 0.4f))),
            Defeat: Clip("defeat", Synth.Notes(0.4f, Wave.Saw, (392f, 0.2f), (330f, 0.2f), (262f, 0.5f))),
            Click: Clip("click", Synth.Sweep(0.05f, 1500f, 1100f, 0.25f, Wave.Square, 20f)));
    }

    private sealed record Set(
        SoundClip Shot, SoundClip Laser, SoundClip Cannon, SoundClip Swing, SoundClip Hit, SoundClip Critical,
        SoundClip RobotDeath, SoundClip MonsterDeath, SoundClip Growl, SoundClip Merge, SoundClip Purchase, SoundClip Transform, SoundClip Victory, SoundClip Defeat, SoundClip Click);
}

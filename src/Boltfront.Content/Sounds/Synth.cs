namespace Boltfront.Content.Sounds;

/// <summary>Makes the game's sounds in code: short envelopes of tones, noise and pitch sweeps.</summary>
public static class Synth
{
    /// <summary>Samples per second of every synthesised clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>Fills a buffer of <paramref name="seconds"/> with a tone sweeping from one pitch to another, shaped by a quick attack and an exponential fall.</summary>
    public static float[] Sweep(float seconds, float fromHz, float toHz, float volume = 0.5f, Wave wave = Wave.Sine, float decay = 6f)
    {
        var count = (int)(seconds * SampleRate);
        var samples = new float[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var hz = fromHz + ((toHz - fromHz) * t);
            phase += hz / SampleRate;
            samples[i] = Shape(wave, phase) * Envelope(t, seconds, decay) * volume;
        }

        return samples;
    }

    /// <summary>Fills a buffer with noise (seeded, so every run sounds the same), optionally darkened by a one-pole low-pass.</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, float brightness = 1f, float decay = 8f, int seed = 1)
    {
        var count = (int)(seconds * SampleRate);
        var samples = new float[count];
        var random = new Random(seed);
        var smooth = 0f;
        var keep = Math.Clamp(brightness, 0.01f, 1f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            smooth += ((float)((random.NextDouble() * 2.0) - 1.0) - smooth) * keep;
            samples[i] = smooth * Envelope(t, seconds, decay) * volume;
        }

        return samples;
    }

    /// <summary>Notes played one after another (a sting): each (hertz, seconds).</summary>
    public static float[] Notes(float volume, Wave wave, params (float Hz, float Seconds)[] notes)
    {
        var parts = new List<float>();
        foreach (var (hz, seconds) in notes)
        {
            parts.AddRange(Sweep(seconds, hz, hz, volume, wave, decay: 3f));
        }

        return [.. parts];
    }

    /// <summary>Adds <paramref name="other"/> into <paramref name="into"/> from its start, keeping the result within -1..1.</summary>
    public static float[] Mix(float[] into, float[] other)
    {
        var result = new float[Math.Max(into.Length, other.Length)];
        for (var i = 0; i < result.Length; i++)
        {
            var a = i < into.Length ? into[i] : 0f;
            var b = i < other.Length ? other[i] : 0f;
            result[i] = Math.Clamp(a + b, -1f, 1f);
        }

        return result;
    }

    private static float Envelope(float t, float seconds, float decay)
    {
        // 5 ms attack so nothing clicks, then an exponential fall over the clip.
        var attack = Math.Min(1f, t * seconds / 0.005f);
        return attack * MathF.Exp(-decay * t);
    }

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
            Wave.Saw => (2f * p) - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }
}

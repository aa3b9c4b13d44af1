namespace Boltfront.Content.Sounds;

/// <summary>
/// The music's voices. Each adds one note into a loop buffer from a sample on; whatever runs past the end of
/// the buffer wraps round to its start, so a loop sounds the same the second time through.
/// </summary>
internal static class Instruments
{
    private const float Rate = Synth.SampleRate;

    /// <summary>A kick: a sine falling from 150 to 45 Hz with a quick decay.</summary>
    public static void Kick(float[] into, int at, float strength)
    {
        var count = (int)(0.28f * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var hz = 45.0 + (105.0 * Math.Exp(-t * 28.0));
            phase += hz / Rate;
            var amp = MathF.Exp(-t * 11f) * Attack(i, 0.002f);
            Add(into, at + i, MathF.Sin((float)(phase * Math.Tau)) * amp * 0.9f * strength);
        }
    }

    /// <summary>A snare: a bright noise burst over a short 190 Hz body.</summary>
    public static void Snare(float[] into, int at, float strength)
    {
        var count = (int)(0.2f * Rate);
        var random = new Random(at);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var white = (float)((random.NextDouble() * 2.0) - 1.0);
            low += (white - low) * 0.35f;
            var noise = (white - (low * 0.6f)) * MathF.Exp(-t * 22f);
            var body = MathF.Sin(t * 190f * MathF.Tau) * MathF.Exp(-t * 30f);
            Add(into, at + i, ((noise * 0.32f) + (body * 0.3f)) * Attack(i, 0.001f) * strength);
        }
    }

    /// <summary>A closed hi-hat: a click of high noise.</summary>
    public static void Hat(float[] into, int at, float strength)
    {
        var count = (int)(0.05f * Rate);
        var random = new Random(at ^ 0x5f3759);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var white = (float)((random.NextDouble() * 2.0) - 1.0);
            var high = white - previous;
            previous = white;
            Add(into, at + i, high * MathF.Exp(-t * 70f) * 0.09f * strength);
        }
    }

    /// <summary>A bass note: a saw darkened by a low-pass, plucked and held for its length.</summary>
    public static void Bass(float[] into, int at, double seconds, double hz)
    {
        var count = (int)(seconds * Rate);
        var release = (int)(0.03f * Rate);
        var phase = 0.0;
        var low = 0f;
        for (var i = 0; i < count + release; i++)
        {
            phase += hz / Rate;
            var saw = (float)((2.0 * (phase - Math.Floor(phase))) - 1.0);
            var t = i / Rate;
            var cutoff = 0.08f + (0.25f * MathF.Exp(-t * 9f));
            low += (saw - low) * cutoff;
            var amp = Attack(i, 0.004f) * (0.7f + (0.3f * MathF.Exp(-t * 6f))) * Release(i, count, release);
            Add(into, at + i, low * amp * 0.5f);
        }
    }

    /// <summary>An arpeggio note: a thin pulse that decays fast.</summary>
    public static void Pluck(float[] into, int at, double seconds, double hz)
    {
        var count = (int)((seconds + 0.12) * Rate);
        var phase = 0.0;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            phase += hz / Rate;
            var pulse = phase - Math.Floor(phase) < 0.3 ? 1f : -1f;
            low += (pulse - low) * 0.3f;
            var t = i / Rate;
            Add(into, at + i, low * Attack(i, 0.002f) * MathF.Exp(-t * 10f) * 0.12f);
        }
    }

    /// <summary>A pad tone: two detuned saws, heavily darkened, swelling in and fading out over its length.</summary>
    public static void Pad(float[] into, int at, double seconds, double hz)
    {
        var count = (int)(seconds * Rate);
        var release = (int)(0.25f * Rate);
        double a = 0.0, b = 0.37;
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < count + release; i++)
        {
            a += hz * 0.996 / Rate;
            b += hz * 1.004 / Rate;
            var saws = (float)((a - Math.Floor(a)) + (b - Math.Floor(b)) - 1.0);
            low += (saws - low) * 0.06f;
            lower += (low - lower) * 0.06f;
            var amp = Attack(i, 0.35f) * Release(i, count, release);
            Add(into, at + i, lower * amp * 0.22f);
        }
    }

    /// <summary>A melody note: a triangle with a touch of saw and a gentle vibrato that comes in as the note holds.</summary>
    public static void Lead(float[] into, int at, double seconds, double hz)
    {
        var count = (int)(seconds * Rate);
        var release = (int)(0.06f * Rate);
        var phase = 0.0;
        for (var i = 0; i < count + release; i++)
        {
            var t = i / Rate;
            var vibrato = 1.0 + (0.006 * Math.Sin(t * 5.5 * Math.Tau) * Math.Min(1.0, t * 3.0));
            phase += hz * vibrato / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var triangle = (4f * MathF.Abs(p - 0.5f)) - 1f;
            var saw = (2f * p) - 1f;
            var amp = Attack(i, 0.01f) * (0.75f + (0.25f * MathF.Exp(-t * 4f))) * Release(i, count, release);
            Add(into, at + i, ((triangle * 0.8f) + (saw * 0.2f)) * amp * 0.2f);
        }
    }

    private static float Attack(int i, float seconds) => Math.Min(1f, i / (seconds * Rate));

    private static float Release(int i, int count, int release) => i < count ? 1f : 1f - ((float)(i - count) / release);

    private static void Add(float[] into, int index, float value) => into[index % into.Length] += value;
}

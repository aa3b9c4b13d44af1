using Boltfront.Engine.Audio;

namespace Boltfront.Engine.Tests.Audio;

public sealed class MasterLimiterTests
{
    private const int Rate = 48000;

    /// <summary>Seconds of a stereo signal, <paramref name="left"/> and <paramref name="right"/> giving each channel's sample at a time.</summary>
    private static float[] Stereo(float seconds, Func<double, float> left, Func<double, float> right)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / Rate;
            samples[2 * i] = left(t);
            samples[(2 * i) + 1] = right(t);
        }

        return samples;
    }

    private static Func<double, float> Sine(float amplitude, double hertz = 440) => t => amplitude * (float)Math.Sin(2 * Math.PI * hertz * t);

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    private static double Db(double x) => 20 * Math.Log10(x);

    /// <summary>Runs the limiter over the signal in device-sized blocks, as raylib's audio thread does.</summary>
    private static float[] Process(float[] samples, float level = 1f)
    {
        var limiter = new MasterLimiter(Rate) { Level = level };
        for (var start = 0; start < samples.Length; start += 1024)
        {
            limiter.Process(samples.AsSpan(start, Math.Min(1024, samples.Length - start)), 2);
        }

        return samples;
    }

    public static TheoryData<string, float[]> LoudSignals() => new()
    {
        { "a full-scale square", Stereo(3f, t => t * 100 % 1 < 0.5 ? 1f : -1f, t => t * 100 % 1 < 0.5 ? 1f : -1f) },
        { "fifteen hits stacked, three times full scale", Stereo(3f, Sine(3f, 220), Sine(3f, 330)) },
        { "a sudden burst after silence", Stereo(3f, t => t < 2 ? 0f : 2.5f * (float)Math.Sin(t * 5000), t => t < 2 ? 0f : -2.5f) },
        { "a broken sample among quiet ones", Stereo(1f, t => t is > 0.5 and < 0.5001 ? float.PositiveInfinity : 0.1f, t => float.NaN) },
    };

    [Theory]
    [MemberData(nameof(LoudSignals))]
    public void NoSampleGetsPastTheCeiling(string signal, float[] samples)
    {
        Process(samples);

        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s) && Math.Abs(s) <= MasterLimiter.Ceiling, $"{signal}: a sample of {s} got through");
        }
    }

    [Theory]
    [InlineData(-30.0, 1f, -24.0)] // a quiet mission lifted, at most by 6 dB
    [InlineData(-20.0, 1f, -20.0)] // a fight already at the target is left alone
    [InlineData(-12.0, 1f, -20.0)] // a loud one brought down
    [InlineData(-26.0, 0.5f, -26.0)] // half the volume: the leveller aims 6 dB lower, so the slider is not undone
    public void ASteadySceneSettlesNearTheTargetForTheVolumeThePlayerChose(double inputDb, float level, double expectedDb)
    {
        var amplitude = (float)(Math.Pow(10, inputDb / 20) * Math.Sqrt(2));
        var samples = Process(Stereo(12f, Sine(amplitude), Sine(amplitude, 550)), level);

        var lastSecond = samples.AsSpan(samples.Length - (2 * Rate));
        Assert.InRange(Db(Rms(lastSecond)), expectedDb - 1.0, expectedDb + 1.0);
    }

    [Fact]
    public void OneGainForBothSidesKeepsASoundWhereItIs()
    {
        var samples = Process(Stereo(4f, Sine(1.5f), _ => 0f));

        for (var i = 1; i < samples.Length; i += 2)
        {
            Assert.Equal(0f, samples[i]);
        }

        Assert.True(Rms(samples.AsSpan(samples.Length - 2000)) > 0.1);
    }

    [Fact]
    public void SilenceStaysSilentAndAFadingTailIsNotPumpedUp()
    {
        // A tail far under the gate: the leveller holds its gain instead of lifting noise to the target.
        var samples = Process(Stereo(6f, Sine(0.001f), Sine(0.001f)));

        Assert.InRange(Rms(samples.AsSpan(samples.Length - Rate)), 0.0005, 0.0009);
    }
}

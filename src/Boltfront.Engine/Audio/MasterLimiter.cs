namespace Boltfront.Engine.Audio;

/// <summary>
/// The last stage of the mix, run on the mixed output (interleaved float frames): a slow leveller that brings a
/// busy scene towards <see cref="TargetRms"/> (within <see cref="MaxCut"/> and <see cref="MaxBoost"/>), then a
/// peak limiter that never lets a sample past <see cref="Ceiling"/>. One gain for all channels, so where a sound
/// sits between left and right survives. Allocates nothing; call it from one thread at a time.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The highest sample the limiter lets out: 1 dB under full scale, so no conversion to 16 bits can clip.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>Where a busy fight sits with every level at full: -20 dBFS RMS.</summary>
    public const float TargetRms = 0.1f;

    /// <summary>The most the leveller lifts a quiet scene: +6 dB.</summary>
    public const float MaxBoost = 2f;

    /// <summary>The most the leveller lowers a loud one: -8 dB (the limiter does the rest on peaks).</summary>
    public const float MaxCut = 0.4f;

    // Under this the leveller holds its gain: a fading tail or a quiet menu must not be pumped up.
    private const float GateRms = 0.003f;
    private const float LoudnessSeconds = 1.5f;
    private const float ReleaseSeconds = 0.25f;

    private readonly float _loudnessCoefficient;
    private readonly float _releaseCoefficient;
    private float _meanSquare;
    private float _levelGain = 1f;
    private float _limitGain = 1f;
    private float _level = 1f;

    /// <summary>A limiter for output at <paramref name="sampleRate"/> frames a second.</summary>
    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _loudnessCoefficient = 1f - MathF.Exp(-1f / (LoudnessSeconds * sampleRate));
        _releaseCoefficient = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>
    /// How loud the player wants the mix, 0 to 1 (the master volume times the effects level): the leveller's
    /// target scales with it, so turning the volume down is heard as such and not levelled back up.
    /// </summary>
    public float Level
    {
        get => Volatile.Read(ref _level);
        set => Volatile.Write(ref _level, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>The gain the leveller applies at the moment (before the peak limiter).</summary>
    public float LevelGain => _levelGain;

    /// <summary>Levels and limits <paramref name="samples"/> in place: frames of <paramref name="channels"/> interleaved samples.</summary>
    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        var target = TargetRms * Level;
        for (var start = 0; start + channels <= samples.Length; start += channels)
        {
            var frame = samples.Slice(start, channels);
            var sum = 0f;
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var x = float.IsFinite(frame[c]) ? frame[c] : 0f;
                frame[c] = x;
                sum += x * x;
                peak = MathF.Max(peak, MathF.Abs(x));
            }

            _meanSquare += ((sum / channels) - _meanSquare) * _loudnessCoefficient;
            var rms = MathF.Sqrt(_meanSquare);
            if (rms > GateRms && target > 0f)
            {
                var wanted = Math.Clamp(target / rms, MaxCut, MaxBoost);
                _levelGain += (wanted - _levelGain) * _loudnessCoefficient;
            }

            // Instant attack, so no sample gets past the ceiling; a smooth release, so the gain does not flutter.
            var loud = peak * _levelGain;
            var allowed = loud > Ceiling ? Ceiling / loud : 1f;
            _limitGain = allowed < _limitGain ? allowed : _limitGain + ((allowed - _limitGain) * _releaseCoefficient);
            var gain = _levelGain * _limitGain;
            for (var c = 0; c < channels; c++)
            {
                frame[c] = Math.Clamp(frame[c] * gain, -Ceiling, Ceiling);
            }
        }
    }
}

namespace Boltfront.Engine.Audio;

/// <summary>A sound as a mono PCM buffer of floats from -1 to 1.</summary>
public sealed class SoundClip
{
    /// <summary>Makes a clip from its samples.</summary>
    public SoundClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
    }

    /// <summary>The clip's name, for the log and the silent back end's record.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, mono.</summary>
    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)Samples.Length / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;
}

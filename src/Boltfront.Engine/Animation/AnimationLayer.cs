namespace Boltfront.Engine.Animation;

/// <summary>
/// One strand of a controller's animation: a list of flag and clip entries in priority order (first added
/// wins) and an idle clip played when no entry's flag is true. A second layer lets a hit reaction play
/// alongside an attack; a later layer's poses override an earlier one's.
/// </summary>
public sealed class AnimationLayer
{
    private readonly List<string> _flags = [];
    private readonly List<AnimationClip> _clips = [];

    /// <summary>Makes a layer that plays <paramref name="idle"/> (or nothing) while none of its flags is true.</summary>
    public AnimationLayer(string name, AnimationClip? idle)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Idle = idle;
    }

    /// <summary>The layer's name, as the debug overlay shows it.</summary>
    public string Name { get; }

    /// <summary>The clip played when no flag of the layer is true, or null for none.</summary>
    public AnimationClip? Idle { get; }

    /// <summary>How many flag entries the layer has.</summary>
    public int EntryCount => _flags.Count;

    /// <summary>Adds an entry below the ones already added: while <paramref name="flag"/> is true and no earlier entry's flag is, the layer plays <paramref name="clip"/>.</summary>
    public AnimationLayer When(string flag, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(flag);
        ArgumentNullException.ThrowIfNull(clip);
        _flags.Add(flag);
        _clips.Add(clip);
        return this;
    }

    /// <summary>The flag of entry <paramref name="index"/>.</summary>
    public string FlagAt(int index) => _flags[index];

    /// <summary>The clip of entry <paramref name="index"/>.</summary>
    public AnimationClip ClipAt(int index) => _clips[index];

    /// <inheritdoc/>
    public override string ToString() => Name;
}

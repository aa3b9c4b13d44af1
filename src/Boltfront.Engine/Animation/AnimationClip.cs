using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Animation;

/// <summary>
/// A timed piece of animation: a length, whether it loops, events that call operations of the object's
/// behaviours at fixed times, and pose tracks that move, turn, scale or tint named parts of the object's look.
/// Clips hold no playback state, so one clip can serve every copy of a template.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> _events = [];
    private readonly List<PoseTrack> _tracks = [];

    /// <summary>Makes an empty clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool loops = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite number of seconds.");
        }

        Name = name;
        Length = length;
        Loops = loops;
    }

    /// <summary>The clip's name, as the debug overlay shows it.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps to the start at the end; otherwise it stops there and holds the last pose.</summary>
    public bool Loops { get; }

    /// <summary>How many events the clip has.</summary>
    public int EventCount => _events.Count;

    /// <summary>How many pose tracks the clip has.</summary>
    public int TrackCount => _tracks.Count;

    internal List<ClipEvent> Events => _events;

    internal List<PoseTrack> Tracks => _tracks;

    /// <summary>Adds an event: when playback crosses <paramref name="time"/> (clamped into the clip), <paramref name="call"/> runs on the object's component of type <typeparamref name="T"/>, if it has an enabled one.</summary>
    public AnimationClip AddEvent<T>(float time, Action<T> call)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(call);
        if (float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event needs a time.");
        }

        var clamped = Math.Clamp(time, 0f, Length);

        // Kept sorted by time; events that share a time fire in the order they were added.
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > clamped)
        {
            at--;
        }

        _events.Insert(at, new TypedClipEvent<T>(clamped, call));
        return this;
    }

    /// <summary>Adds a track that moves the pose offset of <paramref name="part"/> through the given keys.</summary>
    public AnimationClip AddOffsetTrack(string part, params (float Time, Vector2 Value)[] keys) => AddTrack(new OffsetTrack(part, keys));

    /// <summary>Adds a track that turns <paramref name="part"/> through the given pose rotations, in degrees.</summary>
    public AnimationClip AddRotationTrack(string part, params (float Time, float Degrees)[] keys) => AddTrack(new RotationTrack(part, keys));

    /// <summary>Adds a track that scales <paramref name="part"/> through the given pose scales.</summary>
    public AnimationClip AddScaleTrack(string part, params (float Time, Vector2 Value)[] keys) => AddTrack(new ScaleTrack(part, keys));

    /// <summary>Adds a track that tints <paramref name="part"/> through the given pose tints.</summary>
    public AnimationClip AddTintTrack(string part, params (float Time, Rgba Value)[] keys) => AddTrack(new TintTrack(part, keys));

    /// <summary>Index of the first event at or after <paramref name="time"/> (inclusive) or after it.</summary>
    internal int FirstEventFrom(float time, bool inclusive)
    {
        var lo = 0;
        var hi = _events.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var eventTime = _events[mid].Time;
            if (inclusive ? eventTime >= time : eventTime > time)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    private AnimationClip AddTrack(PoseTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

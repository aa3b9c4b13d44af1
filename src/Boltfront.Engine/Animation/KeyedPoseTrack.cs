using Boltfront.Engine.Looks;

namespace Boltfront.Engine.Animation;

/// <summary>A pose track made of keys, interpolated linearly between them and held outside them.</summary>
internal abstract class KeyedPoseTrack<TValue> : PoseTrack
{
    private readonly float[] _times;
    private readonly TValue[] _values;

    protected KeyedPoseTrack(string part, (float Time, TValue Value)[] keys)
        : base(part)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A pose track needs at least one key.", nameof(keys));
        }

        _times = new float[keys.Length];
        _values = new TValue[keys.Length];

        // Insertion sort, because keys that share a time must keep their given order (a deliberate jump).
        for (var i = 0; i < keys.Length; i++)
        {
            var (time, value) = keys[i];
            if (!float.IsFinite(time))
            {
                throw new ArgumentException("Key times must be finite.", nameof(keys));
            }

            var at = i;
            while (at > 0 && _times[at - 1] > time)
            {
                _times[at] = _times[at - 1];
                _values[at] = _values[at - 1];
                at--;
            }

            _times[at] = time;
            _values[at] = value;
        }
    }

    public sealed override void Apply(LookPart part, float time) => Write(part, Sample(time));

    /// <summary>The value at <paramref name="time"/>.</summary>
    public TValue Sample(float time)
    {
        var last = _times.Length - 1;
        if (time <= _times[0])
        {
            return _values[0];
        }

        if (time >= _times[last])
        {
            return _values[last];
        }

        // First key later than the time; it exists because the time is below the last key.
        var lo = 0;
        var hi = last;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] > time)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        var before = lo - 1;
        var span = _times[lo] - _times[before];
        return Lerp(_values[before], _values[lo], (time - _times[before]) / span);
    }

    protected abstract TValue Lerp(TValue from, TValue to, float t);

    protected abstract void Write(LookPart part, TValue value);
}

namespace Boltfront.Engine;

/// <summary>
/// Members in the order they joined, from which those that left are dropped in batches. A leaver's entry stays,
/// skipped by every walk, until <see cref="LeaverDrops"/> finds enough of them; then one pass drops them all, so
/// over a fight a removal costs what is removed, not what exists. Each entry keeps the serial its member joined
/// with: a pooled copy that comes back joins again at the end with a new serial, and its old entry never counts
/// as it.
/// </summary>
internal sealed class JoinOrderList<T> where T : class, IJoined
{
    private Entry[] _entries = [];
    private int _count;
    private int _left;

    /// <summary>How many entries there are, leavers not yet dropped included; walks go up to it and ask <see cref="IsLive"/>.</summary>
    public int Count => _count;

    /// <summary>The member of entry <paramref name="index"/>, live or not.</summary>
    public T this[int index] => _entries[index].Member;

    /// <summary>Whether entry <paramref name="index"/> is its member's present life in the world.</summary>
    public bool IsLive(int index)
    {
        ref var entry = ref _entries[index];
        return !entry.Member.IsRemoved && entry.Member.Serial == entry.Serial;
    }

    /// <summary>Adds a member that has just joined (with its serial for this life).</summary>
    public void Add(T member)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(4, _count * 2));
        }

        _entries[_count++] = new Entry(member, member.Serial);
    }

    /// <summary>Notes that one member of the list has left; its entry goes at the next <see cref="DropLeavers"/> that finds enough of them.</summary>
    public void NoteLeft() => _left++;

    /// <summary>Drops the leavers' entries when <see cref="LeaverDrops.WorthDropping"/> says so (or when told to), keeping the order of the rest.</summary>
    public void DropLeavers(bool now = false)
    {
        if (_left == 0 || (!now && !LeaverDrops.WorthDropping(_left, _count, _entries.Length)))
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (IsLive(i))
            {
                _entries[kept++] = _entries[i];
            }
        }

        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _left = 0;
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _left = 0;
    }

    private readonly record struct Entry(T Member, long Serial);
}

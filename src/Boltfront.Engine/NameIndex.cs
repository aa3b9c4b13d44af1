namespace Boltfront.Engine;

/// <summary>
/// The world's objects by name, each name's in creation order, so the search by name looks at the objects of that
/// name only. An entry keeps the serial of its object's life; entries of objects that left, of a pooled copy's last
/// life or of an old name are skipped, and dropped in one pass once they make up half of their name's list.
/// </summary>
internal sealed class NameIndex
{
    private readonly Dictionary<string, Named> _byName = new(StringComparer.Ordinal);
    private readonly List<Named> _withLeavers = [];

    /// <summary>Adds an object that has just joined the world (the newest serial, so it goes last).</summary>
    public void Add(SceneObject node) => ListFor(node.Name).Entries.Add(new Entry(node, node.Serial));

    /// <summary>Notes that an object of this name left; its entry goes later.</summary>
    public void NoteLeft(SceneObject node)
    {
        if (_byName.TryGetValue(node.Name, out var named))
        {
            Note(named);
        }
    }

    /// <summary>A live object changed its name: it is listed under the new one in its place by creation order.</summary>
    public void Renamed(SceneObject node, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var old))
        {
            Note(old);
        }

        var entries = ListFor(node.Name).Entries;
        var at = entries.Count;
        while (at > 0 && entries[at - 1].Serial > node.Serial)
        {
            at--;
        }

        // Named this way before in the same life: the old entry counts again.
        if (at > 0 && entries[at - 1].Serial == node.Serial)
        {
            return;
        }

        entries.Insert(at, new Entry(node, node.Serial));
    }

    /// <summary>The first live, shown object named <paramref name="name"/>, in creation order, or null.</summary>
    public SceneObject? FindShown(string name)
    {
        if (!_byName.TryGetValue(name, out var named))
        {
            return null;
        }

        var entries = named.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (IsLive(entry, name) && entry.Object.IsShown)
            {
                return entry.Object;
            }
        }

        return null;
    }

    /// <summary>Drops the stale entries of the names where they have piled up (of every name, when told to).</summary>
    public void DropLeavers(bool now = false)
    {
        var waiting = 0;
        for (var n = 0; n < _withLeavers.Count; n++)
        {
            var named = _withLeavers[n];
            if (!now && !LeaverDrops.WorthDropping(named.Left, named.Entries.Count, named.Entries.Capacity))
            {
                _withLeavers[waiting++] = named;
                continue;
            }

            named.Left = 0;
            var entries = named.Entries;
            var kept = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                if (IsLive(entries[i], named.Name))
                {
                    entries[kept++] = entries[i];
                }
            }

            entries.RemoveRange(kept, entries.Count - kept);
        }

        _withLeavers.RemoveRange(waiting, _withLeavers.Count - waiting);
    }

    private void Note(Named named)
    {
        if (named.Left++ == 0)
        {
            _withLeavers.Add(named);
        }
    }

    private static bool IsLive(Entry entry, string name) =>
        !entry.Object.IsRemoved && entry.Object.Serial == entry.Serial && entry.Object.Name == name;

    private Named ListFor(string name)
    {
        if (!_byName.TryGetValue(name, out var named))
        {
            named = new Named(name);
            _byName.Add(name, named);
        }

        return named;
    }

    private readonly record struct Entry(SceneObject Object, long Serial);

    private sealed class Named(string name)
    {
        public string Name { get; } = name;

        public List<Entry> Entries { get; } = [];

        public int Left { get; set; }
    }
}

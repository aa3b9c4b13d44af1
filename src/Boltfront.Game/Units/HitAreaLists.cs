using Boltfront.Engine.Physics;

namespace Boltfront.Game.Units;

/// <summary>
/// The collider lists a world's units fill for their area hits, lent out one per hit while it is dealt: a crowd
/// shares a few lists grown to the crowd's size once, instead of each unit growing its own.
/// </summary>
internal sealed class HitAreaLists
{
    private readonly Stack<List<Collider>> _spare = new();

    /// <summary>An empty list, the caller's until it hands it back.</summary>
    public List<Collider> Lend() => _spare.Count > 0 ? _spare.Pop() : [];

    /// <summary>Takes a lent list back, emptied.</summary>
    public void GiveBack(List<Collider> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}

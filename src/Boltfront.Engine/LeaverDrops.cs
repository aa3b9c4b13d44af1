namespace Boltfront.Engine;

/// <summary>
/// When the entries of removed members are dropped from a list that skips them until then (the world's roots and
/// searches, the name index, physics' members): when they make up half the list, or a quarter of a list that has
/// filled three quarters of its room, so that a crowd that comes and goes does not double the room for entries it
/// is about to drop. Each pass frees at least a quarter of what it walks, so dropping costs what was removed.
/// </summary>
internal static class LeaverDrops
{
    /// <summary>Whether a list of <paramref name="count"/> entries with room for <paramref name="capacity"/>, <paramref name="left"/> of them left, is worth a pass now.</summary>
    public static bool WorthDropping(int left, int count, int capacity) =>
        left > 0 && (left * 2 >= count || (left * 4 >= count && count * 4 >= capacity * 3));
}

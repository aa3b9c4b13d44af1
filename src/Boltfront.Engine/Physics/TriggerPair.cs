namespace Boltfront.Engine.Physics;

/// <summary>Two colliders in a trigger contact, the earlier created first, so a pair of two triggers is one contact.</summary>
internal readonly record struct TriggerPair
{
    private TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
        FirstSerial = first.Serial;
        SecondSerial = second.Serial;
    }

    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>The first collider's serial when the contact was found; a collider handed out again by a template pool has a new one.</summary>
    public long FirstSerial { get; }

    /// <summary>The second collider's serial when the contact was found.</summary>
    public long SecondSerial { get; }

    public static TriggerPair Of(Collider a, Collider b) => a.Serial < b.Serial ? new(a, b) : new(b, a);

    /// <summary>Orders pairs by their first collider's creation, then their second's.</summary>
    public static int Compare(TriggerPair x, TriggerPair y)
    {
        var first = x.FirstSerial.CompareTo(y.FirstSerial);
        return first != 0 ? first : x.SecondSerial.CompareTo(y.SecondSerial);
    }
}

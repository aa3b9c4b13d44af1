namespace Boltfront.Engine.Physics;

/// <summary>Two colliders in a trigger contact, the earlier created first, so a pair of two triggers is one contact.</summary>
internal readonly record struct TriggerPair
{
    private TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public static TriggerPair Of(Collider a, Collider b) => a.Serial < b.Serial ? new(a, b) : new(b, a);

    /// <summary>Orders pairs by their first collider's creation, then their second's.</summary>
    public static int Compare(TriggerPair x, TriggerPair y)
    {
        var first = x.First.Serial.CompareTo(y.First.Serial);
        return first != 0 ? first : x.Second.Serial.CompareTo(y.Second.Serial);
    }
}

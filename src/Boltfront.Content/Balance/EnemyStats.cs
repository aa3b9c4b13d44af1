namespace Boltfront.Content.Balance;

/// <summary>An enemy kind's numbers: its health, its hits, the share of a hit it shrugs off, how it chooses its attacks, its attack variants and how often it attacks.</summary>
public sealed record EnemyStats(
    float Health,
    float RangeDamage,
    float MeleeDamage,
    float DecreaseDamage,
    int AttackType,
    int FirstRanged,
    int RangedEnd,
    int FirstMelee,
    int MeleeEnd,
    float AttackInterval);

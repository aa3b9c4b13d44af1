namespace Boltfront.Content.Balance;

/// <summary>A teammate kind's numbers: its health before its skills, the damage of its hits, how far it looks for enemies, and the length of its attack clips.</summary>
public sealed record TeammateStats(float Health, float Damage, float RangeFindEnemy, float AttackSeconds);

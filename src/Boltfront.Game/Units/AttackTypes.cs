namespace Boltfront.Game.Units;

/// <summary>The values of a battle unit's <c>attackType</c>; any other value never attacks.</summary>
public static class AttackTypes
{
    /// <summary>Ranged attacks only.</summary>
    public const int Ranged = 1;

    /// <summary>Walks to its target and fights in melee.</summary>
    public const int Melee = 2;

    /// <summary>Shoots, and turns to melee on the spot when an opponent comes near.</summary>
    public const int RangedMelee = 3;

    /// <summary>Opens with ranged attacks until its first ranged clip ends, then fights in melee for good.</summary>
    public const int MeleeAfterRanged = 4;
}

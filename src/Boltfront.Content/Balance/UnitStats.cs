using Boltfront.Content.Battle;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Balance;

/// <summary>How a unit's ranged clip hurts.</summary>
public enum RangedHit
{
    /// <summary>No ranged clip.</summary>
    None,

    /// <summary>One hit on the target at once.</summary>
    Single,

    /// <summary>Everyone of the other side within 25 units.</summary>
    Area,

    /// <summary>A projectile at the target.</summary>
    Bullet,

    /// <summary>A laser shot at the target.</summary>
    Laser,
}

/// <summary>How a unit's melee clip hurts.</summary>
public enum MeleeHit
{
    /// <summary>No melee clip.</summary>
    None,

    /// <summary>One blow on the target.</summary>
    Single,

    /// <summary>Everyone of the other side within 25 units.</summary>
    Area,
}

/// <summary>What a robot template is: its look and its fighting values.</summary>
public sealed record RobotStats(
    string Name,
    float Size,
    int Rank,
    RobotWeapon Weapon,
    Rgba Body,
    Rgba Trim,
    int AttackType,
    RangedHit Ranged,
    MeleeHit Melee,
    float Health,
    float Damage,
    float Speed,
    int Crit,
    float RangeArea,
    float MeleeArea,
    float AttackSeconds);

/// <summary>What a monster template is: its look and its fighting values.</summary>
public sealed record MonsterStats(
    string Name,
    float Size,
    MonsterBody Body,
    Rgba Color,
    bool Boss,
    int AttackType,
    RangedHit Ranged,
    bool DoubleMuzzle,
    float Health,
    float RangeDamage,
    float MeleeDamage,
    float Speed,
    int CritRange,
    int CritMelee,
    float MeleeArea,
    float AttackSeconds);

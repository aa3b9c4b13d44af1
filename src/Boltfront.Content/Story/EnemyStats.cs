using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story;

/// <summary>What an enemy template is: its look, its fighting values, its attack variants and how often it attacks.</summary>
public sealed record EnemyStats(
    string Name,
    EnemyFrame Frame,
    EnemyWeapon Weapon,
    float Size,
    Rgba Body,
    Rgba Glow,
    bool Boss,
    bool LaserGun,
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

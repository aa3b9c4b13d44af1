using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;

namespace Boltfront.Content.Balance;

/// <summary>
/// The enemies' numbers by kind, before a mission's toughness and fury. They attack at the pace of their idle
/// clips, each kind its own interval, so a line of mixed kinds never fires in step.
/// </summary>
public static class EnemyBalance
{
    /// <summary>"Enemy_Gunner".</summary>
    public static readonly EnemyStats Gunner = new(Health: 420f, RangeDamage: 28f, MeleeDamage: 30f, DecreaseDamage: 0f, AttackType: EnemyAttacks.Ranged, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 1, AttackInterval: 3.2f);

    /// <summary>"Enemy_Brute".</summary>
    public static readonly EnemyStats Brute = new(Health: 700f, RangeDamage: 0f, MeleeDamage: 45f, DecreaseDamage: 0.1f, AttackType: EnemyAttacks.Melee, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 4.1f);

    /// <summary>"Enemy_Raider".</summary>
    public static readonly EnemyStats Raider = new(Health: 520f, RangeDamage: 24f, MeleeDamage: 38f, DecreaseDamage: 0f, AttackType: EnemyAttacks.Mixed, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 3.6f);

    /// <summary>"Enemy_Sniper".</summary>
    public static readonly EnemyStats Sniper = new(Health: 380f, RangeDamage: 32f, MeleeDamage: 20f, DecreaseDamage: 0f, AttackType: EnemyAttacks.Ranged, FirstRanged: 0, RangedEnd: 2, FirstMelee: 0, MeleeEnd: 1, AttackInterval: 4.4f);

    /// <summary>"Enemy_Hauler": the supply convoy's melee boss, slow to swing but never at range, so every blow lands up close.</summary>
    public static readonly EnemyStats Hauler = new(Health: 2400f, RangeDamage: 0f, MeleeDamage: 90f, DecreaseDamage: 0.15f, AttackType: EnemyAttacks.Melee, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 4.4f);

    /// <summary>"Boss0".</summary>
    public static readonly EnemyStats Boss0 = new(Health: 2600f, RangeDamage: 55f, MeleeDamage: 70f, DecreaseDamage: 0.15f, AttackType: EnemyAttacks.Mixed, FirstRanged: 0, RangedEnd: 2, FirstMelee: 0, MeleeEnd: 1, AttackInterval: 3.8f);

    /// <summary>"Enemy_5".</summary>
    public static readonly EnemyStats Enemy5 = new(Health: 900f, RangeDamage: 40f, MeleeDamage: 30f, DecreaseDamage: 0.1f, AttackType: EnemyAttacks.Ranged, FirstRanged: 0, RangedEnd: 2, FirstMelee: 0, MeleeEnd: 1, AttackInterval: 4.6f);

    /// <summary>"Enemy_Boss_6".</summary>
    public static readonly EnemyStats Boss6 = new(Health: 3200f, RangeDamage: 60f, MeleeDamage: 75f, DecreaseDamage: 0.15f, AttackType: EnemyAttacks.Mixed, FirstRanged: 0, RangedEnd: 2, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 4f);

    /// <summary>"Enemy_Boss_7".</summary>
    public static readonly EnemyStats Boss7 = new(Health: 3800f, RangeDamage: 0f, MeleeDamage: 110f, DecreaseDamage: 0.2f, AttackType: EnemyAttacks.Melee, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 4.8f);

    /// <summary>"Enemy_Boss_8".</summary>
    public static readonly EnemyStats Boss8 = new(Health: 4200f, RangeDamage: 65f, MeleeDamage: 95f, DecreaseDamage: 0.2f, AttackType: EnemyAttacks.Mixed, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 4.2f);

    /// <summary>"Enemy_9".</summary>
    public static readonly EnemyStats Enemy9 = new(Health: 5000f, RangeDamage: 70f, MeleeDamage: 120f, DecreaseDamage: 0.2f, AttackType: EnemyAttacks.Mixed, FirstRanged: 0, RangedEnd: 1, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 4.4f);

    /// <summary>"FinalBoss".</summary>
    public static readonly EnemyStats FinalBoss = new(Health: 9000f, RangeDamage: 90f, MeleeDamage: 150f, DecreaseDamage: 0.25f, AttackType: EnemyAttacks.Mixed, FirstRanged: 0, RangedEnd: 2, FirstMelee: 0, MeleeEnd: 2, AttackInterval: 3.6f);
}

namespace Boltfront.Content.Balance;

/// <summary>
/// The squad's numbers: each teammate kind's stats, what each level 1 to 5 of the four skills adds (the melee
/// and laser teammates' health and their special attacks' bonus damage) and costs, and the repair.
/// </summary>
public static class TeammateBalance
{
    /// <summary>How far every teammate looks for enemies: the whole enemy line from the squad's side.</summary>
    public const float SquadReach = 30f;

    /// <summary>Health one repair gives back.</summary>
    public const float RepairAmount = 2000f;

    /// <summary>Seconds a teammate's card rests after its turn ends.</summary>
    public const float CardRestSeconds = 3f;

    /// <summary>Seconds a teammate's card rests after a clear shot, a turn ordered by hand while no enemy reels.</summary>
    public const float ClearShotRestSeconds = 1.5f;

    /// <summary>Seconds between two turns that AUTO hands out.</summary>
    public const float AutoGapSeconds = 0.7f;

    /// <summary>The rifle teammate.</summary>
    public static readonly TeammateStats Rifle = new(Health: 360f, Damage: 60f, RangeFindEnemy: SquadReach, AttackSeconds: 0.9f);

    /// <summary>The melee teammate.</summary>
    public static readonly TeammateStats Blade = new(Health: 800f, Damage: 160f, RangeFindEnemy: SquadReach, AttackSeconds: 0.8f);

    /// <summary>The laser teammate.</summary>
    public static readonly TeammateStats Laser = new(Health: 1200f, Damage: 120f, RangeFindEnemy: SquadReach, AttackSeconds: 1.0f);

    /// <summary>Melee skill 1 ("TeamMateSkill0"): health added to the melee teammate, by level.</summary>
    public static readonly int[] SlashHealth = [200, 400, 700, 900, 1500];

    /// <summary>Melee skill 1: bonus damage, by level.</summary>
    public static readonly int[] SlashBonus = [60, 120, 190, 250, 330];

    /// <summary>Melee skill 2 ("TeamMateSkill1"): health added to the melee teammate, by level.</summary>
    public static readonly int[] SlamHealth = [400, 800, 1300, 1700, 3000];

    /// <summary>Melee skill 2: bonus damage, by level.</summary>
    public static readonly int[] SlamBonus = [120, 240, 370, 490, 640];

    /// <summary>Laser 1 ("TeamMateSkill2"): health added to the laser teammate, by level.</summary>
    public static readonly int[] Laser1Health = [300, 600, 1000, 1300, 2200];

    /// <summary>Laser 1: bonus damage, by level.</summary>
    public static readonly int[] Laser1Bonus = [40, 80, 130, 170, 230];

    /// <summary>Laser 2 ("TeamMateSkill3"): health added to the laser teammate, by level.</summary>
    public static readonly int[] SweepHealth = [600, 1200, 1900, 2500, 4000];

    /// <summary>Laser 2: bonus damage, by level.</summary>
    public static readonly int[] SweepBonus = [80, 160, 250, 330, 430];

    /// <summary>What each level of a teammate skill costs: the most of all upgrades, as each level adds health as well as damage.</summary>
    public static readonly int[] SkillPrices = [150, 300, 500, 800, 1200];
}

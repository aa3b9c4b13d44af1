namespace Boltfront.Content.Balance;

/// <summary>
/// The support powers' numbers: how long each rests after a use, how far a strike reaches, the salvo and the
/// blast, the repair's rest, and what the workshop asks for each level of the strikes, missiles and blast. A
/// mission's charges of each power are in its row of the mission table; the strikes' damage by level is the
/// strikes' own table.
/// </summary>
public static class SupportBalance
{
    /// <summary>Seconds the gunship strike rests after a use.</summary>
    public const float GunshipCooldown = 10f;

    /// <summary>Seconds the bomber strike rests after a use.</summary>
    public const float BomberCooldown = 14f;

    /// <summary>Seconds the nuclear strike rests after a use.</summary>
    public const float NuclearCooldown = 20f;

    /// <summary>Seconds between two repairs.</summary>
    public const float RepairCooldown = 8f;

    /// <summary>Radius around the strike point in which a strike finds enemies.</summary>
    public const float StrikeRange = 6f;

    /// <summary>Missiles in one salvo.</summary>
    public const int SalvoSize = 4;

    /// <summary>A missile's speed in world units per second.</summary>
    public const float MissileSpeed = 9f;

    /// <summary>The nuclear blast's radius: the whole field from below the screen centre.</summary>
    public const float BlastRange = 18f;

    /// <summary>What each level of an air strike costs, levels 1 to 5.</summary>
    public static readonly int[] StrikePrices = [120, 250, 450, 700, 1000];

    /// <summary>What each level of the missiles costs.</summary>
    public static readonly int[] MissilePrices = [200, 400, 650, 950, 1300];

    /// <summary>What each level of the nuclear strike costs.</summary>
    public static readonly int[] BlastPrices = [250, 500, 800, 1150, 1600];

    /// <summary>What the missile follow-up costs, once.</summary>
    public static readonly int[] FollowUpPrice = [400];
}

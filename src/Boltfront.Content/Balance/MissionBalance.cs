namespace Boltfront.Content.Balance;

/// <summary>
/// What a won mission pays into the story's gold: a first win a base and a share per mission number, so later
/// missions pay more; a replay a quarter of that, enough to grind a little but not to farm. A player who keeps
/// losing one mission meets softer enemies there each time, up to a limit, rather than a wall.
/// </summary>
public static class MissionBalance
{
    /// <summary>Gold for any first win, before the mission's own share.</summary>
    public const int FirstWinBase = 200;

    /// <summary>Gold a first win pays per mission number.</summary>
    public const int FirstWinPerMission = 100;

    /// <summary>The share of the first win a replay pays, in percent.</summary>
    public const int ReplayPercent = 25;

    /// <summary>How much softer the enemies of a mission grow for each loss of it in a row, in percent of their health and damage.</summary>
    public const int MercyPercentPerLoss = 5;

    /// <summary>The most a row of losses softens a mission's enemies, in percent: the mission still has to be fought.</summary>
    public const int MercyMostPercent = 40;

    /// <summary>Gold the first win of mission <paramref name="mission"/> pays.</summary>
    public static int FirstWinGold(int mission) => FirstWinBase + (FirstWinPerMission * mission);
}

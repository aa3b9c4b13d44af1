using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// The name markers that set enemies apart, each string in one place, and what each changes. Stop offsets are
/// tested in this order: "FinalBoss" or "Enemy_9" first, then "Enemy_Boss_7", then "Enemy_Boss_8".
/// </summary>
public static class EnemyMarkers
{
    /// <summary>Stops 2.5 right of its target.</summary>
    public const string FinalBoss = "FinalBoss";

    /// <summary>Stops 2.5 right of its target.</summary>
    public const string Enemy9 = "Enemy_9";

    /// <summary>Stops 1 right of its target.</summary>
    public const string Boss7 = "Enemy_Boss_7";

    /// <summary>Stops 1 right of its target.</summary>
    public const string Boss8 = "Enemy_Boss_8";

    /// <summary>Its ranged hits turn and show its laser gun, which its end of attack hides.</summary>
    public const string Boss0 = "Boss0";

    /// <summary>Its ranged hits never touch its laser gun.</summary>
    public const string Enemy5 = "Enemy_5";

    /// <summary>Its plain ranged hit never touches its laser gun.</summary>
    public const string Boss6 = "Enemy_Boss_6";

    /// <summary>How far right of its target's approach point a "FinalBoss" or "Enemy_9" stops.</summary>
    public const float FarStopOffset = 2.5f;

    /// <summary>How far right of its target's approach point an "Enemy_Boss_7" or "_8" stops.</summary>
    public const float NearStopOffset = 1f;

    /// <summary>Every marker, stop offsets in the order they are tested.</summary>
    public static IReadOnlyList<EnemyMarker> All { get; } =
    [
        new(FinalBoss, StopOffset: FarStopOffset),
        new(Enemy9, StopOffset: FarStopOffset),
        new(Boss7, StopOffset: NearStopOffset),
        new(Boss8, StopOffset: NearStopOffset),
        new(Boss0, AimsLaserOnHits: true),
        new(Enemy5, QuietPlainHit: true, QuietStrongHit: true),
        new(Boss6, QuietPlainHit: true),
    ];
}

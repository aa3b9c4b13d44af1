using System.Globalization;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// What the support upgrades give, by level: the two reinforcement kinds' damage and how many enemies one strike
/// hits ("ReinforcementSkill0" and "ReinforcementSkill1"), a missile's damage ("ReinforcementSkill2") and the
/// nuclear blast's ("ReinforcementSkill3"). Levels 1 to 5 have rows of their own; any other stored level (a
/// missing key reads 0) gives the first row. The strikes, missiles, blast and the hub's shop all read these.
/// </summary>
public static class StrikeSkills
{
    /// <summary>The highest level with a row of its own.</summary>
    public const int MaxLevel = 5;

    /// <summary>The first reinforcement kind (the unit's name holds <see cref="FirstKindMarker"/>).</summary>
    public const int FirstKind = 0;

    /// <summary>The second reinforcement kind: every unit whose name lacks the marker.</summary>
    public const int SecondKind = 1;

    /// <summary>The upgrade whose level sets the missiles' damage and, from level 1 on, allows the salvo.</summary>
    public const int MissileSkill = 2;

    /// <summary>The upgrade whose level sets the blast's damage.</summary>
    public const int BlastSkill = 3;

    /// <summary>The stored "UnlockReinforcement0" value that enables the missile follow-up and its picture.</summary>
    public const int FollowUpUnlocked = 2;

    /// <summary>The name marker of the first reinforcement kind.</summary>
    public const string FirstKindMarker = "Reinforcement0_0";

    // Rows by level 0 to 5, row 0 standing for every level outside 1 to 5.
    private static readonly int[][] StrikeDamageRows =
    [
        [256, 512, 768, 1124, 1380, 1836],
        [512, 1024, 1536, 2148, 2660, 3372],
    ];

    private static readonly int[][] StrikeHitRows =
    [
        [1, 2, 3, 5, 6, 8],
        [2, 3, 4, 5, 7, 9],
    ];

    // A missile deals its base plus the level's bonus; the blast's damage is set outright.
    private const int MissileBase = 300;
    private static readonly int[] MissileBonus = [0, 600, 900, 1300, 1800, 2500];
    private static readonly int[] BlastRow = [640, 1580, 2200, 2960, 3600, 4440];

    // Made once: the strikes read them every frame while they decide on a salvo.
    private static readonly string[] Keys = [.. Enumerable.Range(0, 4).Select(skill => ProgressKeys.ReinforcementSkillPrefix + skill.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The store key of support upgrade <paramref name="skill"/> (0 to 3): "ReinforcementSkill0" and on.</summary>
    public static string Key(int skill) => skill is >= 0 and < 4 ? Keys[skill] : ProgressKeys.ReinforcementSkillPrefix + skill.ToString(CultureInfo.InvariantCulture);

    /// <summary>The table row a stored level reads: the level itself from 1 to 5, else 0.</summary>
    public static int Row(int level) => level is >= 1 and <= MaxLevel ? level : 0;

    /// <summary>The reinforcement kind of a unit by its object's name.</summary>
    public static int KindOf(string unitName)
    {
        ArgumentNullException.ThrowIfNull(unitName);
        return unitName.Contains(FirstKindMarker, StringComparison.Ordinal) ? FirstKind : SecondKind;
    }

    /// <summary>Damage one strike of <paramref name="kind"/> deals to each enemy it hits at <paramref name="level"/>.</summary>
    public static int StrikeDamage(int kind, int level) => StrikeDamageRows[kind == FirstKind ? 0 : 1][Row(level)];

    /// <summary>How many enemies one strike of <paramref name="kind"/> hits at <paramref name="level"/>.</summary>
    public static int StrikeHits(int kind, int level) => StrikeHitRows[kind == FirstKind ? 0 : 1][Row(level)];

    /// <summary>Damage one missile deals to each enemy around its contact at <paramref name="level"/>.</summary>
    public static int MissileDamage(int level) => MissileBase + MissileBonus[Row(level)];

    /// <summary>Damage the nuclear blast deals to each enemy in its radius at <paramref name="level"/>.</summary>
    public static int BlastDamage(int level) => BlastRow[Row(level)];

    /// <summary>Whether a strike may follow up with a missile salvo: the follow-up unlocked and the missiles at level 1 or more.</summary>
    public static bool IsSalvoPossible(int unlock, int missileLevel) => unlock == FollowUpUnlocked && missileLevel >= 1;
}

using System.Globalization;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>The animation flags story units set; their clips are chosen by them.</summary>
public static class StoryFlags
{
    /// <summary>Walk clip.</summary>
    public const string Move = "isMove";

    /// <summary>Death clip.</summary>
    public const string Dead = "isDead";

    /// <summary>The plain hit reaction (the teammate's only one).</summary>
    public const string Attacked = "isAttacked";

    /// <summary>The enemy's hit reaction of the teammate's second melee skill.</summary>
    public const string AttackedNpc00 = "isAttackedNPC00";

    /// <summary>The rifle teammate's shot.</summary>
    public const string RifleShot = "isAttack";

    /// <summary>Cleared when the rifle teammate shoots.</summary>
    public const string RifleShot1 = "isAttack1";

    /// <summary>Laser 0, 1 and 2 of the laser teammate.</summary>
    public static readonly string[] Lasers = ["isRangeAttack", "isRangeAttack1", "isRangeAttack2"];

    /// <summary>The plain melee of the melee teammate.</summary>
    public const string MeleeAttack = "isMeleeAttack";

    /// <summary>Melee skill 1 of the melee teammate.</summary>
    public const string MeleeSkill1 = "isMeleeAttack1";

    /// <summary>Melee skill 2 of the melee teammate.</summary>
    public const string MeleeSkill2 = "isMeleeAttack2";

    /// <summary>The enemy's eleven hit reactions, in the order they are cleared: "isAttacked", "isAttacked1" to "isAttacked9", "isAttackedNPC00".</summary>
    public static readonly string[] EnemyHits = MakeEnemyHits();

    private const int CachedVariants = 64;
    private static readonly string[] RangeVariants = MakeVariants("isAttack0");
    private static readonly string[] MeleeVariants = MakeVariants("isAttack1");

    /// <summary>The flag of the enemy's ranged variant <paramref name="n"/> ("isAttack0" + n; variant 0 is "isAttack00").</summary>
    public static string RangeVariant(int n) => Variant(RangeVariants, "isAttack0", n);

    /// <summary>The flag of the enemy's melee variant <paramref name="n"/> ("isAttack1" + n; variant 0 is "isAttack10").</summary>
    public static string MeleeVariant(int n) => Variant(MeleeVariants, "isAttack1", n);

    /// <summary>The enemy's hit flag for an attack index: 0 and 95 "isAttacked1", 1 "isAttacked3", 2 to 7 "isAttacked4" to "isAttacked9", 92 "isAttackedNPC00", 93 "isAttacked2", anything else "isAttacked".</summary>
    public static string EnemyHitFor(int idxAttack) => idxAttack switch
    {
        0 or 95 => EnemyHits[1],
        1 => EnemyHits[3],
        >= 2 and <= 7 => EnemyHits[idxAttack + 2],
        92 => AttackedNpc00,
        93 => EnemyHits[2],
        _ => Attacked,
    };

    // Names are made once, so clearing a unit's flags every frame allocates nothing.
    private static string Variant(string[] cache, string prefix, int n) =>
        n >= 0 && n < CachedVariants ? cache[n] : prefix + n.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeVariants(string prefix)
    {
        var names = new string[CachedVariants];
        for (var n = 0; n < CachedVariants; n++)
        {
            names[n] = prefix + n.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }

    private static string[] MakeEnemyHits()
    {
        var hits = new string[11];
        hits[0] = Attacked;
        for (var i = 1; i <= 9; i++)
        {
            hits[i] = Attacked + i.ToString(CultureInfo.InvariantCulture);
        }

        hits[10] = AttackedNpc00;
        return hits;
    }
}

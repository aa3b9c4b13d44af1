/*
 * Supplies the looks and fighting values of the player's forms, the board's robots and the
 * monsters as static tables read by index. The forms and monsters are written out row by row,
 * while MakeBoard computes the two board tables from the level, all once, when the type is
 * initialised. Static initialisers run from top to bottom, so the two colours must stand above the
 * forms that use them. BattleHud reads the board tables by level for its robot cards and looks up
 * each robot's template by the name in its row. The arrays are shared and their elements can be
 * replaced, so readers must treat them as fixed.
 */
using Boltfront.Content.Art;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Battle;

/// <summary>
/// Every unit's values in one table, tuned with the campaign run in bench/ against the round economy: the
/// player's robot carries the round (its later forms hit every monster at once), the board holds the line.
/// </summary>
public static class BattleBalance
{
    /// <summary>
    /// Body colour of all eleven forms. From Transform_3 on the rows lighten it, by 0.1 there and
    /// up to 0.4 at Transform_10, so a change here shifts them all; MakeBoard reads the palette
    /// itself and is not affected.
    /// </summary>
    private static readonly Rgba Steel = Palette.Steel;
    /// <summary>
    /// Trim of forms 0 to 5, lightened by 0.1 on the last two; later forms switch to orange and
    /// then to spark yellow.
    /// </summary>
    private static readonly Rgba Teal = Palette.Teal;

    /// <summary>The player's eleven forms, "Transform_0" to "Transform_10".</summary>
    public static readonly RobotStats[] Forms =
    [
        new("Transform_0", 1.0f, 0, RobotWeapon.Gun, Steel, Teal, 1, RangedHit.Single, MeleeHit.None, 600, 40, 2f, 10, 0f, 1.2f, 1.1f),
        new("Transform_1", 1.05f, 1, RobotWeapon.Blade, Steel, Teal, 4, RangedHit.Single, MeleeHit.Single, 9000, 450, 1.8f, 12, 0f, 1.4f, 1.0f),
        new("Transform_2", 1.1f, 2, RobotWeapon.Cannon, Steel, Teal, 3, RangedHit.Area, MeleeHit.Area, 450000, 1700, 1.8f, 50, 4f, 1.4f, 2.0f),
        new("Transform_3", 1.15f, 3, RobotWeapon.Laser, Steel.Lighter(0.1f), Teal, 1, RangedHit.Area, MeleeHit.None, 178000, 8000, 1.8f, 60, 0f, 1.4f, 3.0f),
        new("Transform_4", 1.2f, 4, RobotWeapon.Cannon, Steel.Lighter(0.15f), Teal.Lighter(0.1f), 1, RangedHit.Area, MeleeHit.None, 3500000, 6000, 1.8f, 18, 0f, 1.4f, 1.2f),
        new("Transform_5", 1.25f, 5, RobotWeapon.Laser, Steel.Lighter(0.2f), Teal.Lighter(0.1f), 1, RangedHit.Area, MeleeHit.None, 5000000, 9000, 1.8f, 20, 0f, 1.4f, 1.1f),
        new("Transform_6", 1.3f, 6, RobotWeapon.Cannon, Steel.Lighter(0.2f), Palette.Orange, 1, RangedHit.Area, MeleeHit.None, 7500000, 13000, 1.8f, 22, 0f, 1.4f, 1.1f),
        new("Transform_7", 1.35f, 7, RobotWeapon.Laser, Steel.Lighter(0.25f), Palette.Orange, 1, RangedHit.Area, MeleeHit.None, 11000000, 19000, 1.8f, 24, 0f, 1.4f, 1.0f),
        new("Transform_8", 1.4f, 8, RobotWeapon.Cannon, Steel.Lighter(0.3f), Palette.Orange, 1, RangedHit.Area, MeleeHit.None, 16000000, 27000, 1.8f, 26, 0f, 1.4f, 1.0f),
        new("Transform_9", 1.45f, 9, RobotWeapon.Laser, Steel.Lighter(0.35f), Palette.Spark, 1, RangedHit.Area, MeleeHit.None, 24000000, 38000, 1.8f, 28, 0f, 1.4f, 0.95f),
        new("Transform_10", 1.55f, 10, RobotWeapon.Cannon, Steel.Lighter(0.4f), Palette.Spark, 1, RangedHit.Area, MeleeHit.None, 36000000, 54000, 1.8f, 30, 0f, 1.4f, 0.9f),
    ];

    /// <summary>The board's range robots, levels 0 to 6 ("RobotRange0_Object" ...): they shoot projectiles.</summary>
    public static readonly RobotStats[] RangeRobots = MakeBoard(range: true);

    /// <summary>The board's melee robots, levels 0 to 6 ("RobotMelee0_Object" ...): they walk up and strike.</summary>
    public static readonly RobotStats[] MeleeRobots = MakeBoard(range: false);

    /// <summary>The fourteen monsters by template index; 11 to 13 are the bosses.</summary>
    public static readonly MonsterStats[] Monsters =
    [
        new("Monster0_Slime", 0.85f, MonsterBody.Blob, Palette.MonsterGreen, false, 2, RangedHit.None, false, 1600, 0, 35, 1.1f, 0, 10, 1.3f, 1.1f),
        new("Monster1_Spitter", 0.9f, MonsterBody.Spiky, Palette.MonsterGreen.Darker(0.15f), false, 1, RangedHit.Bullet, false, 900, 50, 0, 1.0f, 10, 0, 1.3f, 1.5f),
        new("Monster2_Brute", 1.05f, MonsterBody.Brute, Palette.MonsterPurple, false, 2, RangedHit.None, false, 4500, 0, 160, 1.14f, 0, 12, 1.5f, 1.3f),
        new("Monster3_Watcher", 0.95f, MonsterBody.Eye, Palette.MonsterRed, false, 1, RangedHit.Laser, false, 35100, 500, 0, 1.0f, 12, 0, 1.3f, 1.6f),
        new("Monster4_Bomber", 1.0f, MonsterBody.Spiky, Palette.MonsterRed.Darker(0.2f), false, 1, RangedHit.Area, false, 10000, 600, 0, 1.0f, 10, 0, 1.3f, 2.0f),
        new("Monster5_Twin", 1.05f, MonsterBody.Eye, Palette.MonsterPurple.Lighter(0.15f), false, 1, RangedHit.Bullet, true, 10000, 60, 0, 1.0f, 14, 0, 1.3f, 2.8f),
        new("Monster6_Knight", 1.1f, MonsterBody.Brute, Palette.MonsterRed.Lighter(0.1f), false, 4, RangedHit.Bullet, false, 18000, 260, 320, 1.2f, 12, 14, 1.5f, 1.4f),
        new("Monster7_Bat", 0.75f, MonsterBody.Bat, Palette.MonsterPurple.Darker(0.1f), false, 2, RangedHit.None, false, 900, 0, 45, 1.8f, 0, 12, 1.2f, 0.9f),
        new("Monster8_Archer", 0.9f, MonsterBody.Spiky, Palette.MonsterPurple, false, 1, RangedHit.Bullet, false, 1200, 80, 0, 1.0f, 12, 0, 1.3f, 1.5f),
        new("Monster9_Golem", 1.1f, MonsterBody.Brute, Palette.MonsterGreen.Darker(0.3f), false, 2, RangedHit.None, false, 13500, 0, 220, 0.9f, 0, 12, 1.5f, 1.4f),
        new("Monster10_Seer", 1.0f, MonsterBody.Eye, Palette.MonsterGreen.Lighter(0.1f), false, 4, RangedHit.Laser, false, 40000, 800, 800, 1.0f, 12, 12, 1.4f, 1.6f),
        new("Monster11_Warlord", 1.35f, MonsterBody.Brute, Palette.MonsterRed, true, 4, RangedHit.Bullet, true, 30000, 280, 700, 1.0f, 15, 15, 1.7f, 1.5f),
        new("Monster12_Tyrant", 1.4f, MonsterBody.Eye, Palette.MonsterPurple, true, 1, RangedHit.Laser, false, 17500, 370, 0, 0.9f, 15, 0, 1.7f, 1.7f),
        new("Monster13_Overlord", 1.5f, MonsterBody.Spiky, Palette.MonsterRed.Darker(0.1f), true, 1, RangedHit.Area, false, 37500, 210, 0, 0.9f, 15, 0, 1.8f, 2.0f),
    ];

    /// <summary>
    /// Builds one board table, where the index is the level. Both kinds share the growth, size and
    /// rank formulas and differ in colours, weapon, attack type, hits and base values.
    /// </summary>
    private static RobotStats[] MakeBoard(bool range)
    {
        // Seven entries for levels 0 to 6. The length, the loop's end and the 6f in the trim's
        // blend belong together and must change as one.
        var stats = new RobotStats[7];
        for (var level = 0; level <= 6; level++)
        {
            // Health and damage grow 2.3 times per level: 1 at level 0, 2.3 at level 1, 5.29 at
            // level 2 and about 148 at level 6. Two equal robots merge into one of the next level,
            // so a merge gives 2.3 where the pair had 2 and always gains strength.
            var growth = MathF.Pow(2.3f, level);
            // Gives "RobotRange0_Object" for range level 0. The robot cards search the world's
            // templates by this exact text, so a new spelling here needs the same in the
            // templates.
            var name = (range ? "RobotRange" : "RobotMelee") + level + "_Object";
            var body = range ? Palette.Steel.Darker(0.1f) : Palette.Teal.Darker(0.15f);
            // The f in 6f keeps this a float division; with whole numbers each level below 6 would
            // give 0. Level 0 has the plain base colour, level 3 is halfway and level 6 is full
            // spark yellow.
            var trim = range ? Palette.Orange.Darker(0.1f).Lerp(Palette.Spark, level / 6f) : Palette.Steel.Lerp(Palette.Spark, level / 6f);
            // From 0.8 at level 0 to 1.16 at level 6.
            var size = 0.8f + (0.06f * level);
            // Values are positional and several neighbours are floats, so a swapped pair still
            // compiles. The weapon changes at level 4; at level 5 the range robots change attack
            // type and the melee robots' blow becomes an area hit, which the melee card's text in
            // BattleHud repeats. Health at level 1 is 500 x 2.3 = 1150 for range and 900 x 2.3 =
            // 2070 for melee.
            stats[level] = range
                ? new RobotStats(name, size, level + 1, level >= 4 ? RobotWeapon.Cannon : RobotWeapon.Gun, body, trim, level >= 5 ? 4 : 1, RangedHit.Bullet, MeleeHit.Single, 500 * growth, 25 * growth, 1.6f, 10, 0f, 1.2f, 1.3f)
                : new RobotStats(name, size, level + 1, level >= 4 ? RobotWeapon.Hammer : RobotWeapon.Blade, body, trim, 2, RangedHit.None, level >= 5 ? MeleeHit.Area : MeleeHit.Single, 900 * growth, 35 * growth, 1.6f, 10, 0f, 1.3f, 1.0f);
        }

        return stats;
    }
}

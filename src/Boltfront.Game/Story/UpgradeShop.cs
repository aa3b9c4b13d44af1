using System.Globalization;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story;

/// <summary>
/// The hub's upgrade shop: spends "SceneGold" on the skill levels the teammates read, the strike, missile and
/// blast levels, and the missile follow-up. Each entry knows its numbers by level, so the shop shows what the
/// next level gives in the units' own figures.
/// </summary>
public static class UpgradeShop
{
    /// <summary>The highest level of a skill or strike.</summary>
    public const int MaxLevel = 5;

    /// <summary>The store value that enables the missile follow-up.</summary>
    public const int FollowUpUnlocked = 2;

    // What each level costs: teammate skills cost the most, as each level adds health as well as damage.
    private static readonly int[] TeammatePrices = [150, 300, 500, 800, 1200];
    private static readonly int[] StrikePrices = [120, 250, 450, 700, 1000];
    private static readonly int[] MissilePrices = [200, 400, 650, 950, 1300];
    private static readonly int[] BlastPrices = [250, 500, 800, 1150, 1600];
    private static readonly int[] FollowUpPrice = [400];


    /// <summary>Every entry, in the order the shop lists them.</summary>
    public static IReadOnlyList<ShopEntry> Entries { get; } =
    [
        Skill(0, "Blade: Slash"),
        Skill(1, "Blade: Slam"),
        Skill(2, "Laser 1"),
        Skill(3, "Laser 2: Sweep"),
        // The numbers are the strikes' own, read from the table the strikes themselves use.
        new(Reinforcement(0), "Air Strike 1", StrikePrices, [Strike("dmg", l => StrikeSkills.StrikeDamage(StrikeSkills.FirstKind, l)), Strike("targets", l => StrikeSkills.StrikeHits(StrikeSkills.FirstKind, l))]),
        new(Reinforcement(1), "Air Strike 2", StrikePrices, [Strike("dmg", l => StrikeSkills.StrikeDamage(StrikeSkills.SecondKind, l)), Strike("targets", l => StrikeSkills.StrikeHits(StrikeSkills.SecondKind, l))]),
        new(Reinforcement(2), "Missiles", MissilePrices, [Strike("dmg each", StrikeSkills.MissileDamage)]),
        new(Reinforcement(3), "Nuclear Strike", BlastPrices, [Strike("dmg", StrikeSkills.BlastDamage)]),
        new(ProgressKeys.UnlockReinforcement0, "Missile Follow-up", FollowUpPrice, [], FollowUpUnlocked, "air strikes fire a missile salvo (with Missiles 1+)"),
    ];

    /// <summary>The gold the player has to spend.</summary>
    public static int Gold(SettingsStore store)
    {
        return PlayerProgress.GoldIn(store);
    }

    /// <summary>Whether the next level of <paramref name="entry"/> is for sale and the gold covers it.</summary>
    public static bool CanBuy(SettingsStore store, ShopEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var level = entry.LevelIn(store);
        return level < entry.MaxLevel && Gold(store) >= entry.PriceAfter(level);
    }

    /// <summary>Buys the next level of <paramref name="entry"/>: pays its price and stores the level; false (nothing changed) at the last level or without the gold.</summary>
    public static bool Buy(SettingsStore store, ShopEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!CanBuy(store, entry))
        {
            return false;
        }

        var level = entry.LevelIn(store);
        var progress = new PlayerProgress(store);
        progress.Gold = Gold(store) - entry.PriceAfter(level);
        progress.SetSkillLevel(entry.Key, entry.IsUnlock ? entry.UnlockValue : level + 1);
        return true;
    }

    private static ShopEntry Skill(int skill, string title)
    {
        var bonus = TeammateSkills.Bonus[skill];
        var health = TeammateSkills.Health[skill];
        return new(TeammateSkills.Key(skill), title, TeammatePrices, [new ShopStat("dmg", level => TeammateSkills.ValueAt(bonus, level), Bonus: true), new ShopStat("hp", level => TeammateSkills.ValueAt(health, level), Bonus: true)]);
    }

    private static ShopStat Strike(string unit, Func<int, int> byLevel) => new(unit, byLevel, Bonus: false);

    private static string Reinforcement(int skill) => ProgressKeys.ReinforcementSkillPrefix + skill.ToString(CultureInfo.InvariantCulture);
}

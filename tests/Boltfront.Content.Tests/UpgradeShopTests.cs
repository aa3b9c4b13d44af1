/*
 * Checks the workshop's table of upgrades and the purchases made from it, with an in-memory
 * SettingsStore as the state they work on. A buying test writes gold and levels under their keys,
 * calls UpgradeShop.Buy with an entry from WorkshopRows.All, and reads the same keys back. The
 * expected prices, order and texts are spelled out here, so retuning the table means changing them
 * too.
 */
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

public sealed class UpgradeShopTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so gold and levels do not carry
    /// over between cases.
    /// </summary>
    private readonly SettingsStore _store = SettingsStore.InMemory();

    /// <summary>
    /// Single throws on a missing or doubled key, so a lookup also proves that the key has exactly
    /// one row.
    /// </summary>
    private static ShopEntry Entry(string key) => WorkshopRows.All.Single(e => e.Key == key);

    [Fact]
    public void TheShopSellsEverySkillAndStrikeKeyAndTheFollowUp()
    {
        // The squad's skills by kind, then each power's rows, then the missiles with their unlock.
        Assert.Equal(
            ["TeamMateSkill0", "TeamMateSkill1", "TeamMateSkill2", "TeamMateSkill3", "ReinforcementSkill0", "ReinforcementSkill1", "ReinforcementSkill3", "ReinforcementSkill2", "UnlockReinforcement0"],
            WorkshopRows.All.Select(e => e.Key));
        // The ninth row, the unlock, is left out because it is bought once and not in five levels.
        Assert.All(WorkshopRows.All.Take(8), e => Assert.Equal(5, e.MaxLevel));
        Assert.Equal([ShopGroup.Squad, ShopGroup.Squad, ShopGroup.Squad, ShopGroup.Squad], WorkshopRows.All.Where(e => e.Key.StartsWith("TeamMateSkill", StringComparison.Ordinal)).Select(e => e.Group));
        Assert.All(WorkshopRows.All.Skip(4), e => Assert.Equal(ShopGroup.Support, e.Group));
    }

    [Fact]
    public void EachLevelCostsItsPriceUpToLevelFiveWhichIsTheLast()
    {
        _store.SetInt(ProgressKeys.SceneGold, 100000);
        var entry = Entry("ReinforcementSkill1");
        var paid = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var before = UpgradeShop.Gold(_store);
            Assert.True(UpgradeShop.Buy(_store, entry));
            // The price is the drop in gold, so it is what Buy charged and not what the table
            // quotes.
            paid.Add(before - UpgradeShop.Gold(_store));
            Assert.Equal(i + 1, _store.GetInt("ReinforcementSkill1"));
        }

        Assert.Equal([120, 250, 450, 700, 1000], paid);
        Assert.False(UpgradeShop.Buy(_store, entry));
        // 2520 is the sum of the five prices: the refused sixth buy must change neither the level
        // nor the gold.
        Assert.Equal((5, 100000 - 2520), (_store.GetInt("ReinforcementSkill1"), UpgradeShop.Gold(_store)));
    }

    [Theory]
    [InlineData(0, 149, false)]
    [InlineData(0, 150, true)]
    [InlineData(2, 499, false)]
    [InlineData(5, 99999, false)]
    [InlineData(9, 99999, false)]
    [InlineData(-3, 150, true)]
    public void ABuyNeedsTheGoldAndALevelLeft(int level, int gold, bool bought)
    {
        _store.SetInt("TeamMateSkill3", level);
        _store.SetInt(ProgressKeys.SceneGold, gold);

        Assert.Equal(bought, UpgradeShop.Buy(_store, Entry("TeamMateSkill3")));

        // A negative stored level counts as zero: -3 with 150 gold pays the first price and
        // becomes 1, not -2. A refused buy leaves even an out-of-range 9 as it was.
        var expectedLevel = bought ? Math.Max(0, level) + 1 : level;
        Assert.Equal(expectedLevel, _store.GetInt("TeamMateSkill3"));
        Assert.Equal(bought ? gold - WorkshopRows.All[3].PriceAfter(Math.Max(0, level)) : gold, UpgradeShop.Gold(_store));
    }

    [Fact]
    public void TheFollowUpIsBoughtOnceAndStoredAsTwo()
    {
        _store.SetInt(ProgressKeys.SceneGold, 1000);
        var entry = Entry(ProgressKeys.UnlockReinforcement0);

        Assert.True(UpgradeShop.Buy(_store, entry));
        Assert.False(UpgradeShop.Buy(_store, entry));

        Assert.Equal((2, 600), (_store.GetInt(ProgressKeys.UnlockReinforcement0), UpgradeShop.Gold(_store)));
        // The stored number is not the level: 2 reads as level 1, and a stored 1 still reads as
        // level 0, not bought.
        Assert.Equal(1, entry.LevelIn(_store));
        _store.SetInt(ProgressKeys.UnlockReinforcement0, 1);
        Assert.Equal(0, entry.LevelIn(_store));
    }

    [Theory]
    [InlineData("TeamMateSkill2", 2, "+80 → +130 dmg   +600 → +1,000 hp")]
    [InlineData("TeamMateSkill0", 0, "+0 → +60 dmg   +0 → +200 hp")]
    [InlineData("TeamMateSkill1", 5, "+640 dmg   +3,000 hp")]
    [InlineData("ReinforcementSkill0", 0, "256 → 512 dmg   1 → 2 targets")]
    [InlineData("ReinforcementSkill1", 3, "2,148 → 2,660 dmg   5 → 7 targets")]
    [InlineData("ReinforcementSkill2", 4, "2,100 → 2,800 dmg each")]
    [InlineData("ReinforcementSkill3", 1, "1,580 → 2,200 dmg")]
    [InlineData("TeamMateSkill3", 6, "+0 dmg   +0 hp")]
    [InlineData("ReinforcementSkill0", 7, "256 dmg   1 targets")]
    public void AnEntrySaysWhatTheNextLevelGivesInTheUnitsNumbers(string key, int level, string detail)
    {
        // Below level 5 the text pairs the current value with the next; at 5 it gives the current
        // one alone. Past 5 it falls back to the numbers of level 0: 7 shows the 256 dmg and 1
        // target that level 0 starts from.
        Assert.Equal(detail, Entry(key).Detail(level));
    }
}

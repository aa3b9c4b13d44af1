using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// The hub's upgrade shop: spends "SceneGold" on the levels of its entries, the skill levels the teammates read,
/// the strike, missile and blast levels, and the missile follow-up. What it sells is the content's list
/// (<see cref="WorkshopOffer"/>); each entry knows its numbers by level.
/// </summary>
public static class UpgradeShop
{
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

    /// <summary>Whether anything of <paramref name="entries"/> is for sale that the gold covers.</summary>
    public static bool CanBuyAny(SettingsStore store, IReadOnlyList<ShopEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            if (CanBuy(store, entry))
            {
                return true;
            }
        }

        return false;
    }
}

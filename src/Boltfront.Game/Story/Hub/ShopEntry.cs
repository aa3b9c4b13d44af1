using System.Globalization;
using System.Text;
using Boltfront.Engine.Storage;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// One upgrade the hub's shop sells: the store key it raises, whether it serves the squad or its support, its
/// levels and their prices, and the numbers each level gives. An unlock has one level, stored as
/// <see cref="UnlockValue"/>, and says what it does in <see cref="Note"/>.
/// </summary>
public sealed record ShopEntry(string Key, string Title, ShopGroup Group, IReadOnlyList<int> Prices, IReadOnlyList<ShopStat> Stats, int UnlockValue = 0, string Note = "")
{
    /// <summary>The highest level: one per price.</summary>
    public int MaxLevel => Prices.Count;

    /// <summary>Whether this entry is a one-time unlock rather than a levelled skill.</summary>
    public bool IsUnlock => UnlockValue != 0;

    /// <summary>The level bought so far (a hand-edited negative level counts as none).</summary>
    public int LevelIn(SettingsStore store)
    {
        var value = Core.PlayerProgress.SkillLevelIn(store, Key);
        return IsUnlock ? (value == UnlockValue ? 1 : 0) : Math.Max(0, value);
    }

    /// <summary>The price of the next level, or 0 once the last one is bought.</summary>
    public int PriceAfter(int level) => level >= 0 && level < MaxLevel ? Prices[level] : 0;

    /// <summary>
    /// What the next level gives beside what this one gives, in the units' own numbers ("+80 → +130 dmg"); an unlock
    /// says what it does whether bought or not (its level label says which).
    /// </summary>
    public string Detail(int level)
    {
        if (Stats.Count == 0)
        {
            return Note;
        }

        var text = new StringBuilder();
        foreach (var stat in Stats)
        {
            if (text.Length > 0)
            {
                text.Append("   ");
            }

            text.Append(Number(stat, stat.At(level)));
            if (level < MaxLevel)
            {
                text.Append(" → ").Append(Number(stat, stat.At(level + 1)));
            }

            text.Append(' ').Append(stat.Unit);
        }

        return text.ToString();
    }

    private static string Number(ShopStat stat, int value) =>
        (stat.Bonus ? "+" : "") + value.ToString("#,0", CultureInfo.InvariantCulture);
}

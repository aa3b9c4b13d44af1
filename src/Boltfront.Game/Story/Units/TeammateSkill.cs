using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// One skill of a teammate kind, as the workshop sells it and the unit reads it: the store key of its level, its
/// title, and by level 1 to the last the health it adds to its teammate, the bonus damage of its special attack
/// and the price of the level. The three rows have one entry per level, so the last level stands once.
/// </summary>
public sealed class TeammateSkill
{
    /// <summary>A skill with its rows by level; they must be equally long and not empty.</summary>
    public TeammateSkill(string key, string title, IReadOnlyList<int> health, IReadOnlyList<int> bonus, IReadOnlyList<int> prices)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(health);
        ArgumentNullException.ThrowIfNull(bonus);
        ArgumentNullException.ThrowIfNull(prices);
        if (prices.Count == 0 || health.Count != prices.Count || bonus.Count != prices.Count)
        {
            throw new ArgumentException($"Skill '{key}': its health, bonus and price rows need one entry per level each.", nameof(prices));
        }

        (Key, Title, Health, Bonus, Prices) = (key, title, health, bonus, prices);
        Entry = new ShopEntry(Key, Title, ShopGroup.Squad, Prices, [new ShopStat("dmg", BonusAt, Bonus: true), new ShopStat("hp", HealthAt, Bonus: true)]);
    }

    /// <summary>The store key of the skill's level.</summary>
    public string Key { get; }

    /// <summary>The workshop's name for it.</summary>
    public string Title { get; }

    /// <summary>Health it adds to its teammate, by level 1 and on.</summary>
    public IReadOnlyList<int> Health { get; }

    /// <summary>Bonus damage of its special attack, by level 1 and on.</summary>
    public IReadOnlyList<int> Bonus { get; }

    /// <summary>What each level costs in the workshop.</summary>
    public IReadOnlyList<int> Prices { get; }

    /// <summary>The workshop's row for it.</summary>
    public ShopEntry Entry { get; }

    /// <summary>The health a stored level adds (0 outside the table).</summary>
    public int HealthAt(int level) => TeammateSkills.ValueAt(Health, level);

    /// <summary>The bonus damage a stored level gives (0 outside the table).</summary>
    public int BonusAt(int level) => TeammateSkills.ValueAt(Bonus, level);
}

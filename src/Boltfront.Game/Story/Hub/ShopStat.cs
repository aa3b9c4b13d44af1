using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Hub;

/// <summary>One number an upgrade changes, read by level from the unit's own table, with the unit it is counted in ("dmg", "hp", "targets").</summary>
public sealed record ShopStat(string Unit, Func<int, int> ValueAt, bool Bonus)
{
    /// <summary>The number at <paramref name="level"/>, as the unit reads it.</summary>
    public int At(int level) => ValueAt(level);
}

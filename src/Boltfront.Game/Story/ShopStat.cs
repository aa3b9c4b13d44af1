namespace Boltfront.Game.Story;

/// <summary>One number an upgrade changes, by level 0 to 5, with the unit it is read in ("dmg", "hp", "targets").</summary>
public sealed record ShopStat(string Unit, IReadOnlyList<int> ByLevel, bool Bonus)
{
    /// <summary>The number at <paramref name="level"/>; levels past the table read its last row.</summary>
    public int At(int level) => ByLevel[Math.Clamp(level, 0, ByLevel.Count - 1)];
}

/*
 * Pins the level table's rules and a few chosen rows, so that an accidental edit to the data shows
 * up.
 */
using Boltfront.Game.Battle;

namespace Boltfront.Game.Tests.Battle;

public sealed class LevelTableTests
{
    [Fact]
    public void LevelNPlacesNMonstersUpToFifteenThenFifteen()
    {
        for (var level = 1; level <= LevelTable.Levels; level++)
        {
            Assert.Equal(Math.Min(level, 15), LevelTable.MonsterCount(level));
        }
    }

    [Fact]
    public void TheRowsHoldWhatTheCampaignIsBuiltOn()
    {
        // A row has 15 slots and level 14 fills 14 of them, which leaves the last one, index 14,
        // empty.
        Assert.Equal(LevelTable.Empty, LevelTable.Row(14)[14]);
        Assert.Equal(LevelTable.Row(30).ToArray(), LevelTable.Row(31).ToArray());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 13], LevelTable.Row(49).ToArray());
        Assert.Equal([0, .. Enumerable.Repeat(LevelTable.Empty, 14)], LevelTable.Row(1).ToArray());
        // Stops at level 39: kind 11 must not appear before level 40, while row 49 above does
        // contain it.
        for (var level = 1; level < 40; level++)
        {
            Assert.DoesNotContain(11, LevelTable.Row(level).ToArray());
        }
    }
}

using Boltfront.Content.Balance;
using Boltfront.Game.Battle;

namespace Boltfront.Content.Tests;

/// <summary>What the battle's stat table promises whatever its tuned numbers: whole shown numbers, merges worth making, bosses that are bosses.</summary>
public sealed class BattleBalanceTests
{
    private static IEnumerable<RobotStats> Robots => BattleBalance.Forms.Concat(BattleBalance.RangeRobots).Concat(BattleBalance.MeleeRobots);

    [Fact]
    public void EveryHealthAndDamageIsWholeSoLabelsAndDamageNumbersNeverShowAFraction()
    {
        // Upgrades and the level bonus add whole numbers and critical hits are rounded: only a fractional base shows one.
        var fractional = Robots.SelectMany(r => new[] { (r.Name, "health", r.Health), (r.Name, "damage", r.Damage) })
            .Concat(BattleBalance.Monsters.SelectMany(m => new[] { (m.Name, "health", m.Health), (m.Name, "ranged damage", m.RangeDamage), (m.Name, "melee damage", m.MeleeDamage) }))
            .Where(stat => stat.Item3 != MathF.Round(stat.Item3))
            .Select(stat => $"{stat.Item1} {stat.Item2} {stat.Item3}");
        Assert.Empty(fractional);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMergedBoardRobotOutweighsTheTwoItWasMadeOf(bool range)
    {
        var board = range ? BattleBalance.RangeRobots : BattleBalance.MeleeRobots;
        for (var level = 1; level < board.Length; level++)
        {
            Assert.True(board[level].Health > 2f * board[level - 1].Health, $"{board[level].Name} health {board[level].Health}");
            Assert.True(board[level].Damage > 2f * board[level - 1].Damage, $"{board[level].Name} damage {board[level].Damage}");
        }
    }

    [Fact]
    public void OnEveryLevelWithABossTheBossHasTheMostHealthAndHitsHardestOfAllOnTheField()
    {
        // The level bonus is the same for every monster of a level, so the templates decide.
        var weaker = new List<string>();
        for (var level = 1; level <= LevelTable.Levels; level++)
        {
            var field = LevelTable.Row(level).ToArray().Where(i => i != LevelTable.Empty).Select(i => BattleBalance.Monsters[i]).ToList();
            foreach (var boss in field.Where(m => m.Boss))
            {
                foreach (var other in field.Where(m => !m.Boss))
                {
                    if (other.Health >= boss.Health || DamagePerSecond(other) >= DamagePerSecond(boss))
                    {
                        weaker.Add($"level {level}: {boss.Name} against {other.Name}");
                    }
                }
            }
        }

        Assert.Empty(weaker.Distinct());
    }

    // What one monster deals a second at its template's values: its harder hit, twice from two muzzles, over its clip.
    private static float DamagePerSecond(MonsterStats m) =>
        Math.Max(m.RangeDamage * (m.DoubleMuzzle && m.Ranged == RangedHit.Bullet ? 2f : 1f), m.MeleeDamage) / m.AttackSeconds;
}

using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// The store keys of the teammate skills ("TeamMateSkill0" to "TeamMateSkill3") and how a stored level reads
/// in a skill's table: levels 1 up to the table's length give their value, any other level gives 0.
/// </summary>
public static class TeammateSkills
{
    /// <summary>The store key of skill <paramref name="skill"/> (0 to 3).</summary>
    public static string Key(int skill) => skill switch
    {
        0 => "TeamMateSkill0",
        1 => "TeamMateSkill1",
        2 => "TeamMateSkill2",
        _ => "TeamMateSkill3",
    };

    /// <summary>The value of <paramref name="level"/> in one row of a table: levels 1 to its length, anything else 0.</summary>
    public static int ValueAt(IReadOnlyList<int> row, int level)
    {
        ArgumentNullException.ThrowIfNull(row);
        return level >= 1 && level <= row.Count ? row[level - 1] : 0;
    }

    /// <summary>A skill counts as learnt from level 1 on, levels beyond its table included.</summary>
    public static bool IsLearnt(int level) => level >= 1;
}

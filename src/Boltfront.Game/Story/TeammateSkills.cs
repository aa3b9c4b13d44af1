namespace Boltfront.Game.Story;

/// <summary>
/// What the four teammate skill levels ("TeamMateSkill0" to "TeamMateSkill3", levels 1 to 5) give: the melee
/// and laser teammates' health on start and the bonus damage of their special attacks. Any other level gives 0.
/// </summary>
public static class TeammateSkills
{
    /// <summary>The highest level that adds anything.</summary>
    public const int MaxLevel = 5;

    /// <summary>The store key of skill <paramref name="skill"/> (0 to 3).</summary>
    public static string Key(int skill) => skill switch
    {
        0 => "TeamMateSkill0",
        1 => "TeamMateSkill1",
        2 => "TeamMateSkill2",
        _ => "TeamMateSkill3",
    };

    /// <summary>Health each skill adds to its teammate, by skill and level 1 to 5.</summary>
    public static readonly int[][] Health =
    [
        [200, 400, 700, 900, 1500],
        [400, 800, 1300, 1700, 3000],
        [300, 600, 1000, 1300, 2200],
        [600, 1200, 1900, 2500, 4000],
    ];

    /// <summary>Bonus damage of melee skill 1, melee skill 2, laser 1 and laser 2, by skill and level 1 to 5.</summary>
    public static readonly int[][] Bonus =
    [
        [60, 120, 190, 250, 330],
        [120, 240, 370, 490, 640],
        [40, 80, 130, 170, 230],
        [80, 160, 250, 330, 430],
    ];

    /// <summary>The value of <paramref name="level"/> in one row of a table: levels 1 to 5, anything else 0.</summary>
    public static int ValueAt(int[] row, int level)
    {
        ArgumentNullException.ThrowIfNull(row);
        return level >= 1 && level <= MaxLevel ? row[level - 1] : 0;
    }

    /// <summary>A skill counts as learnt from level 1 on, levels above 5 included.</summary>
    public static bool IsLearnt(int level) => level >= 1;
}

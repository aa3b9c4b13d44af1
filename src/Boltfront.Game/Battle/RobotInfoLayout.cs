namespace Boltfront.Game.Battle;

/// <summary>
/// The children of the robot information popup, named once for the round manager that shows them and the scene
/// that builds them: 0 the dimmed backdrop and 1 the frame shown with every card, 3 to 8 the range robots' cards
/// of levels 1 to 6, 10 to 15 the melee robots'. Children 2 and 9 are spare.
/// </summary>
public static class RobotInfoLayout
{
    /// <summary>The dimmed backdrop behind every card.</summary>
    public const int Dim = 0;

    /// <summary>The frame around every card.</summary>
    public const int Frame = 1;

    /// <summary>The spare child before the range cards.</summary>
    public const int SpareBeforeRange = 2;

    /// <summary>The spare child before the melee cards.</summary>
    public const int SpareBeforeMelee = 9;

    /// <summary>How many levels of each robot kind have a card (1 to 6).</summary>
    public const int Kinds = 6;

    /// <summary>How many children the popup has.</summary>
    public const int Count = 16;

    /// <summary>Names of the fixed children; each card carries the name of its robot's template.</summary>
    public static class Names
    {
        /// <summary>Name of child <see cref="Dim"/>.</summary>
        public const string Dim = "Dim";

        /// <summary>Name of child <see cref="Frame"/>.</summary>
        public const string Frame = "Frame";

        /// <summary>Name of child <see cref="SpareBeforeRange"/>.</summary>
        public const string SpareBeforeRange = "Unused2";

        /// <summary>Name of child <see cref="SpareBeforeMelee"/>.</summary>
        public const string SpareBeforeMelee = "Unused9";
    }

    /// <summary>Every named child of the popup: the fixed ones, and each card under its robot's template name.</summary>
    public static IReadOnlyList<(int[] Path, string Name)> Places { get; } = MakePlaces();

    /// <summary>The template name of the range robot of <paramref name="level"/>, whose card the popup holds.</summary>
    public static string RangeRobot(int level) => "RobotRange" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Object";

    /// <summary>The template name of the melee robot of <paramref name="level"/>, whose card the popup holds.</summary>
    public static string MeleeRobot(int level) => "RobotMelee" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Object";

    /// <summary>The child number of the range robot card of <paramref name="level"/> (1 to 6).</summary>
    public static int RangeCard(int level) => SpareBeforeRange + level;

    /// <summary>The child number of the melee robot card of <paramref name="level"/> (1 to 6).</summary>
    public static int MeleeCard(int level) => SpareBeforeMelee + level;

    private static (int[] Path, string Name)[] MakePlaces()
    {
        var places = new List<(int[] Path, string Name)>
        {
            ([Dim], Names.Dim),
            ([Frame], Names.Frame),
            ([SpareBeforeRange], Names.SpareBeforeRange),
            ([SpareBeforeMelee], Names.SpareBeforeMelee),
        };
        for (var level = 1; level <= Kinds; level++)
        {
            places.Add(([RangeCard(level)], RangeRobot(level)));
            places.Add(([MeleeCard(level)], MeleeRobot(level)));
        }

        return [.. places];
    }
}

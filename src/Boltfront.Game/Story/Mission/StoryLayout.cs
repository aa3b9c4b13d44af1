using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// The child layout story units share, named once for the behaviours and the templates: child 0 holds the
/// status (its child 0 the health bar); a teammate's or a player-side post's approach point is its child 1, an
/// enemy's the child 0 of its child 1; the laser teammate's three laser objects are children 0 to 2 of child 3
/// of child 2 of its child 0.
/// </summary>
public static class StoryLayout
{
    /// <summary>The status holder of every story unit.</summary>
    public const int Status = 0;

    /// <summary>The health bar, a child of the status holder.</summary>
    public const int HealthBar = 0;

    /// <summary>The approach point of a teammate or post, and the approach holder of an enemy.</summary>
    public const int Approach = 1;

    /// <summary>The enemy's approach point inside its approach holder.</summary>
    public const int EnemyApproach = 0;

    /// <summary>The child of the status holder that holds the laser teammate's weapon.</summary>
    public const int Weapon = 2;

    /// <summary>The child of the weapon that holds the three lasers.</summary>
    public const int Lasers = 3;

    /// <summary>How many lasers the laser teammate has.</summary>
    public const int LaserCount = 3;

    /// <summary>The object names the templates give the named children, as the layout check expects them.</summary>
    public static class Names
    {
        /// <summary>Name of the status holder.</summary>
        public const string Status = "Status";

        /// <summary>Name of the health bar.</summary>
        public const string HealthBar = "HealthBar";

        /// <summary>Name of a teammate's or post's approach point, and of an enemy's approach holder.</summary>
        public const string Approach = "Approach";

        /// <summary>Name of an enemy's approach point.</summary>
        public const string ApproachPoint = "ApproachPoint";

        /// <summary>Name of the laser teammate's weapon.</summary>
        public const string Weapon = "Weapon";

        /// <summary>Name of the holder of the three lasers.</summary>
        public const string Lasers = "Lasers";

        /// <summary>Name of laser <paramref name="index"/>.</summary>
        public static string Laser(int index) => index switch { 0 => "Laser0", 1 => "Laser1", _ => "Laser2" };
    }

    /// <summary>The named places of a teammate.</summary>
    public static IReadOnlyList<(int[] Path, string Name)> TeammatePlaces { get; } =
    [
        ([Status], Names.Status),
        ([Status, HealthBar], Names.HealthBar),
        ([Approach], Names.Approach),
    ];

    /// <summary>The named places of the laser teammate, beyond those of every teammate.</summary>
    public static IReadOnlyList<(int[] Path, string Name)> LaserTeammatePlaces { get; } =
    [
        .. TeammatePlaces,
        ([Status, Weapon], Names.Weapon),
        ([Status, Weapon, Lasers], Names.Lasers),
        ([Status, Weapon, Lasers, 0], Names.Laser(0)),
        ([Status, Weapon, Lasers, 1], Names.Laser(1)),
        ([Status, Weapon, Lasers, 2], Names.Laser(2)),
    ];

    /// <summary>The named places of an enemy.</summary>
    public static IReadOnlyList<(int[] Path, string Name)> EnemyPlaces { get; } =
    [
        ([Status], Names.Status),
        ([Status, HealthBar], Names.HealthBar),
        ([Approach], Names.Approach),
        ([Approach, EnemyApproach], Names.ApproachPoint),
    ];

    /// <summary>The named places of a player-side post.</summary>
    public static IReadOnlyList<(int[] Path, string Name)> PostPlaces { get; } =
    [
        ([Approach], Names.Approach),
    ];

    /// <summary>A story unit's health bar.</summary>
    public static SceneObject HealthBarOf(SceneObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return unit.GetChild(Status).GetChild(HealthBar);
    }

    /// <summary>The approach point of a teammate or a player-side post.</summary>
    public static SceneObject ApproachOf(SceneObject teammateOrPost)
    {
        ArgumentNullException.ThrowIfNull(teammateOrPost);
        return teammateOrPost.GetChild(Approach);
    }

    /// <summary>The approach point of an enemy.</summary>
    public static SceneObject EnemyApproachOf(SceneObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return enemy.GetChild(Approach).GetChild(EnemyApproach);
    }

    /// <summary>Laser object <paramref name="index"/> of the laser teammate.</summary>
    public static SceneObject LaserOf(SceneObject unit, int index)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return unit.GetChild(Status).GetChild(Weapon).GetChild(Lasers).GetChild(index);
    }
}

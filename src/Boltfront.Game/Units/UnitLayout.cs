using Boltfront.Engine;

namespace Boltfront.Game.Units;

/// <summary>
/// The child layout every battle unit shares, named once for the behaviours that read it and the templates that
/// build it: child 0 the status (0 the health bar, 1 the damage-number anchor), 1 the approach point, 2 spare,
/// 3 the aim point, 4 the laser gun. Templates add their own children after these.
/// </summary>
public static class UnitLayout
{
    /// <summary>The status holder: health bar and number anchor.</summary>
    public const int Status = 0;

    /// <summary>The health bar, a child of the status holder.</summary>
    public const int HealthBar = 0;

    /// <summary>Where damage numbers appear, a child of the status holder.</summary>
    public const int NumberAnchor = 1;

    /// <summary>The point melee units of the other side walk to.</summary>
    public const int Approach = 1;

    /// <summary>A child the battle units leave unused.</summary>
    public const int Spare = 2;

    /// <summary>The point projectiles, laser guns and the drag's merge probe aim at.</summary>
    public const int Aim = 3;

    /// <summary>The laser gun that every laser shot shows and turns.</summary>
    public const int LaserGun = 4;

    /// <summary>How many children the shared layout takes; a template's own children follow.</summary>
    public const int Count = 5;

    /// <summary>The object names of the layout's children, which the templates give them and the layout check expects.</summary>
    public static class Names
    {
        /// <summary>Name of child <see cref="Status"/>.</summary>
        public const string Status = "Status";

        /// <summary>Name of the status holder's child <see cref="HealthBar"/>.</summary>
        public const string HealthBar = "HealthBar";

        /// <summary>Name of the status holder's child <see cref="NumberAnchor"/>.</summary>
        public const string NumberAnchor = "NumberAnchor";

        /// <summary>Name of child <see cref="Approach"/>.</summary>
        public const string Approach = "Approach";

        /// <summary>Name of child <see cref="Spare"/>.</summary>
        public const string Spare = "Spare";

        /// <summary>Name of child <see cref="Aim"/>.</summary>
        public const string Aim = "Aim";

        /// <summary>Name of child <see cref="LaserGun"/>.</summary>
        public const string LaserGun = "LaserGun";
    }

    /// <summary>Every named place of the layout: the path of child numbers from the unit's object, and the name it must carry.</summary>
    public static IReadOnlyList<(int[] Path, string Name)> Places { get; } =
    [
        ([Status], Names.Status),
        ([Status, HealthBar], Names.HealthBar),
        ([Status, NumberAnchor], Names.NumberAnchor),
        ([Approach], Names.Approach),
        ([Spare], Names.Spare),
        ([Aim], Names.Aim),
        ([LaserGun], Names.LaserGun),
    ];

    /// <summary>The unit's health bar.</summary>
    public static SceneObject HealthBarOf(SceneObject unit) => StatusOf(unit).GetChild(HealthBar);

    /// <summary>The unit's damage-number anchor.</summary>
    public static SceneObject NumberAnchorOf(SceneObject unit) => StatusOf(unit).GetChild(NumberAnchor);

    /// <summary>The unit's approach point.</summary>
    public static SceneObject ApproachOf(SceneObject unit) => Child(unit, Approach);

    /// <summary>The unit's aim point.</summary>
    public static SceneObject AimOf(SceneObject unit) => Child(unit, Aim);

    /// <summary>The unit's laser gun.</summary>
    public static SceneObject LaserGunOf(SceneObject unit) => Child(unit, LaserGun);

    private static SceneObject StatusOf(SceneObject unit) => Child(unit, Status);

    private static SceneObject Child(SceneObject unit, int index)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return unit.GetChild(index);
    }
}

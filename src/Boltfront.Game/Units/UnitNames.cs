namespace Boltfront.Game.Units;

/// <summary>The name parts and tags that tell battle units and projectiles apart; the templates carry them.</summary>
public static class UnitNames
{
    /// <summary>In the object name of the player's evolving robot.</summary>
    public const string PlayerRobot = "Transform";

    /// <summary>In the object names of the board's ranged robots.</summary>
    public const string RangeRobot = "RobotRange";

    /// <summary>In the object names of the board's melee robots.</summary>
    public const string MeleeRobot = "RobotMelee";

    /// <summary>The tag of monster objects, also found in their object names.</summary>
    public const string Monster = "Monster";

    /// <summary>In the object names of projectiles.</summary>
    public const string Bullet = "Bullet";

    /// <summary>Whether the object's name holds <paramref name="fragment"/>, case-sensitively.</summary>
    public static bool NameHas(Engine.SceneObject target, string fragment)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Name.Contains(fragment, StringComparison.Ordinal);
    }
}

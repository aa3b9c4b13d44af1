namespace Boltfront.Game.Units;

/// <summary>The animation flags a battle unit sets; its clips are chosen by them.</summary>
public static class UnitFlags
{
    /// <summary>Walk clip.</summary>
    public const string Move = "isMove";

    /// <summary>Ranged attack clip ("00" marks ranged).</summary>
    public const string RangeAttack = "isAttack00";

    /// <summary>Melee attack clip ("10" marks melee).</summary>
    public const string MeleeAttack = "isAttack10";

    /// <summary>Death clip; never set back to false.</summary>
    public const string Dead = "isDead";
}

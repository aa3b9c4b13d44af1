namespace Boltfront.Game.Battle;

/// <summary>How the autoplayer spends its money before a battle round: the ways of playing the balance is measured over.</summary>
public enum BattleStrategy
{
    /// <summary>A transformation whenever the money covers it, the rest on the cheaper upgrade: the way the game is balanced for.</summary>
    TransformFirst,

    /// <summary>The cheapest of transform, health and damage, one at a time.</summary>
    Cheapest,

    /// <summary>Transformations only.</summary>
    TransformOnly,

    /// <summary>Health and damage upgrades only, never a transformation.</summary>
    UpgradesOnly,

    /// <summary>Spends as <see cref="TransformFirst"/> but never merges the board: what the merges are worth.</summary>
    TransformFirstNoMerge,
}

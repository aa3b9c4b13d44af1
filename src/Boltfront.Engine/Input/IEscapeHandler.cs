namespace Boltfront.Engine.Input;

/// <summary>
/// A behaviour that answers the Escape key (a pause menu, a panel that closes): the active one with the highest
/// <see cref="EscapeRank"/> gets it, the first in creation order among equals.
/// </summary>
public interface IEscapeHandler
{
    /// <summary>Which handler is in front: a panel drawn over another ranks above it; read when Escape arrives.</summary>
    int EscapeRank => 0;

    /// <summary>Runs when the player presses Escape.</summary>
    void OnEscape();
}

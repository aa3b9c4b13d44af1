namespace Boltfront.Engine.Input;

/// <summary>A behaviour that answers the Escape key (a pause menu); the first active one in creation order gets it.</summary>
public interface IEscapeHandler
{
    /// <summary>Runs when the player presses Escape.</summary>
    void OnEscape();
}

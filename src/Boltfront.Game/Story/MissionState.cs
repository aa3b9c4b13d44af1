namespace Boltfront.Game.Story;

/// <summary>Where a mission stands.</summary>
public enum MissionState
{
    /// <summary>The opening shows; nobody fights yet.</summary>
    Opening,

    /// <summary>The fight is on.</summary>
    Fighting,

    /// <summary>No enemy is left.</summary>
    Won,

    /// <summary>No teammate is left.</summary>
    Lost,
}

using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Mission;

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

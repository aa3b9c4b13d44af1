using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Mission;

/// <summary>What a teammate's turn card shows.</summary>
public enum TurnCardState
{
    /// <summary>The fight has not opened yet.</summary>
    Waiting,

    /// <summary>A click gives the teammate its turn.</summary>
    Ready,

    /// <summary>The teammate is taking its turn.</summary>
    Acting,

    /// <summary>The teammate rests after its turn.</summary>
    Resting,

    /// <summary>The teammate has fallen.</summary>
    Down,
}

using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Support;

/// <summary>When the autoplayer calls a support power.</summary>
public enum SupportUse
{
    /// <summary>Never: the power is left to the player.</summary>
    None,

    /// <summary>When enough enemies stand within a strike's reach of the best place; the marker is moved there first.</summary>
    OnCrowd,

    /// <summary>When the squad is losing: its share of health low and below the enemies' share.</summary>
    WhenLosing,
}

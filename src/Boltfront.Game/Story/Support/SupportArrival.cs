using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Support;

/// <summary>How a support power's copy comes onto the field.</summary>
public enum SupportArrival
{
    /// <summary>It appears under the reinforcements' home, off-screen left, and flies to the strike marker.</summary>
    FromHome,

    /// <summary>It is spawned at the drop point above the screen centre and falls from there.</summary>
    FromAbove,
}

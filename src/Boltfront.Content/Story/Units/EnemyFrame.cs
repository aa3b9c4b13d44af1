using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
namespace Boltfront.Content.Story.Units;

/// <summary>The body shapes of enemies.</summary>
public enum EnemyFrame
{
    /// <summary>A lean trooper on two legs.</summary>
    Trooper,

    /// <summary>A broad, heavy fighter.</summary>
    Heavy,

    /// <summary>A machine on a wide chassis.</summary>
    Walker,

    /// <summary>A towering war machine.</summary>
    Titan,
}

using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Hub;

/// <summary>What a workshop upgrade serves.</summary>
public enum ShopGroup
{
    /// <summary>A teammate kind's skill.</summary>
    Squad,

    /// <summary>A support power, or what follows one up.</summary>
    Support,
}

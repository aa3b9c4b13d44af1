using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Hub;

/// <summary>How the autoplayer spends the workshop's gold between missions.</summary>
public enum ShopStrategy
{
    /// <summary>Nothing is bought: how far skill alone goes.</summary>
    None,

    /// <summary>Always the cheapest level on offer.</summary>
    Cheapest,

    /// <summary>The teammates' skills first (cheapest of them), then the rest, cheapest first.</summary>
    SquadFirst,
}

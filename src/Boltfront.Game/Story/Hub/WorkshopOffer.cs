using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
namespace Boltfront.Game.Story.Hub;

/// <summary>
/// What the hub's workshop sells in one world, listed by the game's content when it registers: the hub builds
/// its rows from it and the autoplayer reads it in a mission, where no row stands, to know whether gold would buy
/// anything. Reached through <c>World.Shared&lt;WorkshopOffer&gt;()</c>.
/// </summary>
public sealed class WorkshopOffer
{
    /// <summary>Every entry, in the order the workshop lists them.</summary>
    public IReadOnlyList<ShopEntry> Entries { get; set; } = [];
}

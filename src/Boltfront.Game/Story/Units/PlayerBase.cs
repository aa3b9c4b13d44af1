using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>Marks a player-side post of a mission: enemies that find no teammate walk to, and aim at, the nearest one.</summary>
public sealed class PlayerBase : Behaviour
{
}

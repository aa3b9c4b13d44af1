using Boltfront.Engine;

namespace Boltfront.Game.Story;

/// <summary>Marks a player-side post of a mission: enemies that find no teammate walk to, and aim at, the nearest one.</summary>
public sealed class PlayerBase : Behaviour
{
}

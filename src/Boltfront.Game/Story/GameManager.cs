using Boltfront.Engine;

namespace Boltfront.Game.Story;

/// <summary>The mission scenes' placeholder manager object: it does nothing on start or in any frame.</summary>
public sealed class GameManager : Behaviour
{
}

using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>The mission scenes' placeholder manager object: it does nothing on start or in any frame.</summary>
public sealed class GameManager : Behaviour
{
}

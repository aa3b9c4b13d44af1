using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>Holds a salvo's missiles and removes itself once the last of them has gone, which tells its reinforcement the salvo is over.</summary>
public sealed class MissileSalvo : Behaviour
{
    /// <inheritdoc/>
    protected override void OnFrame()
    {
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i);
            if (child.Has<MissileBase>() && !child.IsRemovalPending)
            {
                return;
            }
        }

        Remove(Object);
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Templates;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// Holds a salvo's missiles and removes itself once the last of them has gone, which tells its reinforcement the
/// salvo is over. The missiles are copies of <see cref="missile"/> spawned under it as it is made, one for each
/// entry of <see cref="launchOffsets"/>: each missile that goes goes back to its own template's copies, and the
/// emptied salvo to its own, so a mission's salvoes after the first build nothing.
/// </summary>
public sealed class MissileSalvo : Behaviour
{
    /// <summary>The missile each launch spawns; none, and the salvo holds only the missiles it was built with.</summary>
    public Template? missile;

    /// <summary>Where each missile starts, relative to the salvo.</summary>
    public List<Vector3> launchOffsets = [];

    /// <summary>Each missile's turn about the view axis on launch, in degrees, by the same index as <see cref="launchOffsets"/>.</summary>
    public List<float> launchTurns = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (missile is null)
        {
            return;
        }

        for (var i = 0; i < launchOffsets.Count; i++)
        {
            var launched = World.Spawn(missile, Object);
            launched.LocalPosition = launchOffsets[i];
            launched.LocalRotation = Rotations.FromZ(i < launchTurns.Count ? launchTurns[i] : 0f);
        }
    }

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

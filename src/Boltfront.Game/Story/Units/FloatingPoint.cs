using System.Numerics;
using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>The root of a floating damage or repair number: lifts it once on start and takes it away half a second later.</summary>
public sealed class FloatingPoint : Behaviour
{
    /// <summary>Seconds of game time a number stays.</summary>
    public const float LifeSeconds = 0.5f;

    /// <summary>How far a number is lifted on start, in world units.</summary>
    public const float Lift = 0.5f;

    private const string RemovalCall = "Destroy";

    /// <inheritdoc/>
    protected override void OnStart()
    {
        CallLater(RemovalCall, RemoveObjectCall, LifeSeconds);
        var position = Object.LocalPosition;
        Object.LocalPosition = new Vector3(position.X, position.Y + Lift, position.Z);
    }
}

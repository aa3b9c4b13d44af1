/*
 * Blends Vector2 values in a straight line and assigns the result to the part's PoseOffset,
 * replacing the earlier offset.
 */
using System.Numerics;
using Boltfront.Engine.Looks;

namespace Boltfront.Engine.Animation;

/// <summary>Moves a part's pose offset.</summary>
internal sealed class OffsetTrack : KeyedPoseTrack<Vector2>
{
    public OffsetTrack(string part, (float Time, Vector2 Value)[] keys)
        : base(part, keys)
    {
    }

    /// <summary>
    /// Vector2.Lerp does not clamp t, so a value outside 0 to 1 overshoots.
    /// </summary>
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);

    protected override void Write(LookPart part, Vector2 value) => part.PoseOffset = value;
}

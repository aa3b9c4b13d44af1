/*
 * Blends angles as plain numbers and assigns the result to the part's PoseRotation.
 */
using Boltfront.Engine.Looks;

namespace Boltfront.Engine.Animation;

/// <summary>Turns a part through its pose rotation, in degrees.</summary>
internal sealed class RotationTrack : KeyedPoseTrack<float>
{
    public RotationTrack(string part, (float Time, float Value)[] keys)
        : base(part, keys)
    {
    }

    /// <summary>
    /// No wrap at 360: from 350 to 10, t 0.5 gives 180, the long way round.
    /// </summary>
    protected override float Lerp(float from, float to, float t) => from + ((to - from) * t);

    protected override void Write(LookPart part, float value) => part.PoseRotation = value;
}

using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Animation;

/// <summary>Tints a part through its pose tint (a hit flash, a glowing core).</summary>
internal sealed class TintTrack : KeyedPoseTrack<Rgba>
{
    public TintTrack(string part, (float Time, Rgba Value)[] keys)
        : base(part, keys)
    {
    }

    protected override Rgba Lerp(Rgba from, Rgba to, float t) => from.Lerp(to, t);

    protected override void Write(LookPart part, Rgba value) => part.PoseTint = value;
}

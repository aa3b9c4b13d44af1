using Boltfront.Engine.Looks;

namespace Boltfront.Engine.Animation;

/// <summary>A clip's pose tracks resolved to the parts of one look, so names are searched once, not per frame.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, Look look)
    {
        Clip = clip;
        TrackParts = new LookPart?[clip.Tracks.Count];
        for (var i = 0; i < TrackParts.Length; i++)
        {
            TrackParts[i] = look.FindPart(clip.Tracks[i].PartName);
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>The part of each track, null where the look has no part of that name.</summary>
    public LookPart?[] TrackParts { get; }
}

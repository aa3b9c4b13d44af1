using Boltfront.Engine.Looks;

namespace Boltfront.Engine.Animation;

/// <summary>Moves one property of one named part of a look over a clip's time.</summary>
internal abstract class PoseTrack
{
    protected PoseTrack(string part)
    {
        PartName = part;
    }

    /// <summary>The name of the look part the track moves.</summary>
    public string PartName { get; }

    /// <summary>Writes the track's value at <paramref name="time"/> into the part's pose.</summary>
    public abstract void Apply(LookPart part, float time);
}

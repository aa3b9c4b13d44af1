using Boltfront.Engine.Animation;

namespace Boltfront.Engine.Tests.Animation;

/// <summary>A unit's behaviour whose public operations the clips' events call; it writes each call with its frame.</summary>
internal sealed class Recorder : Behaviour
{
    public string Label { get; set; } = "unit";

    public List<(string Label, string Call, long Frame)> Journal { get; set; } = [];

    public void Note(string call) => Journal.Add((Label, call, Time.FrameCount));

    public void Vanish()
    {
        Note("vanish");
        Object.Remove();
    }

    public void Hide()
    {
        Note("hide");
        Object.SetShown(false);
    }

    public void Raise(string flag) => Object.Get<AnimationController>()!.SetBool(flag, true);
}

namespace Boltfront.Engine.Tests.Templates;

/// <summary>A pooled-template behaviour: fields the builder sets, fields play changes, references inside and outside its tree; it logs its lifecycle.</summary>
internal sealed class Shot : Behaviour
{
    public float speed = 1f;

    public int hits;

    public SceneObject? tip;

    public SceneObject? target;

    public bool fired;

    protected internal override void OnCreate() => Log.Write($"create speed {speed} hits {hits}");

    protected internal override void OnStart()
    {
        fired = true;
        Log.Write($"start speed {speed} hits {hits} tip {tip?.Name} of {tip?.Parent == Object} target {target?.Name}");
        CallLater("late", () => Log.Write($"late call at {Time.FrameCount}"), 1f);
    }
}

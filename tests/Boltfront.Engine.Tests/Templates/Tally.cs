namespace Boltfront.Engine.Tests.Templates;

/// <summary>A behaviour that owns a list of its own: a copy of it cannot be reset by copying fields, so its template is never pooled.</summary>
internal sealed class Tally : Behaviour
{
    private readonly List<long> _counts = [];

    public int Count => _counts.Count;

    protected internal override void OnFrame() => _counts.Add(Time.FrameCount);
}

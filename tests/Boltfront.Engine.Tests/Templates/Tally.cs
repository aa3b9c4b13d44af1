namespace Boltfront.Engine.Tests.Templates;

/// <summary>A behaviour that owns an array of its own: a copy of it cannot be reset by copying fields, so its template is never pooled.</summary>
internal sealed class Tally : Behaviour
{
    private readonly long[] _counts = new long[64];
    private int _count;

    public int Count => _count;

    protected internal override void OnFrame() => _counts[_count++ % _counts.Length] = Time.FrameCount;
}

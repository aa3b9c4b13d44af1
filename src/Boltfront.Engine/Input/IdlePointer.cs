namespace Boltfront.Engine.Input;

/// <summary>The source of a world nobody points at (headless runs): always away, never pressed.</summary>
internal sealed class IdlePointer : IPointerSource
{
    public static readonly IdlePointer Instance = new();

    public PointerState Poll() => PointerState.Away;
}

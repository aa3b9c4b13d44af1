namespace Boltfront.Engine.Rendering;

/// <summary>
/// Anything the window draws. Renderers are drawn by draw layer (in the order of <see cref="DrawLayers"/>),
/// then by draw order, then in creation order; world renderers first, screen elements over them.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The name of the draw layer; an unknown name draws with the default layer.</summary>
    public string DrawLayer { get; set; } = DrawLayers.Default;

    /// <summary>Order within the draw layer; higher draws later, on top.</summary>
    public int DrawOrder { get; set; }

    /// <summary>Creation order, the last tie-breaker of drawing.</summary>
    public long CreationOrder => Serial;

    /// <summary>Puts the draw layer and order back to <paramref name="pristine"/>'s, for a recycled copy.</summary>
    private protected void RestoreDrawing(Renderer pristine)
    {
        DrawLayer = pristine.DrawLayer;
        DrawOrder = pristine.DrawOrder;
    }
}

using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>A filled, optionally rounded and outlined rectangle: the backing of bars, menus and dialogs.</summary>
public sealed class Panel : UiElement
{
    /// <summary>The fill; by default the house dark panel at about 85% opacity.</summary>
    public Rgba Fill { get; set; } = UiPalette.PanelFill;

    /// <summary>Corner radius in pixels (0 for sharp corners).</summary>
    public float CornerRadius { get; set; } = UiPalette.PanelCornerRadius;

    /// <summary>The outline colour.</summary>
    public Rgba Outline { get; set; } = UiPalette.Outline;

    /// <summary>Outline width in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = UiPalette.OutlineWidth;
}

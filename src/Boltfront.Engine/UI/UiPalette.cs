using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>The defaults UI elements start with, after the house art direction: dark rounded panels, dark outlines.</summary>
public static class UiPalette
{
    /// <summary>The dark panel fill at about 85% opacity.</summary>
    public static readonly Rgba PanelFill = new(22, 26, 44, 217);

    /// <summary>The dark outline of every shape (never pure black).</summary>
    public static readonly Rgba Outline = new(12, 14, 24);

    /// <summary>The outline width at 1280 x 720.</summary>
    public const float OutlineWidth = 2f;

    /// <summary>The corner radius of panels.</summary>
    public const float PanelCornerRadius = 16f;

    /// <summary>The corner radius of buttons.</summary>
    public const float ButtonCornerRadius = 12f;

    /// <summary>A button at rest: steel blue.</summary>
    public static readonly Rgba ButtonFill = new(58, 110, 165);

    /// <summary>A button under the pointer.</summary>
    public static readonly Rgba ButtonHoverFill = new(78, 136, 196);

    /// <summary>A button held down.</summary>
    public static readonly Rgba ButtonPressedFill = new(40, 80, 124);

    /// <summary>A button that cannot be used: grey, so its price stays readable on it.</summary>
    public static readonly Rgba ButtonDisabledFill = new(88, 92, 104);

    /// <summary>The unfilled track of a slider.</summary>
    public static readonly Rgba SliderTrack = new(40, 46, 66);

    /// <summary>The filled track of a slider: teal.</summary>
    public static readonly Rgba SliderFill = new(40, 170, 160);

    /// <summary>A slider's handle.</summary>
    public static readonly Rgba SliderHandle = new(236, 240, 246);

    /// <summary>The outline of world text such as floating damage numbers.</summary>
    public static readonly Rgba TextOutline = new(16, 18, 30);
}

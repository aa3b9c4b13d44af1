using System.Numerics;

namespace Boltfront.Engine.Rendering;

/// <summary>The fixed screen every scene is laid out on: 1280 x 720 pixels, origin top-left, y down. The window letterboxes it.</summary>
public static class VirtualCanvas
{
    /// <summary>Width in pixels.</summary>
    public const float Width = 1280f;

    /// <summary>Height in pixels.</summary>
    public const float Height = 720f;

    /// <summary>The canvas size.</summary>
    public static Vector2 Size => new(Width, Height);

    /// <summary>The canvas as a rectangle.</summary>
    public static ScreenRect Rect => new(0f, 0f, Width, Height);
}

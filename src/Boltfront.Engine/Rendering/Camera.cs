using System.Numerics;

namespace Boltfront.Engine.Rendering;

/// <summary>
/// An orthographic view of the world centred on its object's position: 1 world unit is
/// <see cref="PixelsPerUnit"/> pixels of the virtual canvas, world y up, screen y down.
/// The first camera of the scene is the main camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Pixels of the virtual canvas per world unit.</summary>
    public float PixelsPerUnit { get; set; } = 32f;

    /// <summary>The colour behind everything.</summary>
    public Rgba Background { get; set; } = new(24, 28, 48);

    /// <summary>An offset in world units added to the view for screen shake; the object itself stays put.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The world point at the centre of the view.</summary>
    public Vector2 Center => new(Object.Position.X + ShakeOffset.X, Object.Position.Y + ShakeOffset.Y);

    /// <summary>The view's size in world units (40 x 22.5 at 32 pixels a unit).</summary>
    public Vector2 ViewSize => VirtualCanvas.Size / PixelsPerUnit;

    /// <summary>The canvas pixel at which a world point appears.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var center = Center;
        return new Vector2(
            (VirtualCanvas.Width / 2f) + ((world.X - center.X) * PixelsPerUnit),
            (VirtualCanvas.Height / 2f) - ((world.Y - center.Y) * PixelsPerUnit));
    }

    /// <summary>The world point (z = 0) seen at a canvas pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var center = Center;
        return new Vector3(
            center.X + ((screen.X - (VirtualCanvas.Width / 2f)) / PixelsPerUnit),
            center.Y - ((screen.Y - (VirtualCanvas.Height / 2f)) / PixelsPerUnit),
            0f);
    }
}

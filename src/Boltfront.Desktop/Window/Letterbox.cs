using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Desktop.Window;

/// <summary>Where the 1280 x 720 virtual canvas sits in a window of any size: the largest fit, centred, bars around it.</summary>
internal readonly record struct Letterbox(float Scale, Vector2 Origin)
{
    /// <summary>The fit for a window of that size in pixels.</summary>
    public static Letterbox For(float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / VirtualCanvas.Width, windowHeight / VirtualCanvas.Height));
        var origin = new Vector2((windowWidth - (VirtualCanvas.Width * scale)) / 2f, (windowHeight - (VirtualCanvas.Height * scale)) / 2f);
        return new Letterbox(scale, origin);
    }

    /// <summary>A window pixel as a canvas pixel.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => (window - Origin) / Scale;

    /// <summary>A canvas pixel as a window pixel.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => (canvas * Scale) + Origin;
}

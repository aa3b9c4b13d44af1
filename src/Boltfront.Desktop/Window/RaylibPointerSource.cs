using Boltfront.Engine.Input;
using Raylib_cs;

namespace Boltfront.Desktop.Window;

/// <summary>The mouse as the engine's pointer, in canvas pixels through the window's letterbox.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    /// <summary>The letterbox of the frame being polled.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.For(1280f, 720f);

    /// <inheritdoc/>
    public PointerState Poll() => new(
        Letterbox.WindowToCanvas(Raylib.GetMousePosition()),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left));
}

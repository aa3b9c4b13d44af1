using Boltfront.Engine.Input;
using Raylib_cs;

namespace Boltfront.Desktop.Window;

/// <summary>The mouse as the engine's pointer, in canvas pixels through the window's letterbox.</summary>
/// <param name="taps">The raw button events, when the system gives them, to put back clicks quicker than a frame.</param>
internal sealed class RaylibPointerSource(IButtonTaps? taps) : IPointerSource
{
    private readonly TapRecovery _recovery = new();

    /// <summary>The letterbox of the frame being polled.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.For(1280f, 720f);

    /// <inheritdoc/>
    public PointerState Poll()
    {
        var counts = taps?.Take() ?? default;
        var (down, held, up) = _recovery.Read(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            counts,
            ours: Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        return new PointerState(Letterbox.WindowToCanvas(Raylib.GetMousePosition()), down, held, up);
    }
}

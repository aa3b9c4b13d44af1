using System.Numerics;

namespace Boltfront.Engine.Input;

/// <summary>
/// One frame's reading of the pointer: <paramref name="Position"/> on the virtual canvas in pixels, whether the
/// primary button went down this frame (<paramref name="Down"/>), is down now (<paramref name="Held"/>) or went up
/// this frame (<paramref name="Up"/>).
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Down, bool Held, bool Up)
{
    /// <summary>Where a pointer that is not on the canvas reads: just off its top-left corner, so nothing is under it.</summary>
    public static readonly Vector2 OffCanvas = new(-1f, -1f);

    /// <summary>No pointer: off the canvas, nothing pressed.</summary>
    public static PointerState Away => new(OffCanvas, false, false, false);
}

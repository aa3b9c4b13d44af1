namespace Boltfront.Desktop.Window;

/// <summary>One screen's place and size on the desktop, in pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);

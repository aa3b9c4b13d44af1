using Boltfront.Engine.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>Engine colours as raylib colours.</summary>
internal static class Colors
{
    public static Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);
}

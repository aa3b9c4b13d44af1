namespace Boltfront.Engine.Audio;

/// <summary>Where a sound sits between left (-1) and right (1), from where on the field it happens.</summary>
public static class StereoPan
{
    /// <summary>Half the view's width in world units: the field's edges are this far left and right of its centre.</summary>
    public const float HalfWidth = 20f;

    /// <summary>How far to the side a sound at the field's edge goes: never wholly into one ear, which tires on headphones.</summary>
    public const float Spread = 0.7f;

    /// <summary>The pan of a sound at world x <paramref name="x"/>: 0 in the middle, -<see cref="Spread"/> at the left edge and beyond.</summary>
    public static float At(float x) => float.IsFinite(x) ? Math.Clamp(x / HalfWidth, -1f, 1f) * Spread : 0f;
}

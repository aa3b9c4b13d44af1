using System.Numerics;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>
/// A plain rounded rectangle of <see cref="Color"/>, or, with <see cref="Shapes"/>, an icon: the shapes are drawn in a
/// box of <see cref="ShapeBounds"/> units centred on (0, 0), y up, fitted into the rect keeping their proportions
/// and tinted by <see cref="Color"/>.
/// </summary>
public sealed class Image : UiElement
{
    /// <summary>Makes an image that lets the pointer through.</summary>
    public Image()
    {
        BlocksPointer = false;
    }

    /// <summary>The fill of a plain image, or the tint of an icon's shapes.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner radius in pixels of a plain image.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The icon's shapes in local units, or null for a plain rectangle.</summary>
    public IReadOnlyList<Shape>? Shapes { get; set; }

    /// <summary>The width and height in shape units of the box that is fitted into the rect.</summary>
    public Vector2 ShapeBounds { get; set; } = new(2f, 2f);

    /// <summary>Pixels per shape unit: the box fitted into the rect on its tighter axis.</summary>
    public float ShapeScale
    {
        get
        {
            var bounds = ShapeBounds;
            if (bounds.X <= 0f || bounds.Y <= 0f)
            {
                return 0f;
            }

            var size = Size;
            return MathF.Min(size.X / bounds.X, size.Y / bounds.Y);
        }
    }

    /// <summary>The canvas pixel of a point in shape units.</summary>
    public Vector2 ShapeToScreen(Vector2 local)
    {
        var center = Rect.Center;
        var scale = ShapeScale;
        return new Vector2(center.X + (local.X * scale), center.Y - (local.Y * scale));
    }
}

using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>
/// A screen element laid out on the 1280 x 720 virtual canvas. Its <see cref="Pivot"/> point is placed at the
/// <see cref="Anchor"/> point of the parent rect, moved by <see cref="Offset"/>; the parent rect is that of the
/// nearest ancestor object with an element, else the whole canvas. The object's own placement is ignored.
/// UI elements draw over every world renderer, ordered by <see cref="UiDrawOrder"/>.
/// </summary>
public abstract class UiElement : Renderer
{
    /// <summary>The size a new element gets: that of a standard button.</summary>
    public static readonly Vector2 DefaultSize = new(160f, 48f);

    private protected UiElement()
    {
    }

    /// <summary>The point of the parent rect the element hangs from, 0 to 1 on each axis, (0, 0) top-left.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element's own rect placed at the anchor, 0 to 1 on each axis, (0, 0) top-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pixels from the anchor point to the pivot point (y down).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size { get; set; } = DefaultSize;

    /// <summary>Whether the element takes the pointer, hiding what lies under it from the pointer (UI below and the world).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The element's rectangle on the canvas, worked out from the parent rect each time it is read.</summary>
    public ScreenRect Rect
    {
        get
        {
            var parent = ParentRect;
            var anchorX = parent.X + (Anchor.X * parent.Width);
            var anchorY = parent.Y + (Anchor.Y * parent.Height);
            return new ScreenRect(
                anchorX + Offset.X - (Pivot.X * Size.X),
                anchorY + Offset.Y - (Pivot.Y * Size.Y),
                Size.X,
                Size.Y);
        }
    }

    /// <summary>The rect this element is laid out in: the nearest ancestor element's rect, else the canvas.</summary>
    public ScreenRect ParentRect
    {
        get
        {
            var container = Container;
            return container is null ? VirtualCanvas.Rect : container.Rect;
        }
    }

    /// <summary>The first element on the nearest ancestor object that has one, or null at the top.</summary>
    public UiElement? Container
    {
        get
        {
            if (Object is null)
            {
                return null;
            }

            for (var node = Object.Parent; node is not null; node = node.Parent)
            {
                var element = node.Get<UiElement>();
                if (element is not null)
                {
                    return element;
                }
            }

            return null;
        }
    }

    // Sort keys written by UiDrawOrder.Collect, so its comparison reads fields instead of walking the tree.
    internal int SortLayer { get; set; }

    internal int SortSequence { get; set; }

    /// <summary>Whether pointer presses are meant for this element; a press on a plain element goes to the nearest ancestor that takes them.</summary>
    internal virtual bool TakesPointer => false;

    /// <summary>The pointer came over the element, or left it.</summary>
    internal virtual void PointerOverChanged(bool over)
    {
    }

    /// <summary>The primary button went down on the element.</summary>
    internal virtual void PointerPress(Vector2 position)
    {
    }

    /// <summary>A frame of holding the press that began on the element, wherever the pointer is now.</summary>
    internal virtual void PointerDrag(Vector2 position)
    {
    }

    /// <summary>The press that began on the element ended; <paramref name="over"/> tells whether the pointer is still over it.</summary>
    internal virtual void PointerRelease(Vector2 position, bool over)
    {
    }

    /// <summary>The pointer let go of the element without a release (scene replaced, press taken over).</summary>
    internal virtual void PointerCancel()
    {
    }
}

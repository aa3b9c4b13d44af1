namespace Boltfront.Engine.Input;

/// <summary>
/// Pointer calls for a behaviour whose object has a collider; each runs in the pointer step, after the physics
/// steps and before the frame step, and only reaches enabled, started behaviours of shown objects. Implement the
/// ones you need.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The primary button went down over this object's collider (and not over UI).</summary>
    void OnPointerPress()
    {
    }

    /// <summary>Each frame after the press while the button stays down, wherever the pointer is.</summary>
    void OnPointerDrag()
    {
    }

    /// <summary>The button came up after a press on this object, wherever the pointer is.</summary>
    void OnPointerRelease()
    {
    }

    /// <summary>Each frame the pointer is over this object's collider (and not over UI).</summary>
    void OnPointerOver()
    {
    }
}

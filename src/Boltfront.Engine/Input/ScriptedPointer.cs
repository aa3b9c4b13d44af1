using System.Numerics;

namespace Boltfront.Engine.Input;

/// <summary>
/// A pointer moved and pressed by code, for tests and autoplay. Presses and releases are kept until the next
/// <see cref="Poll"/>, which reports them once, so a press and a release between two frames make a click in one frame.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool _down;
    private bool _up;

    /// <summary>Makes a pointer off the canvas with nothing pressed.</summary>
    public ScriptedPointer()
    {
        Position = PointerState.OffCanvas;
    }

    /// <summary>Makes a pointer at <paramref name="position"/> with nothing pressed.</summary>
    public ScriptedPointer(Vector2 position)
    {
        Position = position;
    }

    /// <summary>Where the pointer is on the canvas, in pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the primary button is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Moves the pointer to a canvas pixel.</summary>
    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Puts the primary button down (nothing if it is down already).</summary>
    public void Press()
    {
        if (!IsHeld)
        {
            IsHeld = true;
            _down = true;
        }
    }

    /// <summary>Lets the primary button go (nothing if it is up already).</summary>
    public void Release()
    {
        if (IsHeld)
        {
            IsHeld = false;
            _up = true;
        }
    }

    /// <summary>Presses and releases where the pointer is; the next frame sees both.</summary>
    public void Click()
    {
        Press();
        Release();
    }

    /// <summary>Moves to <paramref name="position"/>, presses and releases; the next frame sees the click there.</summary>
    public void Click(Vector2 position)
    {
        MoveTo(position);
        Click();
    }

    /// <summary>Reports the pointer and clears the presses and releases it reported.</summary>
    public PointerState Poll()
    {
        var state = new PointerState(Position, _down, IsHeld, _up);
        _down = false;
        _up = false;
        return state;
    }
}

using System.Numerics;

namespace Boltfront.Engine.Input;

/// <summary>
/// Makes a world object take part in the focus beside the buttons: a board position, a walker, a soldier. A press
/// on it acts as the pointer would there: a click, or, where <see cref="Carries"/> is set, a press that holds until
/// the next press, the focus moving the held pointer from point to point as a drag would.
/// </summary>
public sealed class FocusPoint : Behaviour
{
    /// <summary>Whether a press picks up and a second press drops (a drag by keys), instead of a click.</summary>
    public bool Carries { get; set; }

    /// <summary>Where on the object the pointer acts, in world units from its position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The ring's size around the point, in pixels.</summary>
    public Vector2 RingSize { get; set; } = new(72f, 72f);

    /// <summary>
    /// What Left and Right do while the point has the focus, with -1 or 1 (a crosshair stepping along the field),
    /// in place of moving the focus; Up and Down still move it. Null lets the arrows move the focus.
    /// </summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>Whether the point takes the focus when the screen is first used by keys (the City's next mission).</summary>
    public bool TakesFirstFocus { get; set; }

    /// <summary>Whether the point can take the focus now (a screen can switch points off while they mean nothing).</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>The point on the canvas, in pixels, through the main camera (or the default view).</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var position = Object.Position;
            return World.Pointer.WorldToScreen(new Vector3(position.X + Offset.X, position.Y + Offset.Y, 0f));
        }
    }
}

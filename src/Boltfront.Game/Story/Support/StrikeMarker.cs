using System.Numerics;
using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// The strike marker (the scene object named "Player"): a click on the enemies' side of the field moves it there,
/// and the strikes fly to its x. Only a click that meets nothing answering to clicks moves it: a click on a walker
/// hits the walker alone, and with the repair armed a click on nothing puts the repair away instead. Its
/// crosshair child lights up for a moment each time it moves.
/// </summary>
public sealed class StrikeMarker : Behaviour
{
    /// <summary>Seconds the crosshair stays bright after a move.</summary>
    public const float PulseSeconds = 0.6f;

    /// <summary>The smallest x a click may set: the enemies' half of the field starts here.</summary>
    public float minX = 1f;

    /// <summary>The largest x a click may set.</summary>
    public float maxX = 19f;

    /// <summary>Clicks lower than this (the HUD's band) or higher than <see cref="maxY"/> leave the marker be.</summary>
    public float minY = -7.5f;

    /// <summary>The highest y of a click that moves the marker.</summary>
    public float maxY = 8.5f;

    /// <summary>The bright crosshair shown just after a move, if any.</summary>
    public SceneObject? pulse;

    private float _pulseLeft;
    private RepairControl? _repair;

    /// <summary>How far one press of Left or Right moves the marker while it has the focus, in world units.</summary>
    public const float KeyStep = 1.5f;

    /// <summary>How fast the pad's right stick, leaned all the way, moves the marker, in world units a second.</summary>
    public const float StickSpeed = 14f;

    // The stick must lean this far before the marker moves, so a pad at rest does not drift it.
    private const float StickDeadZone = 0.25f;

    /// <summary>Moves the marker a key's step to the right (1) or the left (-1), while the fight's time runs.</summary>
    public void Step(int direction)
    {
        if (Time.TimeScale > 0f)
        {
            MoveTo(Object.Position.X + (direction * KeyStep));
        }
    }

    /// <summary>Moves the marker to <paramref name="x"/> (clamped to the enemies' side), keeping its height.</summary>
    public void MoveTo(float x)
    {
        var at = Object.Position;
        Object.Position = new Vector3(Math.Clamp(x, minX, maxX), at.Y, 0f);
        _pulseLeft = PulseSeconds;
        pulse?.SetShown(true);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        pulse?.SetShown(false);
        _repair = World.FindFirst<RepairControl>();
    }

    /// <summary>Whether <paramref name="target"/> (the object under a click, if any) takes clicks itself: a walker, a soldier.</summary>
    public static bool AnswersClicks(SceneObject? target) => target?.Get<Engine.Input.IPointerHandler>() is Behaviour { IsActive: true };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var pointer = World.Pointer;
        if (pointer.PrimaryDown && !pointer.IsOverUi && Time.TimeScale > 0f && !AnswersClicks(pointer.Hovered))
        {
            var at = pointer.WorldPosition;
            if (_repair is { IsArmed: true } repair)
            {
                repair.Disarm();
            }
            else if (at.X >= minX && at.X <= maxX && at.Y >= minY && at.Y <= maxY)
            {
                MoveTo(at.X);
            }
        }

        var stick = World.Gamepad.State.RightStick.X;
        if (MathF.Abs(stick) > StickDeadZone && Time.TimeScale > 0f)
        {
            MoveTo(Object.Position.X + (stick * StickSpeed * Time.FrameTime));
        }

        if (_pulseLeft > 0f)
        {
            _pulseLeft -= Time.FrameTime;
            if (_pulseLeft <= 0f)
            {
                pulse?.SetShown(false);
            }
        }
    }
}

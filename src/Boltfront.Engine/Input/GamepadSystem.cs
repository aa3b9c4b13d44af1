using System.Numerics;

namespace Boltfront.Engine.Input;

/// <summary>
/// Reads the pad once a frame and turns its presses into what keys do: the d-pad and the left stick move the
/// focus (repeating while held), A presses, B and Start are Escape, and the other buttons do what
/// <see cref="Bindings"/> says. The right stick is left for the screen to read (a strike's crosshair).
/// </summary>
public sealed class GamepadSystem
{
    /// <summary>How far a stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats after that.</summary>
    public const float RepeatInterval = 0.15f;

    private static readonly PadButton[] Directions = [PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight];

    private readonly World _world;
    private IGamepadSource? _source;
    private PadButton _previous;
    private PadButton _direction;
    private float _heldFor;
    private float _nextRepeat;

    internal GamepadSystem(World world)
    {
        _world = world;
        ResetBindings();
    }

    /// <summary>Where the pad is read from; none until the host sets one.</summary>
    public IGamepadSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            _previous = PadButton.None;
            _direction = PadButton.None;
        }
    }

    /// <summary>This frame's reading.</summary>
    public GamepadState State { get; private set; }

    /// <summary>What each button does (the d-pad and the stick always move the focus).</summary>
    public Dictionary<PadButton, PadAction> Bindings { get; } = [];

    /// <summary>Puts back the standard layout: A press, B and Start back, shoulders through the buttons in order, triggers and the other face buttons as shortcuts.</summary>
    public void ResetBindings()
    {
        Bindings.Clear();
        Bindings[PadButton.A] = PadAction.Navigate(NavCommand.Press);
        Bindings[PadButton.B] = PadAction.Escape;
        Bindings[PadButton.Start] = PadAction.Escape;
        Bindings[PadButton.LeftShoulder] = PadAction.Navigate(NavCommand.Previous);
        Bindings[PadButton.RightShoulder] = PadAction.Navigate(NavCommand.Next);
        Bindings[PadButton.LeftTrigger] = PadAction.Shortcut(Key.LetterR);
        Bindings[PadButton.RightTrigger] = PadAction.Shortcut(Key.LetterT);
        Bindings[PadButton.Y] = PadAction.Shortcut(Key.LetterN);
        Bindings[PadButton.X] = PadAction.Shortcut(Key.LetterA);
        Bindings[PadButton.Back] = PadAction.Shortcut(Key.LetterH);
    }

    /// <summary>The pad's button that presses a shortcut, or <see cref="PadButton.None"/> when none does.</summary>
    public PadButton ButtonFor(Key key)
    {
        foreach (var (button, action) in Bindings)
        {
            if (action.Key == key)
            {
                return button;
            }
        }

        return PadButton.None;
    }

    /// <summary>A pad button's name as a prompt shows it ("A", "LB", "RT"), or "" for none.</summary>
    public static string GlyphOf(PadButton button) => button switch
    {
        PadButton.A => "A",
        PadButton.B => "B",
        PadButton.X => "X",
        PadButton.Y => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Back => "VIEW",
        PadButton.Start => "MENU",
        PadButton.DPadUp => "UP",
        PadButton.DPadDown => "DOWN",
        PadButton.DPadLeft => "LEFT",
        PadButton.DPadRight => "RIGHT",
        _ => "",
    };

    /// <summary>Reads the pad and sends what it asks for to the world, to be delivered with this frame's keys.</summary>
    internal void Read(float seconds)
    {
        if (_source is null)
        {
            return;
        }

        var state = _source.Poll();
        State = state;
        if (!state.Connected)
        {
            _previous = PadButton.None;
            _direction = PadButton.None;
            return;
        }

        var held = state.Held | StickDirection(state.LeftStick);
        var pressed = held & ~_previous;
        _previous = held;
        foreach (var (button, action) in Bindings)
        {
            if ((pressed & button) != 0)
            {
                Send(action);
            }
        }

        ReadDirection(held, pressed, seconds);
    }

    private static PadButton StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold)
        {
            return PadButton.None;
        }

        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (stick.X > 0f ? PadButton.DPadRight : PadButton.DPadLeft)
            : (stick.Y > 0f ? PadButton.DPadDown : PadButton.DPadUp);
    }

    private static NavCommand CommandOf(PadButton direction) => direction switch
    {
        PadButton.DPadUp => NavCommand.Up,
        PadButton.DPadDown => NavCommand.Down,
        PadButton.DPadLeft => NavCommand.Left,
        _ => NavCommand.Right,
    };

    // One direction at a time: a new one moves at once, a held one repeats after a pause.
    private void ReadDirection(PadButton held, PadButton pressed, float seconds)
    {
        foreach (var direction in Directions)
        {
            if ((pressed & direction) != 0)
            {
                _direction = direction;
                _heldFor = 0f;
                _nextRepeat = RepeatDelay;
                _world.SendNavigation(CommandOf(direction), InputDevice.Gamepad);
                return;
            }
        }

        if (_direction == PadButton.None || (held & _direction) == 0)
        {
            _direction = PadButton.None;
            return;
        }

        _heldFor += seconds;
        if (_heldFor >= _nextRepeat)
        {
            _nextRepeat += RepeatInterval;
            _world.SendNavigation(CommandOf(_direction), InputDevice.Gamepad);
        }
    }

    private void Send(PadAction action)
    {
        if (action.Command is { } command)
        {
            _world.SendNavigation(command, InputDevice.Gamepad);
        }
        else if (action.Key is { } key)
        {
            _world.Focus.NoteDevice(InputDevice.Gamepad);
            _world.SendKey(key);
        }
        else if (action.IsEscape)
        {
            _world.Focus.NoteDevice(InputDevice.Gamepad);
            _world.SendEscape();
        }
    }
}

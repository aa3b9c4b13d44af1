using System.Numerics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Input;

/// <summary>
/// The focus: the one button, slider or <see cref="FocusPoint"/> that keys and a pad act on. Arrows move it to the
/// nearest focusable thing in their direction, Next and Previous step through them in reading order, Press acts on
/// it as a click would. Only what a click could reach takes the focus (shown, interactable, not under a panel). The
/// ring that shows it appears with the first key or pad press and hides as soon as the mouse moves; while it shows,
/// the pointer stands on the focused thing, so hover feedback and drags follow the keys exactly as they follow the
/// mouse.
/// </summary>
public sealed class FocusSystem
{
    /// <summary>How far one step of Left or Right moves a focused slider.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>Pixels the ring stands out around a focused element.</summary>
    public const float RingMargin = 6f;

    // Sideways distance counts this many times the distance ahead: the next button in a row beats a nearer one
    // a row below.
    private const float SidewaysWeight = 2.5f;

    // The height of a row of the canvas in reading order.
    private const float RowHeight = 48f;

    private readonly World _world;
    private readonly List<Target> _candidates = [];
    private readonly List<FocusPoint> _points = [];
    private Target _focus;
    private Vector2 _lastRealPosition = PointerState.OffCanvas;
    private bool _realSeen;
    private Synthetic _pending;
    private FocusPoint? _carryOrigin;

    // The focus was put on the screen's best choice while the button that asks for it could not take it yet.
    private bool _standIn;

    internal FocusSystem(World world)
    {
        _world = world;
    }

    private enum Synthetic
    {
        None,
        Press,
        Click,
        ClickRelease,
        Return,
        Release,
    }

    /// <summary>Whether the ring shows: from the first key or pad press until the mouse moves.</summary>
    public bool IsRingShown { get; private set; }

    /// <summary>What the player used last.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The focused element (a button or a slider), or null.</summary>
    public UiElement? FocusedElement => _focus.Element;

    /// <summary>The focused world point, or null.</summary>
    public FocusPoint? FocusedPoint => _focus.Point;

    /// <summary>Whether a press on a carrying point is held (a robot picked up by keys).</summary>
    public bool IsCarrying => _carryOrigin is not null;

    /// <summary>The ring's rectangle on the canvas while it shows and something has the focus.</summary>
    public ScreenRect? RingRect
    {
        get
        {
            if (!IsRingShown || !_focus.IsSet)
            {
                return null;
            }

            if (_focus.Element is { } element)
            {
                var rect = element.Rect;
                return new ScreenRect(rect.X - RingMargin, rect.Y - RingMargin, rect.Width + (2f * RingMargin), rect.Height + (2f * RingMargin));
            }

            var point = _focus.Point!;
            var center = point.ScreenPosition;
            return new ScreenRect(center.X - (point.RingSize.X / 2f), center.Y - (point.RingSize.Y / 2f), point.RingSize.X, point.RingSize.Y);
        }
    }

    /// <summary>Notes which device acted last (the host calls it for keys that are not focus commands too).</summary>
    public void NoteDevice(InputDevice device)
    {
        LastDevice = device;
        if (device != InputDevice.Mouse)
        {
            IsRingShown = true;
        }
    }

    /// <summary>Puts the focus on an element, as a screen does when a panel opens on its main button.</summary>
    public void Focus(UiElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        _focus = new Target(element, null);
        _standIn = false;
    }

    /// <summary>Puts the focus on a world point.</summary>
    public void Focus(FocusPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        _focus = new Target(null, point);
        _standIn = false;
    }

    /// <summary>
    /// Acts on one command. A move shows the ring and acts from where the focus was (or the screen's first focus).
    /// A press while the ring is hidden keeps its old meaning, the screen's main button, and leaves the mouse
    /// player's pointer alone; with nothing of the kind it shows the ring.
    /// </summary>
    internal void Apply(NavCommand command, InputDevice device, PointerSystem pointer)
    {
        // Keys in the middle of the mouse's drag would take the pointer from under the hand, and the robot in it
        // would stay wherever it was; they wait until the button is let go, as shortcuts do.
        if (_carryOrigin is null && pointer.IsPressHeld)
        {
            return;
        }

        pointer.CollectElements();
        if (!IsRingShown && command == NavCommand.Press)
        {
            LastDevice = device;
            if (pointer.PressShortcut(Key.Confirm))
            {
                return;
            }

            NoteDevice(device);
            if (!IsAvailable(_focus, pointer))
            {
                FocusFirst(pointer);
            }
            return;
        }

        NoteDevice(device);
        if (!IsAvailable(_focus, pointer))
        {
            FocusFirst(pointer);
        }

        switch (command)
        {
            case NavCommand.Press:
                Press(pointer);
                break;
            case NavCommand.Next:
            case NavCommand.Previous:
                Step(command == NavCommand.Next ? 1 : -1, pointer);
                break;
            default:
                if (_focus.Element is Slider { Interactable: true } slider && command is NavCommand.Left or NavCommand.Right)
                {
                    slider.Value += command == NavCommand.Right ? SliderStep : -SliderStep;
                    break;
                }

                if (_focus.Point is { Adjust: { } adjust } adjusted && command is NavCommand.Left or NavCommand.Right)
                {
                    _world.InvokeFor(adjusted, adjust, command == NavCommand.Right ? 1 : -1);
                    break;
                }

                Move(Direction(command), pointer);
                break;
        }
    }

    /// <summary>
    /// Escape while a carry is held puts what was picked up back where it came from; true when it did, and the
    /// key goes no further.
    /// </summary>
    internal bool CancelCarry()
    {
        if (_carryOrigin is null)
        {
            return false;
        }

        _focus = new Target(null, _carryOrigin);
        _pending = Synthetic.Return;
        return true;
    }

    /// <summary>
    /// The pointer's reading for this frame: the real one, or while the ring shows, one standing on the focus with
    /// the presses the keys made. Moving the mouse hides the ring and hands the pointer back (a carry in hand is put
    /// back first, on this frame).
    /// </summary>
    internal PointerState Filter(PointerState real, PointerSystem pointer)
    {
        var moved = _realSeen && (real.Down || Vector2.DistanceSquared(real.Position, _lastRealPosition) > 0.25f);
        _realSeen = true;
        _lastRealPosition = real.Position;
        if (moved && IsRingShown)
        {
            IsRingShown = false;
            LastDevice = InputDevice.Mouse;
            if (_carryOrigin is { } origin)
            {
                _focus = new Target(null, origin);
                _pending = Synthetic.Return;
            }
        }

        // A carry being put back still has the pointer for its last two frames.
        if (!IsRingShown && _carryOrigin is null)
        {
            _pending = Synthetic.None;
            return real;
        }

        // A focus that went away (or a new screen, which starts with none) hands over to the screen's first focus;
        // one that only stands in for it (the main button not clickable yet, a panel still fading) gives way to it.
        if (_carryOrigin is null && (!_focus.IsSet || _standIn || !IsAvailable(_focus, pointer)))
        {
            FocusFirst(pointer);
        }

        // A pick-up that took nothing (an empty board position) ends at once rather than hold a press on nothing.
        if (_carryOrigin is not null && _pending == Synthetic.None && IsRingShown && pointer.PrimaryHeld && pointer.Pressed is null)
        {
            _pending = Synthetic.Release;
        }

        var position = _focus.IsSet ? CenterOf(_focus) : real.Position;
        var pending = _pending;
        _pending = Synthetic.None;
        switch (pending)
        {
            case Synthetic.Press:
                return new PointerState(position, Down: true, Held: true, Up: false);
            case Synthetic.Click:
                // A click takes two frames, as a real one does: down on this one, up on the next.
                _pending = Synthetic.ClickRelease;
                return new PointerState(position, Down: true, Held: true, Up: false);
            case Synthetic.ClickRelease:
                return new PointerState(position, Down: false, Held: false, Up: true);
            case Synthetic.Return:
                // Carried back to where it came from on this frame, let go on the next, as a hand would.
                _pending = Synthetic.Release;
                return new PointerState(position, Down: false, Held: true, Up: false);
            case Synthetic.Release:
                _carryOrigin = null;
                return new PointerState(position, Down: false, Held: false, Up: true);
            default:
                return new PointerState(position, Down: false, Held: _carryOrigin is not null, Up: false);
        }
    }

    /// <summary>A new scene: nothing of the old one keeps the focus; the ring stays as the player left it.</summary>
    internal void SceneReplaced()
    {
        _focus = default;
        _standIn = false;
        _carryOrigin = null;
        _pending = Synthetic.None;
    }

    private static Vector2 Direction(NavCommand command) => command switch
    {
        NavCommand.Up => new Vector2(0f, -1f),
        NavCommand.Down => new Vector2(0f, 1f),
        NavCommand.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private static Vector2 PositionOf(FocusPoint point) => point.ScreenPosition;

    private static Vector2 CenterOf(Target target) => target.Element is { } element ? element.Rect.Center : PositionOf(target.Point!);

    private void Press(PointerSystem pointer)
    {
        if (!_focus.IsSet)
        {
            // Nothing to focus: Enter keeps its old meaning, the screen's main button.
            pointer.PressShortcut(Key.Confirm);
            return;
        }

        if (_focus.Element is Button button)
        {
            button.Click();
            return;
        }

        if (_focus.Point is not { } point)
        {
            return;
        }

        if (_carryOrigin is not null)
        {
            _pending = Synthetic.Release;
        }
        else if (point.Carries)
        {
            _carryOrigin = point;
            _pending = Synthetic.Press;
        }
        else
        {
            _pending = Synthetic.Click;
        }
    }

    private void Move(Vector2 direction, PointerSystem pointer)
    {
        Gather(pointer);
        if (!_focus.IsSet)
        {
            return;
        }

        var from = CenterOf(_focus);
        var best = default(Target);
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate.Equals(_focus))
            {
                continue;
            }

            var offset = CenterOf(candidate) - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best.IsSet)
        {
            _focus = best;
            _standIn = false;
        }
    }

    private void Step(int by, PointerSystem pointer)
    {
        Gather(pointer);
        if (_candidates.Count == 0)
        {
            return;
        }

        _candidates.Sort(ReadingOrder);
        var at = _candidates.IndexOf(_focus);
        var next = at < 0 ? 0 : ((at + by) % _candidates.Count + _candidates.Count) % _candidates.Count;
        _focus = _candidates[next];
        _standIn = false;
    }

    // Rows of the canvas a row height apart, then left to right: a total order, so Tab and Shift+Tab undo each other.
    private int ReadingOrder(Target a, Target b)
    {
        var pa = CenterOf(a);
        var pb = CenterOf(b);
        var byRow = RowOf(pa).CompareTo(RowOf(pb));
        if (byRow != 0)
        {
            return byRow;
        }

        var byX = pa.X.CompareTo(pb.X);
        return byX != 0 ? byX : pa.Y.CompareTo(pb.Y);
    }

    private static int RowOf(Vector2 center) => (int)MathF.Floor(center.Y / RowHeight);

    // What may take the focus now; while a carry is held only the points it can be dropped on.
    private void Gather(PointerSystem pointer)
    {
        _candidates.Clear();
        if (_carryOrigin is null)
        {
            var elements = pointer.Elements;
            for (var i = 0; i < elements.Count; i++)
            {
                var target = new Target(elements[i], null);
                if (elements[i] is Button or Slider && IsAvailable(target, pointer))
                {
                    _candidates.Add(target);
                }
            }
        }

        _points.Clear();
        _world.FindAll(_points);
        foreach (var point in _points)
        {
            var target = new Target(null, point);
            if ((_carryOrigin is null || point.Carries) && IsAvailable(target, pointer))
            {
                _candidates.Add(target);
            }
        }
    }

    private void FocusFirst(PointerSystem pointer)
    {
        _focus = DefaultTarget(pointer, out var asked);
        _standIn = !asked;
    }

    private Target DefaultTarget(PointerSystem pointer, out bool asked)
    {
        asked = false;
        Gather(pointer);
        Target first = default;
        Target confirm = default;
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var candidate = _candidates[i];
            if (candidate.Element is Button { TakesFirstFocus: true } || candidate.Point is { TakesFirstFocus: true })
            {
                asked = true;
                return candidate;
            }

            if (!confirm.IsSet && candidate.Element is Button { Shortcut: Key.Confirm })
            {
                confirm = candidate;
            }
        }

        if (confirm.IsSet)
        {
            return confirm;
        }

        foreach (var candidate in _candidates)
        {
            if (!first.IsSet || ReadingOrder(candidate, first) < 0)
            {
                first = candidate;
            }
        }

        return first;
    }

    private static bool IsAvailable(Target target, PointerSystem pointer)
    {
        if (target.Element is { } element)
        {
            var interactable = element switch
            {
                Button button => button.Interactable,
                Slider slider => slider.Interactable,
                _ => false,
            };
            return interactable && element.IsActive && pointer.CanReach(element);
        }

        if (target.Point is not { } point || !point.IsActive || !point.IsAvailable)
        {
            return false;
        }

        var at = point.ScreenPosition;
        return VirtualCanvas.Rect.Contains(at) && !pointer.IsCoveredByUi(at);
    }

    private readonly record struct Target(UiElement? Element, FocusPoint? Point)
    {
        public bool IsSet => Element is not null || Point is not null;
    }
}

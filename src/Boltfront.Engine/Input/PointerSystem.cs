using System.Numerics;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Input;

/// <summary>
/// The pointer and its events. Each frame's pointer step reads <see cref="Source"/> once; UI elements take the
/// pointer first (the topmost element that blocks it), and only when none is under it does the world get it: the
/// top collider under the pointer's world point receives press, drag, release and over calls on its behaviours'
/// <see cref="IPointerHandler"/>. A press stays with the side it began on, UI or world, until it is released.
/// </summary>
public sealed class PointerSystem : IEngineSystem
{
    /// <summary>Pixels per world unit when the scene has no camera: the canvas centre is then world (0, 0).</summary>
    public const float DefaultPixelsPerUnit = 32f;

    private readonly World _world;
    private readonly List<UiElement> _elements = [];
    private readonly List<Collider> _colliders = [];
    private IPointerSource _source = IdlePointer.Instance;
    private PressOrigin _origin;

    internal PointerSystem(World world)
    {
        _world = world;
    }

    private enum PressOrigin
    {
        None,
        Ui,
        World,
    }

    private enum PointerCall
    {
        Press,
        Drag,
        Release,
        Over,
    }

    /// <summary>Where the pointer is read from; an idle pointer that is never on the canvas until something is set.</summary>
    public IPointerSource Source
    {
        get => _source;
        set => _source = value ?? IdlePointer.Instance;
    }

    /// <summary>This frame's reading of the pointer.</summary>
    public PointerState State { get; private set; } = PointerState.Away;

    /// <summary>The pointer on the virtual canvas, in pixels.</summary>
    public Vector2 ScreenPosition => State.Position;

    /// <summary>The world point under the pointer, seen through the main camera as it is now.</summary>
    public Vector3 WorldPosition => ScreenToWorld(State.Position);

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryDown => State.Down;

    /// <summary>The primary button is down.</summary>
    public bool PrimaryHeld => State.Held;

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryUp => State.Up;

    /// <summary>Whether a UI element that blocks the pointer is under it this frame.</summary>
    public bool IsOverUi { get; private set; }

    /// <summary>The UI element the pointer is over and may act on (none while a press that began elsewhere is held).</summary>
    public UiElement? HoveredElement { get; private set; }

    /// <summary>The object of the top collider under the pointer, or null (also while over UI or holding a press on UI).</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The object that got the press being held, or null (also for a press on UI or on empty world).</summary>
    public SceneObject? Pressed { get; private set; }

    /// <summary>The UI element that got the press being held, or null.</summary>
    public UiElement? PressedElement { get; private set; }

    /// <summary>The canvas pixel a world point is seen at, through the main camera (or the default view when there is none).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var camera = _world.MainCamera;
        if (camera is not null)
        {
            return camera.WorldToScreen(world);
        }

        return new Vector2(
            (VirtualCanvas.Width / 2f) + (world.X * DefaultPixelsPerUnit),
            (VirtualCanvas.Height / 2f) - (world.Y * DefaultPixelsPerUnit));
    }

    /// <summary>The world point (z = 0) seen at a canvas pixel, through the main camera (or the default view when there is none).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var camera = _world.MainCamera;
        if (camera is not null)
        {
            return camera.ScreenToWorld(screen);
        }

        return new Vector3(
            (screen.X - (VirtualCanvas.Width / 2f)) / DefaultPixelsPerUnit,
            ((VirtualCanvas.Height / 2f) - screen.Y) / DefaultPixelsPerUnit,
            0f);
    }

    /// <summary>Reads the pointer and delivers this frame's UI and world pointer events.</summary>
    void IEngineSystem.PointerStep()
    {
        UiDrawOrder.Collect(_world, _elements);
        var state = _world.Focus.Filter(_source.Poll(), this);
        State = state;
        var position = state.Position;

        var hit = TopBlockingElement(position);
        IsOverUi = hit is not null;
        var target = hit is null ? null : PointerTarget(hit, position);
        DropLost();
        var underPointer = hit is null ? PickWorld(ScreenToWorld(position)) : null;

        // Both edges in one frame: a button still held means it came up first and went down again.
        if (state.Up && state.Held)
        {
            Release(position, target);
            Press(position, target, underPointer);
        }
        else
        {
            if (state.Down)
            {
                Press(position, target, underPointer);
            }
            else if (state.Held)
            {
                Drag(position);
            }

            if (state.Up)
            {
                Release(position, target);
            }
        }

        UpdateHoveredElement(target);
        Hovered = _origin == PressOrigin.Ui ? null : underPointer;
        if (Hovered is not null)
        {
            Send(Hovered, PointerCall.Over);
        }
    }

    /// <summary>
    /// Presses the top-most button whose shortcut is <paramref name="key"/> and that a click on its centre would
    /// reach (shown, interactable, not under a panel); true when one was pressed. Nothing is pressed while the
    /// pointer holds a press, as no click could land then either.
    /// </summary>
    internal bool PressShortcut(Key key)
    {
        // A key in the middle of a drag would act on a scene the hand is still changing (START with a robot in
        // the air leaves that robot wherever the pointer was).
        if (_origin != PressOrigin.None)
        {
            return false;
        }

        UiDrawOrder.Collect(_world, _elements);
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            if (_elements[i] is not Button { Shortcut: { } shortcut, Interactable: true } button || shortcut != key || !button.IsActive)
            {
                continue;
            }

            if (CanReach(button))
            {
                button.PressKey();
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a press (on UI or the world) is being held.</summary>
    internal bool IsPressHeld => _origin != PressOrigin.None;

    /// <summary>The elements in play, back to front, as last collected.</summary>
    internal List<UiElement> Elements => _elements;

    /// <summary>Collects the elements in play afresh (a key between frames sees the screen as it is now).</summary>
    internal void CollectElements() => UiDrawOrder.Collect(_world, _elements);

    /// <summary>Whether a click on the centre of <paramref name="element"/> would reach it, nothing covering it.</summary>
    internal bool CanReach(UiElement element)
    {
        var center = element.Rect.Center;
        return TopBlockingElement(center) is { } hit && PointerTarget(hit, center) == element;
    }

    /// <summary>Whether an element that takes the pointer covers a canvas point, hiding the world there.</summary>
    internal bool IsCoveredByUi(Vector2 position) => TopBlockingElement(position) is not null;

    /// <summary>
    /// Ends the press being held without a release call, as when something takes the screen from under the hand
    /// (a full-screen advertisement); the button's later release then goes nowhere.
    /// </summary>
    public void CancelPress()
    {
        PressedElement?.PointerCancel();
        PressedElement = null;
        Pressed = null;
        _origin = PressOrigin.None;
    }

    /// <summary>Forgets the old scene's objects; a press still held goes nowhere until it is released.</summary>
    void IEngineSystem.SceneReplaced()
    {
        _elements.Clear();
        _world.Focus.SceneReplaced();
        HoveredElement = null;
        PressedElement = null;
        Hovered = null;
        Pressed = null;
    }

    private UiElement? TopBlockingElement(Vector2 position)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (element.BlocksPointer && element.Rect.Contains(position))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>
    /// The element a press on <paramref name="hit"/> is for: the hit itself or, when it is a plain one (a price
    /// tag's backing, an icon's panel), the nearest element up its hierarchy that takes presses and lies under the
    /// pointer too, so decoration inside a button does not swallow its clicks while a menu hung under a button
    /// does not press it.
    /// </summary>
    private static UiElement PointerTarget(UiElement hit, Vector2 position)
    {
        if (hit.TakesPointer)
        {
            return hit;
        }

        for (var node = hit.Object; node is not null; node = node.Parent)
        {
            var components = node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiElement element && element.TakesPointer && element.Enabled && !element.IsRemoved)
                {
                    return element.Rect.Contains(position) ? element : hit;
                }
            }
        }

        return hit;
    }

    private void DropLost()
    {
        if (PressedElement is not null && !PressedElement.IsActive)
        {
            PressedElement.PointerCancel();
            PressedElement = null;
        }

        if (Pressed is not null && Pressed.IsRemoved)
        {
            Pressed = null;
        }
    }

    private void Press(Vector2 position, UiElement? target, SceneObject? underPointer)
    {
        if (_origin != PressOrigin.None)
        {
            // A release the source never reported: end that press quietly rather than let two overlap.
            PressedElement?.PointerCancel();
            PressedElement = null;
            Pressed = null;
        }

        if (target is not null)
        {
            _origin = PressOrigin.Ui;
            PressedElement = target;
            target.PointerPress(position);
            return;
        }

        _origin = PressOrigin.World;
        Pressed = underPointer;
        if (underPointer is not null)
        {
            Send(underPointer, PointerCall.Press);
        }
    }

    private void Drag(Vector2 position)
    {
        if (_origin == PressOrigin.Ui)
        {
            PressedElement?.PointerDrag(position);
        }
        else if (_origin == PressOrigin.World && Pressed is not null)
        {
            Send(Pressed, PointerCall.Drag);
        }
    }

    private void Release(Vector2 position, UiElement? target)
    {
        var origin = _origin;
        var element = PressedElement;
        var pressed = Pressed;
        // Cleared before the calls: a click action may press, load or remove anything.
        _origin = PressOrigin.None;
        PressedElement = null;
        Pressed = null;
        if (origin == PressOrigin.Ui)
        {
            element?.PointerRelease(position, over: element == target);
        }
        else if (origin == PressOrigin.World && pressed is not null)
        {
            Send(pressed, PointerCall.Release);
        }
    }

    private void UpdateHoveredElement(UiElement? target)
    {
        // While a press is held only the element that took it shows hover, so sweeping over other buttons does not light them.
        var over = _origin switch
        {
            PressOrigin.None => target,
            PressOrigin.Ui when target == PressedElement => target,
            _ => null,
        };

        if (over == HoveredElement)
        {
            return;
        }

        var previous = HoveredElement;
        HoveredElement = over;
        previous?.PointerOverChanged(false);
        over?.PointerOverChanged(true);
    }

    /// <summary>
    /// The object of the top collider under a world point: the one whose object, or its nearest ancestor with a
    /// renderer, draws frontmost by draw layer and draw order; equal ones go to the latest created collider,
    /// as that one was drawn last. A collider with nothing drawn above it ranks behind every drawn one.
    /// </summary>
    private SceneObject? PickWorld(Vector3 point)
    {
        _world.Physics.OverlapPointAll(new Vector2(point.X, point.Y), _colliders);
        SceneObject? best = null;
        var bestLayer = 0;
        var bestOrder = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            DrawRank(collider.Object, out var layer, out var order);
            if (best is null || layer > bestLayer || (layer == bestLayer && order >= bestOrder))
            {
                best = collider.Object;
                bestLayer = layer;
                bestOrder = order;
            }
        }

        _colliders.Clear();
        return best;
    }

    private void DrawRank(SceneObject node, out int layer, out int order)
    {
        for (SceneObject? current = node; current is not null; current = current.Parent)
        {
            var found = false;
            layer = int.MinValue;
            order = int.MinValue;
            var components = current.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                // Screen elements are drawn on the canvas, not where the object stands, so they say nothing about depth here.
                if (components[i] is Renderer renderer and not UiElement && renderer.IsActive)
                {
                    var rendererLayer = _world.DrawLayers.IndexOf(renderer.DrawLayer);
                    if (!found || rendererLayer > layer || (rendererLayer == layer && renderer.DrawOrder > order))
                    {
                        layer = rendererLayer;
                        order = renderer.DrawOrder;
                        found = true;
                    }
                }
            }

            if (found)
            {
                return;
            }
        }

        layer = -1;
        order = int.MinValue;
    }

    private void Send(SceneObject target, PointerCall call)
    {
        if (target.IsRemoved || !target.IsShown)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour is not IPointerHandler handler || !behaviour.IsStarted || !behaviour.IsActive)
            {
                continue;
            }

            // The world's error policy, written out: wrapping each call in an Action would allocate every frame.
            try
            {
                switch (call)
                {
                    case PointerCall.Press:
                        handler.OnPointerPress();
                        break;
                    case PointerCall.Drag:
                        handler.OnPointerDrag();
                        break;
                    case PointerCall.Release:
                        handler.OnPointerRelease();
                        break;
                    default:
                        handler.OnPointerOver();
                        break;
                }
            }
            catch (Exception error) when (_world.ReportBehaviourError(behaviour, error))
            {
            }
        }
    }
}

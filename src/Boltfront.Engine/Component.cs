namespace Boltfront.Engine;

/// <summary>Something attached to a scene object: a behaviour of the game or a part of the engine (collider, look, audio player).</summary>
public abstract class Component : IJoined
{
    private bool _enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The world the object lives in; only valid once the object is in a scene.</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"'{Object.Name}' is not in a scene.");

    /// <summary>Whether the component takes part in the frame; a disabled behaviour gets no start, step or event calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Creation order across the whole world; searches and dispatch follow it.</summary>
    internal long Serial { get; set; }

    /// <summary>How many start steps the world had finished when the component joined it.</summary>
    internal long JoinedAfterStartSteps { get; set; }

    /// <summary>
    /// True once a start step has run since the component joined the world: from then on it is drawn and takes
    /// input, so nothing shows or answers before the behaviours beside it have had their start calls.
    /// </summary>
    public bool IsInPlay => Object?.World is { } world && JoinedAfterStartSteps < world.StartStepsDone && !IsRemoved;

    /// <summary>True once the component has left the scene for good.</summary>
    public bool IsRemoved { get; internal set; }

    long IJoined.Serial => Serial;

    /// <summary>Enabled, on a shown object that is still in the scene.</summary>
    public bool IsActive => _enabled && !IsRemoved && Object.IsShown;

    /// <summary>Runs when the component joins a live world (inside the spawn or the scene build), before any creation call of its tree.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Runs when the component leaves the world at the end of the frame of its removal.</summary>
    protected internal virtual void OnDetached()
    {
    }

    /// <summary>Whether an engine component can put a recycled copy back to its template's state (<see cref="RestoreFrom"/>); game types are reset field by field instead.</summary>
    internal virtual bool RestoresItself => false;

    /// <summary>Puts this engine component of a recycled copy back to <paramref name="pristine"/>'s state (same type, untouched); false when it cannot.</summary>
    internal virtual bool RestoreFrom(Component pristine) => false;

    /// <summary>Resets what the engine keeps for every component of a recycled copy: enabled as built, not removed.</summary>
    internal virtual void ResetLifecycleFrom(Component pristine)
    {
        _enabled = pristine._enabled;
        IsRemoved = false;

        // Until it joins again the copy is nobody: no entry of its last life may take it for itself.
        Serial = 0;
    }

    /// <summary>Runs when <see cref="Enabled"/> changes.</summary>
    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Runs when the object's shown state in the hierarchy changes.</summary>
    protected internal virtual void OnShownChanged(bool shown)
    {
    }
}

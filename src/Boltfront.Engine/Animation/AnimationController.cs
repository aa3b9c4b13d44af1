using Boltfront.Engine.Looks;

namespace Boltfront.Engine.Animation;

/// <summary>
/// Plays an object's animation: named boolean flags set by its behaviours choose a clip in each layer, the
/// clips' events call the behaviours back, and their pose tracks move the parts of the object's look.
/// Advanced by the animation system once per frame, after timed routines.
/// </summary>
public sealed class AnimationController : Component
{
    /// <summary>A clip so short that one frame spans more cycles than this drops the rest of the frame rather than stall it.</summary>
    public const int MaxCyclesPerFrame = 1000;

    private readonly Dictionary<string, int> _flagSlots = new(StringComparer.Ordinal);
    private readonly List<bool> _flags = [];
    private readonly List<LayerPlayback> _layers = [];
    private readonly List<AnimationLayer> _layerDefinitions = [];
    private readonly List<ClipBinding> _bindings = [];
    private AnimationSystem? _system;
    private Look? _boundLook;
    private int _boundPartCount;
    private float _speed = 1f;

    /// <summary>How fast the clips play: 1 is normal; negative or non-finite values are refused.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                _speed = value;
            }
        }
    }

    /// <summary>The layers in the order they were added (poses of later ones win).</summary>
    public IReadOnlyList<AnimationLayer> Layers => _layerDefinitions;

    /// <summary>Sets a flag, creating it if it is new; the clip it selects is chosen at the start of the next animation step.</summary>
    public void SetBool(string flag, bool value)
    {
        ArgumentNullException.ThrowIfNull(flag);
        _flags[SlotOf(flag)] = value;
    }

    /// <summary>The value of a flag; a flag never set reads false.</summary>
    public bool GetBool(string flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        return _flagSlots.TryGetValue(flag, out var slot) && _flags[slot];
    }

    /// <summary>Adds a layer on top of the ones already added; returns the controller for chaining.</summary>
    public AnimationController AddLayer(AnimationLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _layerDefinitions.Add(layer);
        var playback = new LayerPlayback(layer);
        ResolveFlags(playback);
        _layers.Add(playback);
        return this;
    }

    /// <summary>
    /// Starts every layer's present clip again from its beginning, as if it had just been chosen: the next step
    /// crosses the events at 0 and every later event comes a full clip's length from now.
    /// </summary>
    public void Restart()
    {
        foreach (var playback in _layers)
        {
            if (playback.Clip is not null)
            {
                playback.Time = 0f;
                playback.AtCycleStart = true;
            }
        }
    }

    /// <summary>The clip layer <paramref name="layer"/> plays now, or null (read by tests and the debug overlay).</summary>
    public AnimationClip? CurrentClip(int layer) => _layers[layer].Clip;

    /// <summary>Seconds into the current clip of layer <paramref name="layer"/> (read by tests and the debug overlay).</summary>
    public float CurrentTime(int layer) => _layers[layer].Time;

    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <summary>
    /// Puts a recycled copy back to how its template builds it: the same layers, every flag as the template set
    /// it, no clip chosen yet. The resolved clip bindings are kept, as the copy's look keeps its parts.
    /// </summary>
    internal override bool RestoreFrom(Component pristine)
    {
        var built = (AnimationController)pristine;
        if (built._layerDefinitions.Count != _layerDefinitions.Count)
        {
            return false;
        }

        for (var i = 0; i < _layerDefinitions.Count; i++)
        {
            if (built._layerDefinitions[i].EntryCount != _layerDefinitions[i].EntryCount)
            {
                return false;
            }
        }

        foreach (var (flag, slot) in _flagSlots)
        {
            _flags[slot] = built.GetBool(flag);
        }

        foreach (var playback in _layers)
        {
            playback.Clip = null;
            playback.Time = 0f;
            playback.AtCycleStart = false;
            playback.Binding = null;
        }

        _speed = built._speed;
        return true;
    }

    /// <summary>Joins the world's animation system when the object enters a scene.</summary>
    protected internal override void OnAttached()
    {
        _system = Object.World!.Animation;
        _system.Register(this);
    }

    /// <summary>Leaves the animation system when the object leaves the scene.</summary>
    protected internal override void OnDetached() => _system?.Unregister();

    /// <summary>Enabled, on a shown object that is neither removed nor about to be.</summary>
    internal bool IsPlaying => IsActive && !Object.IsRemovalPending;

    /// <summary>One animation step: clip choice from the flags, playback with its events, then the poses.</summary>
    internal void Step(float frameSeconds)
    {
        ChooseClips();
        var seconds = frameSeconds * _speed;
        if (seconds > 0f && !Advance(seconds))
        {
            return;
        }

        ApplyPoses();
    }

    private int SlotOf(string flag)
    {
        if (!_flagSlots.TryGetValue(flag, out var slot))
        {
            slot = _flags.Count;
            _flags.Add(false);
            _flagSlots.Add(flag, slot);
        }

        return slot;
    }

    private void ResolveFlags(LayerPlayback playback)
    {
        var layer = playback.Layer;
        var slots = new int[layer.EntryCount];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = SlotOf(layer.FlagAt(i));
        }

        playback.FlagSlots = slots;
    }

    private void ChooseClips()
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            var playback = _layers[i];
            var layer = playback.Layer;

            // A layer may gain entries after it was added; resolve again only then.
            if (playback.FlagSlots.Length != layer.EntryCount)
            {
                ResolveFlags(playback);
            }

            var chosen = layer.Idle;
            var slots = playback.FlagSlots;
            for (var entry = 0; entry < slots.Length; entry++)
            {
                if (_flags[slots[entry]])
                {
                    chosen = layer.ClipAt(entry);
                    break;
                }
            }

            if (!ReferenceEquals(chosen, playback.Clip))
            {
                playback.Clip = chosen;
                playback.Time = 0f;
                playback.AtCycleStart = true;
                playback.Binding = null;
            }
        }
    }

    /// <summary>Advances every layer; false when an event removed, hid or disabled the object, which ends its step.</summary>
    private bool Advance(float seconds)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (!AdvanceLayer(_layers[i], seconds))
            {
                return false;
            }
        }

        return true;
    }

    private bool AdvanceLayer(LayerPlayback playback, float seconds)
    {
        var clip = playback.Clip;
        if (clip is null)
        {
            return true;
        }

        var length = clip.Length;
        var remaining = seconds;
        for (var cycle = 1; ; cycle++)
        {
            var from = playback.Time;
            var to = from + remaining;
            if (to < length || !clip.Loops)
            {
                // A clip that does not loop stops at its end and holds there; its end event has fired once.
                to = MathF.Min(to, length);
                if (!FireEvents(playback, clip, from, to))
                {
                    return false;
                }

                playback.Time = to;
                return true;
            }

            if (!FireEvents(playback, clip, from, length))
            {
                return false;
            }

            remaining -= length - from;
            playback.Time = 0f;
            playback.AtCycleStart = true;
            if (remaining <= 0f || cycle >= MaxCyclesPerFrame)
            {
                return true;
            }
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] at the start of a cycle; false when playback must stop for this frame.</summary>
    private bool FireEvents(LayerPlayback playback, AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        var index = clip.FirstEventFrom(from, inclusive: playback.AtCycleStart);
        playback.AtCycleStart = false;
        for (; index < events.Count; index++)
        {
            var clipEvent = events[index];
            if (clipEvent.Time > to)
            {
                break;
            }

            // Recorded before the call, so an event that throws or stops playback is never fired twice.
            playback.Time = clipEvent.Time;
            clipEvent.Fire(this);
            if (!IsPlaying)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyPoses()
    {
        var look = Object.Get<Look>();
        if (look is null)
        {
            return;
        }

        // Bindings hold parts of one look; a new look or new parts make every clip resolve again.
        if (!ReferenceEquals(look, _boundLook) || look.Parts.Count != _boundPartCount)
        {
            _bindings.Clear();
            for (var i = 0; i < _layers.Count; i++)
            {
                _layers[i].Binding = null;
            }

            _boundLook = look;
            _boundPartCount = look.Parts.Count;
        }

        look.ResetPose();
        for (var i = 0; i < _layers.Count; i++)
        {
            var playback = _layers[i];
            var clip = playback.Clip;
            if (clip is null)
            {
                continue;
            }

            var binding = playback.Binding;
            if (binding is null || binding.TrackParts.Length != clip.Tracks.Count)
            {
                binding = Bind(clip, look);
                playback.Binding = binding;
            }

            var tracks = clip.Tracks;
            var parts = binding.TrackParts;
            for (var t = 0; t < parts.Length; t++)
            {
                var part = parts[t];
                if (part is not null)
                {
                    tracks[t].Apply(part, playback.Time);
                }
            }
        }
    }

    private ClipBinding Bind(AnimationClip clip, Look look)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            var known = _bindings[i];
            if (ReferenceEquals(known.Clip, clip))
            {
                if (known.TrackParts.Length == clip.Tracks.Count)
                {
                    return known;
                }

                // The clip gained tracks since it was bound.
                known = new ClipBinding(clip, look);
                _bindings[i] = known;
                return known;
            }
        }

        var binding = new ClipBinding(clip, look);
        _bindings.Add(binding);
        return binding;
    }
}

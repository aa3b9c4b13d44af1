using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Game.Battle;

namespace Boltfront.Game.Effects;

/// <summary>
/// What a player sees of a drag: the dragged robot drawn above the rest, the partner a release would merge
/// with pulsing, and a burst with a chime where a merged robot appears. None of it changes the merge.
/// </summary>
public sealed class DragFeedback : Behaviour
{
    private const int DraggedOrder = 50;
    private DragObject? _drag;
    private Look? _look;
    private int _restOrder;
    private Look? _marked;
    private float _pulse;

    /// <summary>The burst (with its chime) spawned where a merged robot appears.</summary>
    public Engine.Templates.Template? MergeEffect { get; set; }

    /// <summary>Called by the drag behaviour when a merge has spawned <paramref name="merged"/>.</summary>
    public void Merged(SceneObject? merged)
    {
        ClearMark();
        if (merged is not null && MergeEffect is not null)
        {
            World.Spawn(MergeEffect, merged.Position, System.Numerics.Quaternion.Identity);
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _drag = Object.Get<DragObject>();
        _look = Object.Get<Look>();
        _restOrder = _look?.DrawOrder ?? 0;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_drag is null || _look is null)
        {
            return;
        }

        var dragging = _drag.Enabled && World.Pointer.Pressed == Object && World.Pointer.PrimaryHeld;
        _look.DrawOrder = dragging ? DraggedOrder : _restOrder;
        var partner = dragging ? _drag.MergePartner?.Get<Look>() : null;
        if (partner != _marked)
        {
            ClearMark();
            _marked = partner;
        }

        if (_marked is not null)
        {
            _pulse += Time.UnscaledFrameTime * 6f;
            _marked.Flash = 0.5f + (0.25f * MathF.Sin(_pulse));
        }
    }

    /// <inheritdoc/>
    protected override void OnRemove() => ClearMark();

    private void ClearMark()
    {
        if (_marked is not null)
        {
            _marked.Flash = 0f;
            _marked = null;
        }
    }
}

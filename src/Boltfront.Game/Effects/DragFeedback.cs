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
    private string _restLayer = "";
    private Look? _frame;
    private Look? _bar;
    private int _frameOrder;
    private int _barOrder;
    private bool _lifted;
    private Look? _marked;
    private float _pulse;

    /// <summary>The draw layer a dragged robot is lifted into, so it passes over every unit and health bar; empty keeps its own.</summary>
    public string DraggedLayer { get; set; } = "";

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
        _restLayer = _look?.DrawLayer ?? "";
        if (Object.ChildCount > Units.UnitLayout.Status)
        {
            var status = Object.GetChild(Units.UnitLayout.Status);
            _frame = status.Get<Look>();
            _bar = status.ChildCount > Units.UnitLayout.HealthBar ? status.GetChild(Units.UnitLayout.HealthBar).Get<Look>() : null;
            _frameOrder = _frame?.DrawOrder ?? 0;
            _barOrder = _bar?.DrawOrder ?? 0;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_drag is null || _look is null)
        {
            return;
        }

        var dragging = _drag.Enabled && World.Pointer.Pressed == Object && World.Pointer.PrimaryHeld;
        if (dragging != _lifted)
        {
            Lift(dragging);
        }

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

    /// <summary>Lifts the robot with its own bar above the field while it is dragged, and puts it back after.</summary>
    private void Lift(bool up)
    {
        _lifted = up;
        var layered = up && DraggedLayer.Length != 0;
        _look!.DrawLayer = layered ? DraggedLayer : _restLayer;
        _look.DrawOrder = up ? DraggedOrder : _restOrder;
        if (_frame is not null)
        {
            _frame.DrawOrder = layered ? DraggedOrder + 1 : _frameOrder;
        }

        if (_bar is not null)
        {
            _bar.DrawOrder = layered ? DraggedOrder + 2 : _barOrder;
        }
    }

    private void ClearMark()
    {
        if (_marked is not null)
        {
            _marked.Flash = 0f;
            _marked = null;
        }
    }
}

using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Effects;

/// <summary>Makes a floating number rise and fade over its short life, the way a damage number reads best.</summary>
public sealed class NumberFade : Behaviour
{
    private WorldText? _text;
    private float _age;
    private Vector3 _start;

    /// <summary>How long the number takes to fade, in scaled seconds.</summary>
    public float Life { get; set; } = 0.5f;

    /// <summary>How far it rises over its life, in world units.</summary>
    public float Rise { get; set; } = 0.9f;

    /// <summary>Sideways drift over its life (varied per template so stacked numbers part).</summary>
    public float Drift { get; set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _text = Object.ChildCount > 0 ? Object.GetChild(0).Get<WorldText>() : null;
        _start = _text?.Object.LocalPosition ?? Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_text is null)
        {
            return;
        }

        _age += Time.FrameTime;
        var t = Math.Clamp(_age / Life, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t));
        _text.Object.LocalPosition = _start + new Vector3(Drift * eased, Rise * eased, 0f);
        _text.Opacity = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
    }
}

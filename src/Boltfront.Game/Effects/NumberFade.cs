using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Effects;

/// <summary>
/// Makes a floating number rise and fade over its short life, the way a damage number reads best. Numbers that
/// spring from one place while an earlier one there still shows (a unit struck by several at once, a repair just
/// after a hit) take the next free step of a small staircase, left and right by turns, so each stays readable
/// instead of printing over the last.
/// </summary>
public sealed class NumberFade : Behaviour
{
    /// <summary>How near two numbers' places are to count as one place, in world units.</summary>
    private const float StackRadius = 0.6f;

    /// <summary>The steps of the staircase; the one after the last starts it again.</summary>
    private const int Steps = 4;

    private WorldText? _text;
    private float _age;
    private Vector3 _start;

    /// <summary>How long the number takes to fade, in scaled seconds.</summary>
    public float Life { get; set; } = 0.5f;

    /// <summary>How far it rises over its life, in world units.</summary>
    public float Rise { get; set; } = 0.9f;

    /// <summary>Sideways drift over its life (varied per template so stacked numbers part).</summary>
    public float Drift { get; set; }

    /// <summary>How much higher each step of the staircase starts, in world units: at least the text's height.</summary>
    public float StepRise { get; set; } = 0.5f;

    /// <summary>How far left or right a step starts, in world units.</summary>
    public float StepSide { get; set; } = 0.7f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _text = Object.ChildCount > 0 ? Object.GetChild(0).Get<WorldText>() : null;
        _age = 0f;
        _start = (_text?.Object.LocalPosition ?? Vector3.Zero) + StepOffset(NextStep());
    }

    /// <summary>The offset of step <paramref name="step"/>: none for the first, then higher each step, right and left by turns.</summary>
    private Vector3 StepOffset(int step) =>
        step == 0 ? Vector3.Zero : new Vector3(step % 2 == 1 ? StepSide : -StepSide, StepRise * step, 0f);

    // A number keeps its step for as long as it shows.
    private int NextStep() => World.Shared<NumberStairs>().Take(Object.Position, Time.PreciseNow, Life, StackRadius, Steps);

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

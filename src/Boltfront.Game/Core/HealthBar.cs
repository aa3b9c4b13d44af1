using System.Numerics;
using Boltfront.Engine;

namespace Boltfront.Game.Core;

/// <summary>
/// A unit's health bar: an object scaled along x from the full length the template gave it, taken when the unit
/// starts, down to nothing. There is no upper clamp, so health above the maximum shows a longer bar.
/// </summary>
public sealed class HealthBar
{
    private SceneObject? _bar;
    private float _fullScale;

    /// <summary>The full bar's x scale, as the template placed it.</summary>
    public float FullScale => _fullScale;

    /// <summary>Takes the bar object and its present x scale as full health; called on the unit's start.</summary>
    public void Take(SceneObject bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        _bar = bar;
        _fullScale = bar.LocalScale.X;
    }

    /// <summary>The x scale that <paramref name="current"/> of <paramref name="max"/> health shows: 0 where the share is 0 or less, or not a number.</summary>
    public static float Length(float current, float max, float fullScale)
    {
        var length = current / max * fullScale;
        return length > 0f ? length : 0f;
    }

    /// <summary>Scales the bar to the health share; y and z stay.</summary>
    public void Show(float current, float max)
    {
        if (_bar is null)
        {
            return;
        }

        var scale = _bar.LocalScale;
        var length = Length(current, max, _fullScale);

        // Writing an unchanged scale would still make physics re-read every placement.
        if (scale.X != length)
        {
            _bar.LocalScale = new Vector3(length, scale.Y, scale.Z);
        }
    }
}

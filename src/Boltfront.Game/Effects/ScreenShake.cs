using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;

namespace Boltfront.Game.Effects;

/// <summary>
/// A short shake of the camera it sits on, kept for big hits only. The offset comes from two waves of game
/// time, not from a random draw, so a seeded run stays the same with or without it; a pause holds it still.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    /// <summary>Scaled seconds a shake takes to settle.</summary>
    public const float Seconds = 0.3f;

    private Camera? _camera;
    private float _strength;
    private float _left;

    /// <summary>Shakes the view by up to <paramref name="strength"/> world units; a weaker shake does not cut a stronger one short.</summary>
    public void Shake(float strength)
    {
        if (strength > Current)
        {
            _strength = strength;
            _left = Seconds;
        }
    }

    /// <summary>How far the view may stray right now, in world units.</summary>
    public float Current => _left > 0f ? _strength * (_left / Seconds) : 0f;

    /// <inheritdoc/>
    protected override void OnStart() => _camera = Object.Get<Camera>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_camera is null || _left <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - Time.FrameTime);
        var t = Time.Now;
        _camera.ShakeOffset = new Vector2(MathF.Sin(t * 71f), MathF.Cos(t * 53f)) * Current;
    }
}

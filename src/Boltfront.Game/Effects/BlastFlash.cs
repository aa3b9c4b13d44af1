using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>
/// A flash for the big moments (a strike landing, a missile bursting, the nuclear blast): each time its object
/// shows it bursts its particle effects, plays its sound, shakes the camera and lets its look swell from one size to another
/// while it fades out.
/// </summary>
public sealed class BlastFlash : Behaviour
{
    private readonly List<ParticleEffect> _effects = [];
    private Look? _look;
    private Rgba _tint;
    private float _age = float.PositiveInfinity;

    /// <summary>Seconds of game time the look takes to swell and fade.</summary>
    public float Seconds { get; set; } = 0.5f;

    /// <summary>The look's scale when the flash begins.</summary>
    public float FromScale { get; set; } = 0.3f;

    /// <summary>The look's scale when it has faded.</summary>
    public float ToScale { get; set; } = 1f;

    /// <summary>How far the camera shakes, in world units; 0 keeps it still.</summary>
    public float Shake { get; set; }

    /// <summary>Share of the master volume its sound plays at.</summary>
    public float VolumeFactor { get; set; } = 0.5f;

    /// <summary>Share of <see cref="Seconds"/> the look holds at full strength before it fades.</summary>
    public float HoldShare { get; set; } = 0.2f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _look = Object.Get<Look>();
        _tint = _look?.Tint ?? Rgba.White;
        Object.GetAllInChildren(_effects, includeHidden: true);
        Begin();
    }

    /// <inheritdoc/>
    protected override void OnShownChanged(bool shown)
    {
        base.OnShownChanged(shown);
        if (shown && IsStarted)
        {
            Begin();
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_look is null || _age > Seconds)
        {
            return;
        }

        _age += Time.FrameTime;
        var t = Math.Clamp(_age / Seconds, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t));
        var scale = FromScale + ((ToScale - FromScale) * eased);
        Object.LocalScale = new Vector3(scale, scale, 1f);
        var fade = t <= HoldShare ? 1f : 1f - ((t - HoldShare) / (1f - HoldShare));
        _look.Tint = _tint.WithAlpha((byte)(_tint.A * Math.Clamp(fade, 0f, 1f)));
    }

    private void Begin()
    {
        _age = 0f;
        foreach (var effect in _effects)
        {
            effect.Play();
        }

        if (Object.Get<AudioPlayer>() is { Clip: not null } voice)
        {
            voice.Volume = PlayerProgress.Of(World).Volume * VolumeFactor;
            voice.Play();
        }

        if (Shake > 0f && World.FindFirst<ScreenShake>() is { } shake)
        {
            shake.Shake(Shake);
        }

        if (_look is not null)
        {
            Object.LocalScale = new Vector3(FromScale, FromScale, 1f);
            _look.Tint = _tint;
        }
    }
}

namespace Boltfront.Engine.Audio;

/// <summary>Plays one sound clip at a time for its object; playing again cuts off what was playing.</summary>
public sealed class AudioPlayer : Component
{
    private float _volume = 1f;
    private bool _playing;
    private double _endsAt;

    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether the clip repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume from 0 to 1; a change reaches a sound that is playing at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (clamped == _volume)
            {
                return;
            }

            _volume = clamped;
            if (IsPlaying)
            {
                Backend?.SetVolume(this, _volume);
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip has run out (real time) or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && !IsRemoved && (Loop || Now < _endsAt);

    private IAudioBackend? Backend => Object.World?.Audio.Backend;

    private double Now => Object.World?.Time.UnscaledNow ?? 0;

    /// <summary>Starts <see cref="Clip"/> from its beginning; does nothing without a clip, or while the object is not in a scene.</summary>
    public void Play()
    {
        if (Clip is null || Backend is not { } backend || IsRemoved)
        {
            return;
        }

        _playing = true;
        _endsAt = Now + Clip.Duration;
        backend.Play(this, Clip, _volume, Loop);
    }

    /// <summary>Stops the sound.</summary>
    public void Stop()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        Backend?.Stop(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        Stop();
        Object.World?.Audio.Backend.Release(this);
    }
}

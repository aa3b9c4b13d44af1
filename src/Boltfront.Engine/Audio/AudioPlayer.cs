namespace Boltfront.Engine.Audio;

/// <summary>Plays one sound clip at a time for its object; playing again cuts off what was playing.</summary>
public sealed class AudioPlayer : Component
{
    private float _volume = 1f;
    private bool _playing;
    private double _startedAt;
    private double _endsAt;

    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether the clip repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Which of the player's levels this sound goes through: effects unless it is music.</summary>
    public SoundBus Bus { get; set; }

    /// <summary>
    /// For a looping clip (music): start where this world's last resuming player of the same clip stopped, so a
    /// piece carries on across scene loads instead of starting over.
    /// </summary>
    public bool Resume { get; set; }

    /// <summary>Seconds into the clip that is playing now (round the loop for a looping clip); 0 while nothing plays.</summary>
    public float Position => IsPlaying ? Elapsed() : 0f;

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

    /// <summary>A resuming loop that is playing notes where it has got to, for the next player of its clip.</summary>
    private void LeaveMark()
    {
        // Not IsPlaying: a player being removed has stopped counting as playing by the time it lets go.
        if (Resume && Loop && _playing && Clip is not null && Object.World is { } world)
        {
            world.Audio.Remember(Clip, Elapsed());
        }
    }

    private float Elapsed()
    {
        if (Clip is null || Clip.Duration <= 0f)
        {
            return 0f;
        }

        var seconds = Now - _startedAt;
        return (float)(Loop ? seconds % Clip.Duration : Math.Min(seconds, Clip.Duration));
    }

    private double Now => Object.World?.Time.UnscaledNow ?? 0;

    /// <summary>
    /// Starts <see cref="Clip"/> from its beginning (a resuming loop from where the last player of its clip got
    /// to); does nothing without a clip, or while the object is not in a scene.
    /// </summary>
    public void Play()
    {
        if (Clip is null || Backend is not { } backend || IsRemoved)
        {
            return;
        }

        LeaveMark();
        var start = Resume && Loop && Object.World is { } world ? world.Audio.LeftAt(Clip) % MathF.Max(Clip.Duration, float.Epsilon) : 0f;
        _playing = true;
        _startedAt = Now - start;
        _endsAt = Now + Clip.Duration - start;
        backend.Play(this, Clip, _volume, Loop, start);
    }

    /// <summary>Stops the sound.</summary>
    public void Stop()
    {
        if (!_playing)
        {
            return;
        }

        LeaveMark();
        _playing = false;
        Backend?.Stop(this);
    }

    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <summary>Puts a recycled copy back to its template's clip and settings, silent (leaving the scene stopped it).</summary>
    internal override bool RestoreFrom(Component pristine)
    {
        var built = (AudioPlayer)pristine;
        Clip = built.Clip;
        Loop = built.Loop;
        Resume = built.Resume;
        Bus = built.Bus;
        _volume = built._volume;
        _playing = false;
        _startedAt = 0;
        _endsAt = 0;
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        Stop();
        Object.World?.Audio.Backend.Release(this);
    }
}

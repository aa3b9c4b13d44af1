namespace Boltfront.Engine.Audio;

/// <summary>
/// The player's own levels over the whole mix: music and effects (0 to 1 each) and mute. They sit on top of the
/// volume each player is given, so a behaviour's volume stays what the game's rules make it; back ends multiply
/// the two when they set a voice's level.
/// </summary>
public sealed class MasterBus
{
    private float _music = 1f;
    private float _effects = 1f;
    private bool _muted;

    /// <summary>The music level, 0 to 1.</summary>
    public float MusicLevel
    {
        get => _music;
        set => Change(ref _music, Level(value));
    }

    /// <summary>The effects level, 0 to 1.</summary>
    public float EffectsLevel
    {
        get => _effects;
        set => Change(ref _effects, Level(value));
    }

    /// <summary>Whether every sound is silenced (the players go on, unheard).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value != _muted)
            {
                _muted = value;
                Version++;
            }
        }
    }

    /// <summary>
    /// The game's master volume, 0 to 1. Not applied here (every player's volume already carries it): it tells the
    /// mix how loud the player wants the game, so a leveller aims lower and does not undo the volume slider.
    /// </summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>How loud the player wants a fight, 0 to 1: the master volume times the effects level, 0 while muted.</summary>
    public float Loudness => _muted ? 0f : Level(MasterVolume) * _effects;

    /// <summary>Counts the changes, so a back end can tell at a glance whether to set its voices again.</summary>
    public int Version { get; private set; }

    /// <summary>What a voice on <paramref name="bus"/> is multiplied by: its level, or 0 while muted.</summary>
    public float Gain(SoundBus bus) => _muted ? 0f : bus == SoundBus.Music ? _music : _effects;

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private void Change(ref float field, float value)
    {
        if (value != field)
        {
            field = value;
            Version++;
        }
    }
}

using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>The round's stings: a fanfare for a victory, a fall for a defeat, when the end-of-round panel comes up.</summary>
public sealed class RoundSounds : Behaviour
{
    /// <summary>The share of the master volume the stings play at.</summary>
    public const float VolumeFactor = 0.8f;

    private bool _played;
    private AudioPlayer _audio = null!;
    private PlayerProgress? _progress;
    private GameManagerBehavior? _watched;
    private readonly ProgressListener _listener = new();
    private Action<bool>? _onRoundEnded;

    /// <summary>The round manager whose round's end is heard.</summary>
    public GameManagerBehavior? Manager { get; set; }

    /// <summary>Played for a victory.</summary>
    public SoundClip? Victory { get; set; }

    /// <summary>Played for a defeat.</summary>
    public SoundClip? Defeat { get; set; }

    /// <summary>Played for a purchase or a click (bound to the buttons).</summary>
    public SoundClip? Purchase { get; set; }

    /// <summary>Plays the purchase sound (a click action of the buy buttons).</summary>
    public void PlayPurchase()
    {
        _audio.Clip = Purchase;
        _audio.Play();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _audio = Object.Get<AudioPlayer>()!;
        _progress = _listener.Listen(World, Changed);
        _watched = Manager;
        if (_watched is not null)
        {
            _onRoundEnded = RoundEnded;
            _watched.RoundEnded += _onRoundEnded;
        }

        Changed(ProgressValue.Volume);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();

        if (_watched is not null && _onRoundEnded is not null)
        {
            _watched.RoundEnded -= _onRoundEnded;
        }
    }

    private void Changed(ProgressValue value)
    {
        if (value is ProgressValue.Volume or ProgressValue.All)
        {
            _audio.Volume = _progress!.Volume * VolumeFactor;
        }
    }

    private void RoundEnded(bool victory)
    {
        if (_played)
        {
            return;
        }

        _played = true;
        _audio.Clip = victory ? Victory : Defeat;
        _audio.Play();
    }
}

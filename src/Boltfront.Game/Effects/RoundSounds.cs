using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>The round's stings: a fanfare for a victory, a fall for a defeat, when the end-of-round panel comes up.</summary>
public sealed class RoundSounds : Behaviour
{
    private bool _played;
    private AudioPlayer _audio = null!;

    /// <summary>The round manager whose end panel is watched.</summary>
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
    protected override void OnStart() => _audio = Object.Get<AudioPlayer>()!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _audio.Volume = Store.GetFloat(ProgressKeys.SoundVolume) * 0.8f;
        if (_played || Manager?.endLevel is not { ChildCount: > 0 } end || !end.GetChild(GameManagerBehavior.EndPanelChild).IsShown)
        {
            return;
        }

        _played = true;
        var won = Manager.txtWinLose?.Text == "VICTORY";
        _audio.Clip = won ? Victory : Defeat;
        _audio.Play();
    }
}

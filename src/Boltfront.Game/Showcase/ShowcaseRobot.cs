using System.Collections;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Routines;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Showcase;

/// <summary>A robot that waves when the showcase's button is pressed; its wave clip calls back to throw sparks and beep.</summary>
public sealed class ShowcaseRobot : Behaviour
{
    /// <summary>The flag of the wave clip.</summary>
    public const string WaveFlag = "isWave";

    private static readonly WaitSeconds WaveLength = new(1.2f);
    private AnimationController _animator = null!;
    private AudioPlayer? _audio;
    private Routine? _waving;

    /// <summary>Sparks thrown at the top of the wave.</summary>
    public ParticleEffect? Sparks { get; set; }

    /// <summary>The label that counts waves.</summary>
    public Label? Counter { get; set; }

    /// <summary>How many waves the sparks went off for.</summary>
    public int Waves { get; private set; }

    /// <summary>Starts a wave (a second press during a wave starts it over).</summary>
    public void Wave()
    {
        StopRoutine(_waving);
        _waving = StartRoutine(Waving());
    }

    /// <summary>Animation event at the top of the wave.</summary>
    public void Sparkle()
    {
        Waves++;
        Sparks?.Play();
        if (Counter is not null)
        {
            Counter.Text = $"Waves: {Waves}";
        }
    }

    /// <summary>Animation event at the start of the wave.</summary>
    public void Beep() => _audio?.Play();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _animator = Object.Get<AnimationController>()!;
        _audio = Object.Get<AudioPlayer>();
    }

    private IEnumerator Waving()
    {
        _animator.SetBool(WaveFlag, false);
        yield return null;
        _animator.SetBool(WaveFlag, true);
        yield return WaveLength;
        _animator.SetBool(WaveFlag, false);
    }
}

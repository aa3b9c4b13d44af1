using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>
/// The visible and audible extras of a fighting unit that its clips call: a muzzle flash when it fires, a
/// flash where its blade lands, and a burst with a sound when it dies. None of it changes the fight.
/// </summary>
public sealed class UnitEffects : Behaviour
{
    private VolumeFollower? _volume;

    /// <summary>Sparks at the muzzle.</summary>
    public ParticleEffect? Muzzle { get; set; }

    /// <summary>Sparks where a melee blow lands.</summary>
    public ParticleEffect? Impact { get; set; }

    /// <summary>The burst of the death.</summary>
    public ParticleEffect? Burst { get; set; }

    /// <summary>Plays the death sound, apart from the unit's own player so its last shot is not cut off.</summary>
    public AudioPlayer? Voice { get; set; }

    /// <summary>How far the unit's death shakes the view, in world units (0: not at all).</summary>
    public float DeathShake { get; set; }

    /// <summary>The volume of <see cref="Voice"/> relative to the master volume.</summary>
    public float VolumeFactor { get; set; } = 1f;

    /// <summary>Animation event: the muzzle flashes.</summary>
    public void MuzzleFlash() => Muzzle?.Play();

    /// <summary>Animation event: a melee blow lands.</summary>
    public void Strike() => Impact?.Play();

    /// <summary>Animation event: the unit goes up in a burst.</summary>
    public void Explode()
    {
        Burst?.Play();
        Voice?.Play();
        if (DeathShake > 0f)
        {
            World.FindFirst<ScreenShake>()?.Shake(DeathShake);
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Voice is null)
        {
            return;
        }

        // The voice plays at the stored volume from the start and follows it from then on.
        _volume = new VolumeFollower(VolumeFactor);
        _volume.Take(Voice, Store);
        Voice.Volume = _volume.Volume;
    }

    /// <inheritdoc/>
    protected override void OnFrame() => _volume?.Follow(Store);
}

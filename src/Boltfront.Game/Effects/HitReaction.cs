using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Game.Effects;

/// <summary>
/// What a player sees and hears when a story unit is struck, called by its hit clips: a white flash, sparks and
/// a thud from its own player, so the unit's attack sound is not cut off. None of it changes the fight.
/// </summary>
public sealed class HitReaction : Behaviour
{
    private VolumeFollower? _volume;

    /// <summary>The unit's flash.</summary>
    public HitFlash? Flash { get; set; }

    /// <summary>Sparks where the unit is struck.</summary>
    public ParticleEffect? Sparks { get; set; }

    /// <summary>Plays the hit sound.</summary>
    public AudioPlayer? Voice { get; set; }

    /// <summary>The thud of a light hit.</summary>
    public SoundClip? Light { get; set; }

    /// <summary>The thud of a heavy hit.</summary>
    public SoundClip? Heavy { get; set; }

    /// <summary>The volume of <see cref="Voice"/> relative to the master volume.</summary>
    public float VolumeFactor { get; set; } = 1f;

    /// <summary>Animation event: a light hit lands.</summary>
    public void React() => Play(Light);

    /// <summary>Animation event: a heavy hit lands.</summary>
    public void ReactHeavy() => Play(Heavy ?? Light);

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

    private void Play(SoundClip? clip)
    {
        Flash?.Flash();
        Sparks?.Play();
        if (Voice is not null && clip is not null)
        {
            Voice.Clip = clip;
            Voice.Play();
        }
    }
}

using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>Owns the volume slider that writes the master volume, and keeps its own audio player at a quarter of it.</summary>
public sealed class SoundManagement : Behaviour
{
    /// <summary>The share of the master volume this panel's own sounds play at.</summary>
    public const float VolumeFactor = 0.25f;

    /// <summary>The volume slider, 0 to 1; its value-changed action calls <see cref="updateVolume"/>.</summary>
    public Slider? slider;

    private float soundVolume;
    private AudioPlayer audio = null!;

    /// <summary>Stores the master volume; every sounding behaviour follows it from its next frame.</summary>
    public void updateVolume(float volume) => PlayerProgress.Of(World).Volume = volume;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (PlayerProgress.Of(World).FirstTime.Length == 0)
        {
            PlayerProgress.Of(World).Volume = 1f;
            PlayerProgress.Of(World).FirstTime = "SecondTime";
        }

        if (slider is not null)
        {
            slider.Value = PlayerProgress.Of(World).Volume;
        }

        soundVolume = PlayerProgress.Of(World).Volume * VolumeFactor;
        audio = Object.Get<AudioPlayer>()!;
        audio.Volume = soundVolume;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var wanted = PlayerProgress.Of(World).Volume * VolumeFactor;
        if (wanted != soundVolume)
        {
            audio.Volume = wanted;
        }
    }
}

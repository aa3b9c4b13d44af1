using Boltfront.Engine;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Menus;

/// <summary>The settings panel's music and effects sliders, under the master volume: they show the stored levels and store what the player sets.</summary>
public sealed class SoundLevelSliders : Behaviour
{
    /// <summary>The music level's slider, 0 to 1; its value-changed action calls <see cref="SetMusic"/>.</summary>
    public Slider? music;

    /// <summary>The effects level's slider, 0 to 1; its value-changed action calls <see cref="SetEffects"/>.</summary>
    public Slider? effects;

    /// <summary>Stores the music level.</summary>
    public void SetMusic(float level) => SoundLevels.SetMusic(Store, level);

    /// <summary>Stores the effects level.</summary>
    public void SetEffects(float level) => SoundLevels.SetEffects(Store, level);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (music is not null)
        {
            music.Value = SoundLevels.Music(Store);
        }

        if (effects is not null)
        {
            effects.Value = SoundLevels.Effects(Store);
        }
    }
}

using Boltfront.Engine.Audio;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>Numbers the enemy and teammate units share.</summary>
public static class StoryUnit
{
    /// <summary>Story units play at half the master volume.</summary>
    public const float VolumeFactor = 0.5f;

    /// <summary>Walking speed of every melee approach and return, in world units per second.</summary>
    public const float WalkSpeed = 15f;

    /// <summary>Plays entry <paramref name="index"/> of <paramref name="clips"/> on <paramref name="player"/>, cutting off what it played; nothing when the list is shorter.</summary>
    public static void Play(AudioPlayer player, List<SoundClip> clips, int index)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Count <= index)
        {
            return;
        }

        player.Clip = clips[index];
        player.Play();
    }
}

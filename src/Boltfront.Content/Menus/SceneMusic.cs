using Boltfront.Content.Sounds;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Menus;

namespace Boltfront.Content.Menus;

/// <summary>A scene's music: one object that loops its track at a quarter of the master volume, carrying on where the last scene with that track left it.</summary>
public static class SceneMusic
{
    /// <summary>The music object's name.</summary>
    public const string Name = "Music";

    /// <summary>Adds the music object playing <paramref name="track"/> to the scene.</summary>
    public static SceneObject Add(SceneBuilder scene, MusicTrack track)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(track);
        var music = scene.Add(Name);
        // A scene opened straight away in the window leaves its music to be made behind its first frames.
        music.Add(new AudioPlayer { Clip = track.ReadyClip, Loop = true, Resume = true, Bus = SoundBus.Music });
        music.Add(new SoundManagement());
        music.Add(new BackgroundMusic { clipWhenMade = track.ReadyClip is null ? () => track.ReadyClip : null });
        return music;
    }
}

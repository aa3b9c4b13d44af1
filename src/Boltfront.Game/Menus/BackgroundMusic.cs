using Boltfront.Engine;
using Boltfront.Engine.Audio;

namespace Boltfront.Game.Menus;

/// <summary>
/// Starts its object's looping audio player when the scene starts. The object's <see cref="SoundManagement"/>
/// keeps that player at a quarter of the master volume, so the music follows the volume slider. When the scene
/// opened before its music was made, the player has no clip yet and the music starts on the frame it is ready.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>Gives the music once it is made (null before); unset when the player had its clip from the start.</summary>
    public Func<SoundClip?>? clipWhenMade;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Object.Get<AudioPlayer>() is { Clip: not null } audio)
        {
            clipWhenMade = null;
            audio.Loop = true;
            audio.Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (clipWhenMade?.Invoke() is not { } clip)
        {
            return;
        }

        clipWhenMade = null;
        if (Object.Get<AudioPlayer>() is { } audio)
        {
            audio.Clip = clip;
            audio.Loop = true;
            audio.Play();
        }
    }
}

using Boltfront.Engine;
using Boltfront.Engine.Audio;

namespace Boltfront.Game.Menus;

/// <summary>
/// Starts its object's looping audio player when the scene starts. The object's <see cref="SoundManagement"/>
/// keeps that player at a quarter of the master volume, so the music follows the volume slider.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Object.Get<AudioPlayer>() is { } audio)
        {
            audio.Loop = true;
            audio.Play();
        }
    }
}

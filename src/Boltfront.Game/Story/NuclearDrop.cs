using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story;

/// <summary>Brings the nuclear strike down at a steady speed from where it was spawned, sounding its warning as it sets off.</summary>
public sealed class NuclearDrop : Behaviour
{
    /// <summary>Fall speed in world units per second of game time.</summary>
    public float speed = 9f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Object.Get<AudioPlayer>() is { } warning)
        {
            warning.Volume = Store.GetFloat(ProgressKeys.SoundVolume) * StoryUnit.VolumeFactor;
            warning.Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame() => Object.Position -= new Vector3(0f, speed * Time.FrameTime, 0f);
}

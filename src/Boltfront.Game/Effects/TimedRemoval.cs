using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>A one-off effect object: plays its sound at the stored volume when it starts and removes itself after a while.</summary>
public sealed class TimedRemoval : Behaviour
{
    /// <summary>Scaled seconds until the object goes.</summary>
    public float Seconds { get; set; } = 1f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Object.Get<AudioPlayer>() is { } audio)
        {
            audio.Volume = PlayerProgress.Of(World).Volume;
            audio.Play();
        }

        CallLater("Remove", RemoveObjectCall, Seconds);
    }
}

using Boltfront.Engine.Audio;
using Boltfront.Engine.Storage;

namespace Boltfront.Game.Core;

/// <summary>
/// Keeps a unit's audio player at the stored master volume times the unit's own factor. The player keeps the
/// template's volume until the stored one changes while the unit exists.
/// </summary>
public sealed class VolumeFollower(float factor)
{
    private AudioPlayer? _player;
    private float _volume;

    /// <summary>How much of the master volume the unit plays at.</summary>
    public float Factor { get; } = factor;

    /// <summary>The volume last taken from the store (already times the factor).</summary>
    public float Volume => _volume;

    /// <summary>Takes the player and the present target volume, without touching the player; called on start.</summary>
    public void Take(AudioPlayer player, SettingsStore store)
    {
        _player = player;
        _volume = PlayerProgress.VolumeIn(store) * Factor;
    }

    /// <summary>Copies a changed target volume to the player; called each frame.</summary>
    public void Follow(SettingsStore store)
    {
        var target = PlayerProgress.VolumeIn(store) * Factor;
        if (target != _volume)
        {
            _volume = target;
            if (_player is not null)
            {
                _player.Volume = target;
            }
        }
    }
}

namespace Boltfront.Engine.Audio;

/// <summary>Which level of the mix a player's sound goes through: music or effects.</summary>
public enum SoundBus
{
    /// <summary>Shots, hits, clicks, stings: everything that is not music.</summary>
    Effects,

    /// <summary>The scenes' music.</summary>
    Music,
}

using Boltfront.Engine.Audio;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>
/// The player's music and effects levels and the mute switch: their store keys, read and written here only.
/// They sit on top of the master volume ("SoundVolume") and of each sounding behaviour's own share of it,
/// which stay as the game's rules set them; a level never written reads as full, so a fresh or reset store
/// plays at the volume the rules give.
/// </summary>
public static class SoundLevels
{
    /// <summary>float: the music level, 0 to 1; missing reads 1.</summary>
    public const string MusicKey = "MusicVolume";

    /// <summary>float: the effects level, 0 to 1; missing reads 1.</summary>
    public const string EffectsKey = "EffectsVolume";

    /// <summary>int: 1 while the sound is muted (M), else 0.</summary>
    public const string MutedKey = "SoundMuted";

    /// <summary>The stored music level.</summary>
    public static float Music(SettingsStore store) => Level(store, MusicKey);

    /// <summary>The stored effects level.</summary>
    public static float Effects(SettingsStore store) => Level(store, EffectsKey);

    /// <summary>Whether the sound is muted.</summary>
    public static bool IsMuted(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(MutedKey) != 0;
    }

    /// <summary>Stores the music level (clamped to 0 to 1).</summary>
    public static void SetMusic(SettingsStore store, float level) => SetLevel(store, MusicKey, level);

    /// <summary>Stores the effects level (clamped to 0 to 1).</summary>
    public static void SetEffects(SettingsStore store, float level) => SetLevel(store, EffectsKey, level);

    /// <summary>Mutes a sounding game and unmutes a muted one; returns whether it is muted now.</summary>
    public static bool ToggleMute(SettingsStore store)
    {
        var muted = !IsMuted(store);
        store.SetInt(MutedKey, muted ? 1 : 0);
        return muted;
    }

    /// <summary>Copies the stored levels, the mute switch and the master volume onto the world's master bus; cheap enough for every frame.</summary>
    public static void ApplyTo(SettingsStore store, MasterBus bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.MusicLevel = Music(store);
        bus.EffectsLevel = Effects(store);
        bus.Muted = IsMuted(store);
        bus.MasterVolume = PlayerProgress.VolumeIn(store);
    }

    private static float Level(SettingsStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(key))
        {
            return 1f;
        }

        var level = store.GetFloat(key);
        return float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 1f;
    }

    private static void SetLevel(SettingsStore store, string key, float level)
    {
        var clamped = float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 1f;
        // A slider set to what is stored, as every panel's start does, leaves the store untouched.
        if (Level(store, key) != clamped)
        {
            store.SetFloat(key, clamped);
        }
    }
}

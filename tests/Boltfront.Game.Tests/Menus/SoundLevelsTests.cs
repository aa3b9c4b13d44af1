/*
 * Checks that stored music and effects levels and the mute flag reach the audio bus as gains, and
 * that the setters skip needless writes. Each test uses its own in-memory store, so a key that was
 * not written is really absent.
 */
using Boltfront.Engine.Audio;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Game.Tests.Menus;

public sealed class SoundLevelsTests
{
    [Theory]
    // A fresh store, and one the last level's victory has just cleared: full levels, not the silence a missing float reads as.
    [InlineData(null, null, null, 1f, 1f)]
    [InlineData(0.3f, 0.8f, 0, 0.3f, 0.8f)]
    [InlineData(0f, 0f, 0, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 1, 0f, 0f)]
    [InlineData(7f, -2f, 0, 1f, 0f)]
    [InlineData(float.NaN, 0.4f, 0, 1f, 0.4f)]
    public void TheStoredLevelsAndMuteReachTheBusOverTheMasterVolume(float? music, float? effects, int? muted, float musicGain, float effectsGain)
    {
        using var store = SettingsStore.InMemory();
        // The gains are expected without the master volume mixed in: a stored 0.3 stays 0.3 and
        // does not become 0.18.
        store.SetFloat(ProgressKeys.SoundVolume, 0.6f);
        if (music is { } m)
        {
            store.SetFloat(SoundLevels.MusicKey, m);
        }

        if (effects is { } e)
        {
            store.SetFloat(SoundLevels.EffectsKey, e);
        }

        if (muted is { } mute)
        {
            store.SetInt(SoundLevels.MutedKey, mute);
        }

        var bus = new MasterBus();
        // Out-of-range levels are clamped, 7 to 1 and -2 to 0, while NaN falls back to full. Mute
        // zeroes both gains but leaves MasterVolume alone.
        SoundLevels.ApplyTo(store, bus);

        Assert.Equal((musicGain, effectsGain), (bus.Gain(SoundBus.Music), bus.Gain(SoundBus.Effects)));
        Assert.Equal(0.6f, bus.MasterVolume);
    }

    [Fact]
    public void MuteTogglesAndIsKeptAndASliderSetToTheStoredLevelWritesNothing()
    {
        using var store = SettingsStore.InMemory();

        Assert.True(SoundLevels.ToggleMute(store));
        Assert.True(SoundLevels.IsMuted(store));
        Assert.False(SoundLevels.ToggleMute(store));
        Assert.Equal(0, store.GetInt(SoundLevels.MutedKey));

        // An absent key already counts as 1, so setting 1 stores nothing. 1.5 clamps to 1 and is
        // skipped too, whereas 0.25 differs and is written.
        SoundLevels.SetMusic(store, 1f);
        Assert.False(store.HasKey(SoundLevels.MusicKey));
        SoundLevels.SetEffects(store, 1.5f);
        Assert.False(store.HasKey(SoundLevels.EffectsKey));
        SoundLevels.SetEffects(store, 0.25f);
        Assert.Equal(0.25f, store.GetFloat(SoundLevels.EffectsKey));
    }
}

/*
 * Pins the mixing rules with plain numbers and no audio device: which voice a full clip gives up,
 * how a sideways position becomes a pan, and what gain each bus gets from the volume settings.
 * Time is handed in as an argument, so nothing waits on a clock. Both the voice test and the bus
 * test carry state from one call to the next, so their steps can't be reordered.
 */
using Boltfront.Engine.Audio;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Audio;

public sealed class MixTests
{
    /// <summary>
    /// 500 samples at 1000 a second last 0.5 s, so a voice admitted at 0.09 has run out by 0.59.
    /// </summary>
    private static readonly SoundClip Hit = new("hit", 1000, new float[500]);
    private static readonly SoundClip Shot = new("shot", 1000, new float[200]);

    private static List<AudioPlayer> Players(World world, int count)
    {
        var players = new List<AudioPlayer>();
        for (var i = 0; i < count; i++)
        {
            players.Add(world.Spawn(new Template("monster" + i, () => new SceneObject())).Add(new AudioPlayer()));
        }

        return players;
    }

    [Fact]
    public void PastTheCapTheOldestVoiceOfThatClipGivesWayAndOtherClipsAreNotCounted()
    {
        using var world = new World();
        var p = Players(world, 6);
        var cap = new VoiceCap(4);

        for (var i = 0; i < 4; i++)
        {
            Assert.Null(cap.Admit(Hit, p[i], now: 0.01 * i));
        }

        Assert.Null(cap.Admit(Shot, p[5], now: 0.05));
        // The fifth voice pushes out p[0], the earliest start. That leaves p[1] to p[4], so p[0]
        // coming back counts as new and pushes out p[1].
        Assert.Same(p[0], cap.Admit(Hit, p[4], now: 0.06));
        Assert.Same(p[1], cap.Admit(Hit, p[0], now: 0.07));
        Assert.Equal(4, cap.Sounding(Hit, now: 0.08));

        // A player starting its own clip again replaces its earlier voice instead of taking another.
        Assert.Null(cap.Admit(Hit, p[0], now: 0.09));
        Assert.Equal(4, cap.Sounding(Hit, now: 0.1));

        // Voices that have run out (the clip lasts half a second) or stopped free their places.
        cap.Forget(Hit, p[4]);
        Assert.Equal(3, cap.Sounding(Hit, now: 0.1));
        Assert.Null(cap.Admit(Hit, p[1], now: 0.7));
        Assert.Equal(1, cap.Sounding(Hit, now: 0.7));
    }

    /// <summary>
    /// The pan grows by 0.035 per unit (12 gives 0.42) and is held at 0.7 from 20 units outwards.
    /// NaN lands in the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-10f, -0.35f)]
    [InlineData(12f, 0.42f)]
    [InlineData(20f, 0.7f)]
    [InlineData(-80f, -0.7f)]
    [InlineData(float.NaN, 0f)]
    public void ASoundSitsLeftOrRightByWhereItHappensNeverWhollyInOneEar(float x, float pan) =>
        Assert.Equal(pan, StereoPan.At(x), 3);

    [Fact]
    public void TheBusMultipliesEachSideByItsLevelAndMuteSilencesBothWithoutLosingThem()
    {
        var bus = new MasterBus { MusicLevel = 0.5f, EffectsLevel = 2f };
        Assert.Equal((0.5f, 1f), (bus.Gain(SoundBus.Music), bus.Gain(SoundBus.Effects)));

        var version = bus.Version;
        bus.MusicLevel = 0.5f;
        // Assigning the value already held must not raise the version.
        Assert.Equal(version, bus.Version);

        bus.Muted = true;
        bus.MasterVolume = 0.8f;
        Assert.Equal((0f, 0f, 0f), (bus.Gain(SoundBus.Music), bus.Gain(SoundBus.Effects), bus.Loudness));
        Assert.NotEqual(version, bus.Version);

        bus.Muted = false;
        bus.EffectsLevel = 0.5f;
        // Gain leaves the master volume out; only Loudness carries it, here 0.8 * 0.5. The values
        // set while muted show once the mute ends.
        Assert.Equal((0.5f, 0.5f, 0.4f), (bus.Gain(SoundBus.Music), bus.Gain(SoundBus.Effects), bus.Loudness));
    }
}

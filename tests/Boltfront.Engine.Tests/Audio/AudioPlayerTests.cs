/*
 * Tests the `AudioPlayer` behaviour against its back end: which calls it makes, how long it counts
 * as playing, and where a resuming loop picks up. Most tests use `Recording`, which turns back-end
 * calls into lines of text that are compared in order, and one uses the world's built-in silent
 * back end. Nothing is heard, so sound length comes from the sample count and the time the world
 * is stepped.
 */
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;

namespace Boltfront.Engine.Tests.Audio;

public sealed class AudioPlayerTests
{
    /// <summary>
    /// 500 samples at 1000 per second make a sound of 0.5 s; the one below lasts 0.1 s.
    /// </summary>
    private static readonly SoundClip Shot = new("shot", 1000, new float[500]);
    private static readonly SoundClip Hit = new("hit", 1000, new float[100]);

    private sealed class Recording : IAudioBackend
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The start is written only when it is not zero, and to one decimal, so small rounding
        /// errors from adding up frame times do not reach the expected text.
        /// </summary>
        public void Play(AudioPlayer player, SoundClip clip, float volume, bool loop, float startSeconds) => Calls.Add(startSeconds == 0f ? $"play {clip.Name} {volume}" : $"play {clip.Name} {volume} from {startSeconds:0.0}");

        public void Stop(AudioPlayer player) => Calls.Add("stop");

        public void SetVolume(AudioPlayer player, float volume) => Calls.Add($"volume {volume}");

        public void Release(AudioPlayer player) => Calls.Add("release");
    }

    /// <summary>
    /// Whoever calls this owns the world and must dispose of it, which the tests do with a `using`
    /// on the returned value.
    /// </summary>
    private static (World World, AudioPlayer Player, Recording Backend) Scene()
    {
        var backend = new Recording();
        var world = new World(new WorldOptions { Audio = backend });
        var player = world.Spawn(new Template("robot", () => new SceneObject())).Add(new AudioPlayer { Clip = Shot, Volume = 0.5f });
        return (world, player, backend);
    }

    [Fact]
    public void PlayingAgainCutsOffTheSoundAndVolumeChangesReachAPlayingSound()
    {
        var (world, player, backend) = Scene();
        using var _ = world;

        player.Play();
        player.Clip = Hit;
        player.Play();
        player.Volume = 0.25f;
        player.Stop();
        player.Volume = 0.75f;
        player.Stop();

        // The second `Play` sends no stop of its own; the back end simply gets a new play for the
        // same player. Changing the clip alone sends nothing, and neither does a volume change or
        // a second stop once the player is silent.
        Assert.Equal(["play shot 0.5", "play hit 0.5", "volume 0.25", "stop"], backend.Calls);
    }

    [Fact]
    public void ASoundPlaysForItsLengthInRealTimeEvenWhileThePauseHoldsTheGame()
    {
        var (world, player, _) = Scene();
        using var __ = world;
        var driver = new HeadlessDriver(world, 0.1f);

        world.Time.TimeScale = 0f;
        player.Play();
        // Four frames of 0.1 s stay within the 0.5 s sound and two more pass its end, so neither
        // check sits on the boundary. The time scale is 0 throughout, so the player must be
        // counting unscaled time.
        driver.StepFrames(4);
        Assert.True(player.IsPlaying);
        driver.StepFrames(2);
        Assert.False(player.IsPlaying);

        player.Loop = true;
        player.Play();
        // Two seconds are four lengths of the clip, so only looping can keep it playing.
        driver.StepFrames(20);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void RemovingTheObjectStopsAndReleasesItsVoice()
    {
        var (world, player, backend) = Scene();
        using var _ = world;
        player.Play();
        world.Remove(player.Object);
        // The calls are compared after a further step, by when the removal has taken effect. The
        // stop has to come before the release of the voice.
        world.Step(0.01f);
        Assert.Equal(["play shot 0.5", "stop", "release"], backend.Calls);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void TheSilentBackEndRemembersWhatWasPlayed()
    {
        using var world = new World();
        var player = world.Spawn(new Template("robot", () => new SceneObject())).Add(new AudioPlayer { Clip = Shot, Volume = 2f });
        player.Play();
        player.Clip = null;
        player.Play();
        // A volume of 2 is recorded as 1, the upper limit, and playing with no clip adds no entry.
        Assert.Equal([new PlayedSound("shot", 1f, "robot")], world.Audio.Silent!.Played);
    }

    [Fact]
    public void AResumingLoopCarriesOnWhereTheLastPlayerOfItsClipStoppedAcrossASceneLoad()
    {
        var backend = new Recording();
        using var world = new World(new WorldOptions { Audio = backend });
        var driver = new HeadlessDriver(world, 0.1f);
        var music = new SoundClip("music", 1000, new float[2000]);
        world.Scenes.List.Add("Here", scene => scene.Add("music").Add(new AudioPlayer { Clip = music, Loop = true, Resume = true }));
        world.Scenes.Load("Here");
        var first = world.Find("music")!.Get<AudioPlayer>()!;
        first.Play();

        // 2.5 s into a 2 s loop is 0.5 s into its second time round.
        driver.StepFrames(25);
        // The position is compared to three decimals because it is the sum of 25 frame times.
        Assert.Equal(0.5f, first.Position, 3);
        // Loading the scene again discards the first player and builds another from the same
        // recipe, so the position must outlive the player that reached it.
        world.Scenes.Load("Here");
        // The object is looked up again because `first` belongs to the scene that was just
        // replaced.
        world.Find("music")!.Get<AudioPlayer>()!.Play();

        // A player that does not resume starts at the top, as every one-off sound does.
        var plain = world.Spawn(new Template("plain", () => new SceneObject())).Add(new AudioPlayer { Clip = music, Loop = true });
        plain.Play();

        Assert.Equal(["play music 1", "stop", "release", "play music 1 from 0.5", "play music 1"], backend.Calls);
    }
}

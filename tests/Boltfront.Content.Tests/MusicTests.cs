/*
 * Covers how a tune becomes a clip and how a scene plays it. The first test renders a small tune
 * through its preparation steps and compares it with one rendered on demand; the others load
 * scenes and read the audio player and the silent audio log. The last test holds the preparation
 * back with a gate to show that a scene opens without its music and starts it later.
 */
using Boltfront.Content.Menus;
using Boltfront.Content.Scenes;
using Boltfront.Content.Sounds;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

public sealed class MusicTests
{
    /// <summary>
    /// A short tune keeps rendering quick. Its three bars are an odd number on purpose, so that the
    /// two-bar steps end on a shorter one.
    /// </summary>
    private static Tune SmallTune() => new(
        "test-tune", 150f, 57, [0, 2, 3, 5, 7, 8, 10], [0, 5], Bars: 3,
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "xoxoxoxoxoxoxoxo",
        Bass: "0-0-2-1-0-0-3---", Arp: "0.1.2.3.2.1.0.1.", PadFromBar: 1, ArpFromBar: 0, MelodyFromBar: 1,
        Melody: ["4---3-4-7---6-4-", "e-------0-------"]);

    [Fact]
    public void ATrackRendersInItsStepsToALoopOfExactlyItsBarsWhoeverDrivesIt()
    {
        var stepped = new MusicTrack(SmallTune());
        // None of this track's steps are run; reading its Clip must produce the same samples by
        // itself.
        var direct = new MusicTrack(SmallTune());

        // Three bars take two steps of two bars and one to finish; two loads may run them at once.
        Assert.Equal(3, stepped.Preparation.Count);
        // Each step is listed twice and run in parallel, so the steps must bear being repeated and
        // overlapping without changing the result.
        Parallel.ForEach(stepped.Preparation.Concat(stepped.Preparation), step => step.Work());

        var clip = stepped.Clip;
        // At 150 beats a minute a sixteenth lasts 60 / 150 / 4 = 0.1 s, so 3 bars of 16 make 4.8 s
        // of samples.
        Assert.Equal((int)Math.Round(3 * 16 * (60.0 / 150 / 4) * Synth.SampleRate), clip.Samples.Length);
        Assert.Equal(direct.Clip.Samples, clip.Samples);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.85f, 0.9001f);

        // The last bar's ringing carries round into the start, so the loop's first sample is not silence.
        Assert.NotEqual(0f, clip.Samples[0]);
    }

    [Theory]
    [InlineData(BattleScene.Name, "battle-theme")]
    [InlineData(MainMenuScene.Name, "menu-theme")]
    public void EachSceneLoopsItsMusicAtAQuarterOfTheVolume(string scene, string theme)
    {
        using var world = new World();
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(scene);
        driver.StepFrames(2);

        var music = world.Find(SceneMusic.Name)!.Get<AudioPlayer>()!;
        Assert.Contains(world.Audio.Silent!.Played, played => played.Clip == theme && played.ObjectName == SceneMusic.Name);
        Assert.Equal((true, true, 0.25f), (music.Loop, music.IsPlaying, music.Volume));

        world.Store.SetFloat(ProgressKeys.SoundVolume, 0.4f);
        driver.Step();
        // The player follows the stored setting at a quarter: 0.4 × 0.25 = 0.1.
        Assert.Equal(0.1f, music.Volume, 5);
    }

    [Fact]
    public void AWindowedSceneOpensBeforeItsMusicIsMadeAndStartsTheMusicOnceItIs()
    {
        // A fresh track: the game's own themes are made once per run, so another test may have made them already.
        var track = new MusicTrack(SmallTune());
        var gate = new ManualResetEventSlim();
        using var world = new World(new WorldOptions { Preparation = Engine.Scenes.PreparationMode.Background });
        // The hold step comes before the track's own steps and blocks until the gate is set; its
        // ten-second limit keeps a failed test from blocking the worker for good.
        world.Scenes.List.Add("Tuned", scene => SceneMusic.Add(scene, track), [new Engine.Scenes.PreparationStep("hold", () => gate.Wait(TimeSpan.FromSeconds(10)), mayFollow: true), .. track.Preparation]);
        var driver = new HeadlessDriver(world);

        world.Scenes.Load("Tuned");
        driver.StepFrames(2);

        var music = world.Find(SceneMusic.Name)!.Get<AudioPlayer>()!;
        Assert.Null(music.Clip);
        Assert.DoesNotContain(world.Audio.Silent!.Played, played => played.ObjectName == SceneMusic.Name);

        gate.Set();
        // The clip is made on another thread, so the test waits in real time; stepping the driver
        // would only advance the game's.
        Assert.True(SpinWait.SpinUntil(() => track.ReadyClip is not null, TimeSpan.FromSeconds(10)), "the music was never made");
        driver.Step();
        Assert.True(music.IsPlaying);
        Assert.Same(track.Clip, music.Clip);
        Assert.True(music.Loop);
        Assert.Single(world.Audio.Silent.Played, played => played.Clip == "test-tune" && played.ObjectName == SceneMusic.Name);
    }
}

/*
 * Checks what a loss of window focus does to a running scene, and how the settings' sliders pass
 * sound levels to the audio bus. The focus tests bring a world into some state, call
 * FocusPause.Pause on it directly, and then compare its result with the pause menu's visibility
 * and the time scale. A battle or a mission under way must stop, while open settings, an opening
 * dialog, the main menu and the hub must run on. The slider test follows a level from the store to
 * a slider, back to the store and on to the bus.
 */
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>What the window asks of the scenes: a pause when it loses the focus, the settings' sound levels.</summary>
public sealed class DesktopHabitsTests
{
    /// <summary>
    /// Returns the setup as a delegate, so the fixture decides when to run it on the world it has
    /// made.
    /// </summary>
    private static Action<World> Level(string level) => world =>
    {
        world.Store.SetText(ProgressKeys.CurrentLevel, level);
        world.Store.SetFloat(ProgressKeys.Money, 10f);
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LosingTheFocusPausesABattleAsEscapeWouldButNotBehindTheSettings(bool settingsOpen)
    {
        using var battle = new BattleFixture(Level("4"));
        battle.Manager.StartMission();
        battle.Driver.StepFrames(2);
        var pause = battle.World.FindFirst<PauseMenu>()!;
        var closers = new List<EscapeCloses>();
        battle.World.FindAll(closers, includeHidden: true);
        // The panel may be hidden at this point, hence the search with includeHidden. Single also
        // fails the test if two closers ever share this rank.
        var settings = closers.Single(c => c.Rank == Menus.MenuPanels.SoundPanelEscapeRank).Object;
        settings.SetShown(settingsOpen);
        battle.Driver.Step();

        var paused = FocusPause.Pause(battle.World);

        Assert.Equal(!settingsOpen, paused);
        Assert.Equal(!settingsOpen, pause.pauseMenu!.IsShownSelf);
        // With the settings open the scale stays at 1, so the settings do not stop time themselves
        // and Pause has left it alone.
        Assert.Equal(settingsOpen ? 1f : 0f, battle.World.Time.TimeScale);
        if (paused)
        {
            // The paused state, not the lost one; and a second loss of focus does not resume it.
            Assert.True(pause.pauseMenu.FindChild("Resume")!.IsShownSelf);
            Assert.False(pause.pauseMenu.FindChild("LoseText")!.IsShownSelf);
            Assert.False(FocusPause.Pause(battle.World));
            Assert.True(pause.pauseMenu.IsShownSelf);
        }
    }

    [Fact]
    public void AMissionPausesInItsFightButItsOpeningDialogJustWaits()
    {
        using var game = new MissionFixture(seed: 3, mission: 1);
        var pause = game.World.FindFirst<PauseMenu>()!;
        Assert.Equal(MissionState.Opening, game.Manager.State);

        Assert.False(FocusPause.Pause(game.World));
        Assert.False(pause.pauseMenu!.IsShownSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // The same call that was refused a moment ago must now succeed, so the mission's state
        // decides and not the scene.
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);
        Assert.True(FocusPause.Pause(game.World));
        Assert.True(pause.pauseMenu.IsShownSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(SceneTable.MainMenuName)]
    [InlineData(SceneTable.HubName)]
    public void MenusAndTheCityJustWait(string scene)
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        GameContent.Register(world);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(scene);
        driver.StepFrames(2);

        Assert.False(FocusPause.Pause(world));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void TheSettingsShowTheStoredLevelsUnderTheVolumeAndStoreWhatThePlayerSets()
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        GameContent.Register(world);
        // Only the music level is stored. The effects slider must therefore fall back to 1, and
        // showing it must not write that default as a key.
        world.Store.SetFloat(SoundLevels.MusicKey, 0.3f);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(SceneTable.MainMenuName);
        driver.Step();
        world.FindFirst<MainManagement>()!.ShowSound();
        driver.Step();
        var levels = world.FindFirst<SoundLevelSliders>()!;

        Assert.Equal((0.3f, 1f), (levels.music!.Value, levels.effects!.Value));
        Assert.False(world.Store.HasKey(SoundLevels.EffectsKey));

        levels.effects.Value = 0.6f;
        levels.music.Value = 0.9f;
        // ApplyTo gets the store and the bus but no sliders, so gains of 0.9 and 0.6 prove that
        // setting a slider's Value has already written the store.
        SoundLevels.ApplyTo(world.Store, world.Audio.Bus);
        Assert.Equal((0.9f, 0.6f), (world.Audio.Bus.Gain(SoundBus.Music), world.Audio.Bus.Gain(SoundBus.Effects)));

        // The master volume and each sound's own share of it stay as the game's rules set them.
        Assert.Equal(1f, world.Store.GetFloat(ProgressKeys.SoundVolume));
        var music = world.Find(Menus.SceneMusic.Name)!.Get<AudioPlayer>()!;
        Assert.Equal((SoundBus.Music, SoundManagement.VolumeFactor), (music.Bus, music.Volume));
    }
}

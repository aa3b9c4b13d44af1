/*
 * Exercises the menu behaviours in a headless world: the loading screen, the pause menu, the
 * continue button and level caption, the volume controls and clickable objects. A typical test
 * spawns the objects a behaviour needs, sets its fields or stored values, steps once so that it
 * starts up, then acts and steps again before reading the result. The sound behaviours share their
 * volume through the world's store, and the pause menu works on the world's time scale, so those
 * are checked along with the visible objects.
 */
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Game.Tests.Menus;

public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// A no-fill rate of zero keeps the advertisement test from waiting for an ad that is refused.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Seed = 1, Ads = new Boltfront.Engine.Ads.AdNetworkSettings { NoFillRate = 0 } });
    private readonly HeadlessDriver _driver;

    public MenuTests()
    {
        _driver = new HeadlessDriver(_world);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The behaviour is added after build has run, so it can already find the children and
    /// components that build made.
    /// </summary>
    private T Spawn<T>(string name, Action<SceneObject>? build = null) where T : Behaviour, new()
    {
        var root = _world.Spawn(new Template(name, () =>
        {
            var o = new SceneObject();
            build?.Invoke(o);
            return o;
        }));
        return root.Add(new T());
    }

    /// <summary>
    /// The share is cut down to a whole percent, not rounded: two of three steps read 66%, while
    /// the slider keeps 0.6666666. One step is finished per frame, so two take three frames to
    /// show.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "50%", 0.5f)]
    [InlineData(3, 2, "66%", 0.6666666f)]
    [InlineData(2, 2, "100%", 1f)]
    public void TheLoadingBarShowsTheShareOfTheWorkDone(int steps, int done, string text, float value)
    {
        _world.Scenes.List.Add("Here", scene => scene.Add("here"));
        var work = new List<PreparationStep>();
        for (var i = 0; i < steps; i++)
        {
            work.Add(new PreparationStep("step", () => { }));
        }

        _world.Scenes.List.Add("There", scene => scene.Add("there"), work);
        // "Here" is scene 0 and "There" is scene 1, the number passed to LoadScene below.
        _world.Scenes.Load("Here");
        var panel = _world.Spawn(new Template("Loading", () => new SceneObject()));
        panel.SetShown(false);
        var loader = Spawn<SceneLoader>("SceneLoader");
        loader.loadingScreen = panel;
        loader.progressText = _world.Spawn(new Template("Percent", () => new SceneObject())).Add(new Label());
        loader.slider = _world.Spawn(new Template("Bar", () => new SceneObject())).Add(new Slider());
        _driver.Step();

        loader.LoadScene(1);
        Assert.True(panel.IsShownSelf);

        // Each frame the routine shows the work finished by the end of the frame before.
        _driver.StepFrames(done + 1);

        Assert.Equal(text, loader.progressText.Text);
        Assert.Equal(value, loader.slider.Value, 5);
    }

    private (PauseMenu Menu, SceneObject Panel, SceneObject Third) PauseScene()
    {
        SceneObject panel = null!;
        SceneObject third = null!;
        var menu = Spawn<PauseMenu>("Canvas", canvas =>
        {
            canvas.AddChild("Hud");
            canvas.AddChild("Buttons");
            // The menu is handed the panel but not this button, yet pausing and resuming are
            // expected to hide it, so keep both its name and its place as third child.
            third = canvas.AddChild("PauseButton");
            panel = canvas.AddChild("PausePanel");
            foreach (var name in new[] { "LoseText", "Resume", "Close", "Restart" })
            {
                panel.AddChild(name).SetShown(name is "Resume" or "Close");
            }
        });
        menu.pauseMenu = panel;
        _driver.Step();
        return (menu, panel, third);
    }

    [Fact]
    public void PausingAfterLosingBringsBackResumeAndCloseAndKeepsRestart()
    {
        var (menu, panel, third) = PauseScene();
        Assert.False(panel.IsShownSelf);

        menu.LoseGame();
        Assert.Equal((0f, true, true, false, false, true), (_world.Time.TimeScale, panel.IsShownSelf, panel.FindChild("LoseText")!.IsShownSelf, panel.FindChild("Resume")!.IsShownSelf, panel.FindChild("Close")!.IsShownSelf, panel.FindChild("Restart")!.IsShownSelf));

        // Shown by hand so that the next call has something to hide.
        third.SetShown(true);
        menu.PauseGame();
        Assert.Equal((false, true, true, true, false), (panel.FindChild("LoseText")!.IsShownSelf, panel.FindChild("Resume")!.IsShownSelf, panel.FindChild("Close")!.IsShownSelf, panel.FindChild("Restart")!.IsShownSelf, third.IsShownSelf));

        third.SetShown(true);
        menu.ResumeGame();
        Assert.Equal((1f, false, false), (_world.Time.TimeScale, panel.IsShownSelf, third.IsShownSelf));
    }

    [Fact]
    public void EscapeOpensThePauseMenuAndClosesItAgain()
    {
        var (_, panel, _) = PauseScene();
        // The press is acted on in the next frame. The second one must work with the time scale at
        // 0, so the menu's check cannot depend on scaled time.
        _world.SendEscape();
        _driver.Step();
        Assert.Equal((0f, true), (_world.Time.TimeScale, panel.IsShownSelf));
        _world.SendEscape();
        _driver.Step();
        Assert.Equal((1f, false), (_world.Time.TimeScale, panel.IsShownSelf));
    }

    [Fact]
    public void EscapeWaitsWhileAnAdvertisementHoldsTheGame()
    {
        var (_, panel, _) = PauseScene();
        var ad = _world.Ads.CreateInterstitial(_world.AdSettings.InterstitialUnit);
        ad.Load(new Boltfront.Engine.Ads.AdRequest());
        _driver.RunUntil("the interstitial has loaded", ad.IsLoaded, 5f);
        ad.Show();

        _world.SendEscape();
        _driver.Step();

        Assert.True(_world.Ads.IsShowing);
        Assert.False(panel.IsShownSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Mission3", true)]
    public void ContinueShowsOnlyWhenASceneIsStored(string stored, bool shown)
    {
        _world.Store.SetText(ProgressKeys.CurrentScene, stored);
        // The menu is given no reference to this button; ContinueName is the link between them, so
        // the button is spawned under that name before the menu.
        var button = _world.Spawn(new Template(MainManagement.ContinueName, () => new SceneObject()));
        Spawn<MainManagement>("MainMenu");
        _driver.Step();
        Assert.Equal(shown, button.IsShownSelf);
    }

    /// <summary>
    /// The stored text is read as a number and held within 1 to 49: 51 becomes 49, 0 becomes 1, 07
    /// loses its zero, and a text that is no number counts as 1. An empty text hides the caption
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("26", true, "LEVEL 26")]
    [InlineData("", false, "")]
    // What a hand-edited level will really be played at.
    [InlineData("51", true, "LEVEL 49")]
    [InlineData("07", true, "LEVEL 7")]
    [InlineData("0", true, "LEVEL 1")]
    [InlineData("twelve", true, "LEVEL 1")]
    public void ThePlayButtonNamesTheStoredLevelAndSaysNothingOnAFreshStore(string stored, bool shown, string text)
    {
        _world.Store.SetText(ProgressKeys.CurrentLevel, stored);
        var caption = Spawn<LevelCaption>("Level", o => o.Add(new Label()));
        _driver.Step();
        Assert.Equal((shown, text), (caption.Object.IsShownSelf, caption.Object.Get<Label>()!.Text));
    }

    [Fact]
    public void TheFirstStartSetsFullVolumeAndTheSliderMovesEverySound()
    {
        var slider = _world.Spawn(new Template("Volume", () => new SceneObject())).Add(new Slider());
        var sound = Spawn<SoundManagement>("Sound", o => o.Add(new AudioPlayer()));
        sound.slider = slider;
        // The slider's changes reach the store through this handler; without it, moving the slider
        // would change no sound.
        slider.OnValueChanged.Add(sound.updateVolume);
        var click = Spawn<ButtonClick>("Lever", o => o.Add(new AudioPlayer()));
        _driver.Step();

        // SoundManagement plays at a quarter of the stored volume, so 1 gives 0.25 and 0.4 gives
        // 0.1, while ButtonClick uses the stored value as it is.
        Assert.Equal((1f, "SecondTime", 1f, 0.25f), (_world.Store.GetFloat(ProgressKeys.SoundVolume), _world.Store.GetText(ProgressKeys.FirstTime), slider.Value, sound.Object.Get<AudioPlayer>()!.Volume));

        slider.Value = 0.4f;
        _driver.Step();
        Assert.Equal(0.4f, _world.Store.GetFloat(ProgressKeys.SoundVolume));
        Assert.Equal(0.1f, sound.Object.Get<AudioPlayer>()!.Volume, 5);
        Assert.Equal(0.4f, click.Object.Get<AudioPlayer>()!.Volume, 5);
    }

    [Fact]
    public void AStoreAlreadyPastItsFirstStartStaysSilent()
    {
        // With FirstTime already set, the stored volume of 0 is kept and not raised to 1.
        _world.Store.SetText(ProgressKeys.FirstTime, "SecondTime");
        _world.Store.SetFloat(ProgressKeys.SoundVolume, 0f);
        var sound = Spawn<SoundManagement>("Sound", o => o.Add(new AudioPlayer()));
        _driver.Step();
        Assert.Equal((0f, 0f), (_world.Store.GetFloat(ProgressKeys.SoundVolume), sound.Object.Get<AudioPlayer>()!.Volume));
    }

    [Fact]
    public void OnePressOverTheObjectFiresItsActionOnceAndAPressFromElsewhereNever()
    {
        var pointer = new ScriptedPointer();
        _world.Pointer.Source = pointer;
        var fired = 0;
        var lever = Spawn<ButtonClick>("Lever", o => o.Add(new CircleCollider { Radius = 1f }));
        lever.clickEvent.Add(() => fired++);
        _driver.Step();
        // This screen point falls on the lever, while (100, 100) further down misses it.
        var over = new Vector2(640f, 360f);

        pointer.MoveTo(over);
        _driver.Step();
        pointer.Press();
        _driver.StepFrames(5);
        pointer.Release();
        _driver.Step();
        Assert.Equal(1, fired);

        // The press begins off the lever and is dragged onto it, which does not count as a click
        // even though the release happens over it.
        pointer.MoveTo(new Vector2(100f, 100f));
        pointer.Press();
        _driver.Step();
        pointer.MoveTo(over);
        _driver.StepFrames(3);
        pointer.Release();
        _driver.Step();
        Assert.Equal(1, fired);
    }
}

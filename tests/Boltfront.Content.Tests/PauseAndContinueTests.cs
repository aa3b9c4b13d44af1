/*
 * Plays the story's menus without a window: a fixture sends Escape or a click, the driver steps
 * the world, and only then are panel visibility, captions and the time scale read. The first two
 * tests share the pause panel found through PauseMenu and differ in which of its children are
 * shown, one in the city and one in a mission. The third writes saved progress, opens the main
 * menu and compares both the caption of Continue and the scene it loads. Button and FindSkip walk
 * the object tree by child name, so renaming a child breaks them.
 */
using Boltfront.Content.Menus;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Mission;

namespace Boltfront.Content.Tests;

/// <summary>The menus of the story played headless: the city's pause, a mission's pause and restart, and what Continue names.</summary>
public sealed class PauseAndContinueTests
{
    [Fact]
    public void EscapeInTheCityPausesWithSettingsAndLeadsBackToTheMainMenu()
    {
        using var game = new CityFixture();
        game.ReadDialog();
        var pause = game.World.FindFirst<PauseMenu>()!.pauseMenu!;
        Assert.False(pause.IsShownSelf);

        game.World.SendEscape();
        game.Driver.Step();
        Assert.True(pause.IsShown);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(pause.FindChild("Resume")!.IsShown);
        Assert.True(pause.FindChild("Close")!.IsShown);
        Assert.Equal("MAIN MENU", pause.FindChild("Close")!.FindChild("Text")!.Get<Label>()!.PlainText);
        // This Restart is a direct child of the panel and stays hidden in a mission's pause too;
        // the restart offered there is a child of Resume.
        Assert.False(pause.FindChild("Restart")!.IsShown);

        // SETTINGS opens the main menu's own settings panel over the pause, and Escape closes that first.
        game.Click(Button(pause, "Resume", MenuPanels.SettingsButtonName));
        var settings = game.World.Find("SoundPanel")!;
        Assert.NotNull(settings.Get<EscapeCloses>());
        Assert.NotNull(settings.FindChild("Card")!.FindChild("SmoothEdges"));
        game.World.SendEscape();
        game.Driver.Step();
        Assert.False(settings.IsShownSelf);
        Assert.True(pause.IsShown);

        // Escape again resumes; a second pause leads out through MAIN MENU.
        game.World.SendEscape();
        game.Driver.Step();
        Assert.False(pause.IsShownSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.World.SendEscape();
        game.Driver.Step();
        game.Click(pause.FindChild("Close")!.Get<Button>()!);
        game.Driver.RunUntil("the main menu is loaded", () => game.World.Scenes.ActiveName == MainMenuScene.Name, 10f);
        // The time scale belongs to the world, which outlives the scene, so leaving from a pause
        // has to bring it back from 0 or the main menu would stand still.
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void AMissionsPauseRestartsItAndTheRestartOffersToSkipTheBriefingThatTheFirstPlayReadsInFull()
    {
        using var game = new MissionFixture(seed: 3, mission: 1);
        // FindChild also returns hidden children, as the Restart checks show, so null means that
        // the dialog box has no skip button at all on a first play, not merely one out of sight.
        Assert.Null(FindSkip(game.World));
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);

        game.World.SendEscape();
        game.Driver.Step();
        var pause = game.World.FindFirst<PauseMenu>()!.pauseMenu!;
        Assert.True(pause.IsShown);
        string[] paused = ["Resume", "Close"];
        Assert.All(paused, name => Assert.True(pause.FindChild(name)!.IsShown, name));
        Assert.True(pause.FindChild("Resume")!.FindChild(MenuPanels.PausedRestartName)!.IsShown);
        Assert.True(pause.FindChild("Resume")!.FindChild(MenuPanels.SettingsButtonName)!.IsShown);
        Assert.False(pause.FindChild("Restart")!.IsShown);
        Assert.False(pause.FindChild("LoseText")!.IsShown);
        Assert.Equal(MenuPanels.BackToCityText, pause.FindChild("Close")!.FindChild("Text")!.Get<Label>()!.PlainText);

        // Every button of the paused state stands clear of the others, inside the card.
        var card = pause.FindChild("Card")!.Get<Panel>()!.Rect;
        // The order matters twice: the loop below expects ascending Y, and index 1 is the restart
        // that is clicked afterwards.
        Button[] buttons = [Button(pause, "Resume"), Button(pause, "Resume", MenuPanels.PausedRestartName), Button(pause, "Resume", MenuPanels.SettingsButtonName), Button(pause, "Close")];
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = buttons[i].Rect;
            Assert.True(rect.X >= card.X && rect.Max.X <= card.Max.X && rect.Y >= card.Y && rect.Max.Y <= card.Max.Y, $"button {i} {rect} leaves the card {card}");
            // Each button is compared with all later ones, six pairs for four buttons. An upper
            // button may end exactly where a lower one starts, since equal edges pass.
            for (var j = i + 1; j < buttons.Length; j++)
            {
                Assert.True(rect.Max.Y <= buttons[j].Rect.Y, $"button {i} {rect} runs into button {j} {buttons[j].Rect}");
            }
        }

        game.ClickAt(buttons[1].Rect.Center);
        // Restarting has to undo the pause as well: the clock runs again and the mission is back
        // in its opening, this time with the skip button shown.
        game.Driver.StepFrames(3);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(MissionState.Opening, game.Manager.State);
        var skip = FindSkip(game.World);
        Assert.NotNull(skip);
        Assert.True(skip.IsShown);

        // One step after the click the mission is already fighting, with no dialog read in
        // between.
        game.ClickAt(skip.Get<Button>()!.Rect.Center);
        game.Driver.Step();
        Assert.Equal(MissionState.Fighting, game.Manager.State);
        Assert.Contains("Mission 1 begins", game.World.Log.Lines);
    }

    /// <summary>
    /// The number is stored under the Mission1 progress key and decides whether a saved mission is
    /// named: Mission4 with 4 gives MISSION 4, but with 3 it falls back to CITY. A battle adds its
    /// level only when one is stored, so an empty level leaves the bare CONTINUE.
    /// </summary>
    [Theory]
    [InlineData("City", 1, "", "CONTINUE · CITY")]
    [InlineData("Mission4", 4, "", "CONTINUE · MISSION 4")]
    [InlineData("Mission4", 3, "", "CONTINUE · CITY")]
    [InlineData("Battle", 1, "7", "CONTINUE · LEVEL 7")]
    [InlineData("Battle", 1, "", "CONTINUE")]
    public void ContinueNamesThePlaceItGoesTo(string scene, int open, string level, string caption)
    {
        using var game = new CityFixture(world =>
        {
            var progress = PlayerProgress.Of(world);
            progress.CurrentScene = scene;
            progress.Level = level;
            world.Store.SetInt(ProgressKeys.Mission1, open);
        }, MainMenuScene.Name);
        game.Driver.Step();

        var button = game.World.Find(MainManagement.ContinueName)!;
        Assert.Equal(caption, button.FindChild("Text")!.Get<Label>()!.PlainText);
        game.Click(button.Get<Button>()!);
        // The target follows the caption, not the saved scene. In the Mission4 row with 3 open the
        // caption ends in CITY, so the city must load although the progress says Mission4;
        // captions with neither CITY nor MISSION lead to the battle.
        var expected = caption.EndsWith("CITY", StringComparison.Ordinal) ? CityScene.Name : caption.Contains("MISSION", StringComparison.Ordinal) ? scene : SceneTable.BattleName;
        game.Driver.RunUntil("the place Continue names is loaded", () => game.World.Scenes.ActiveName == expected, 10f);
    }

    /// <summary>
    /// Each name is looked up among the children of the object found before it, so the path runs
    /// from the panel inwards. A missing name ends the test with a null reference instead of a
    /// failed assert.
    /// </summary>
    private static Button Button(SceneObject pause, params string[] path)
    {
        var found = pause;
        foreach (var name in path)
        {
            found = found.FindChild(name)!;
        }

        return found.Get<Button>()!;
    }

    /// <summary>
    /// Only the last lookup may come back null, which is the answer the callers test for; a missing
    /// manager, canvas or Box throws. Hidden managers are included so that a closed dialog can
    /// still be searched.
    /// </summary>
    private static SceneObject? FindSkip(World world) =>
        world.FindFirst<DialogManager>(includeHidden: true)!.canvasDialog!.FindChild("Box")!.FindChild(DialogPanel.SkipName);
}

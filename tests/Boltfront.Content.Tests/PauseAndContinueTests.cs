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
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    private static Button Button(SceneObject pause, params string[] path)
    {
        var found = pause;
        foreach (var name in path)
        {
            found = found.FindChild(name)!;
        }

        return found.Get<Button>()!;
    }
}

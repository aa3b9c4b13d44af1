using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>
/// One panel serving as the pause menu and the lose menu: it freezes and unfreezes game time, restarts the
/// scene, goes back to the hub and quits. Escape opens it and closes it again while the game is only paused.
/// </summary>
public sealed class PauseMenu : Behaviour, IEscapeHandler
{
    /// <summary>The hub scene that <see cref="BackToMain"/> loads.</summary>
    public const string HubScene = SceneTable.HubName;

    /// <summary>The child of the pause panel's parent that opening or closing the menu hides (the battle's "Esc: pause" hint).</summary>
    public const int HiddenSibling = 2;

    /// <summary>The pause and lose panel, with children "LoseText", "Resume", "Close" and "Restart".</summary>
    public SceneObject? pauseMenu;

    /// <summary>The Escape rank of the open menu: over the field's cards, under the settings panel it can open.</summary>
    public const int OpenEscapeRank = 700;

    private int currentSceneIndex;

    /// <inheritdoc/>
    public int EscapeRank => pauseMenu is { IsShownSelf: true } ? OpenEscapeRank : 0;

    /// <summary>Pauses: time stops, the paused state of the panel shows.</summary>
    public void PauseGame()
    {
        Time.TimeScale = 0f;
        if (Child("LoseText") is not { } lose)
        {
            return;
        }

        lose.SetShown(false);
        if (Child("Resume") is not { } resume)
        {
            return;
        }

        resume.SetShown(true);
        if (Child("Close") is not { } close)
        {
            return;
        }

        close.SetShown(true);
        if (!HideParentsThirdChild())
        {
            return;
        }

        pauseMenu!.SetShown(true);
    }

    /// <summary>The round is lost: time stops, the lost state of the panel shows.</summary>
    public void LoseGame()
    {
        if (!HideParentsThirdChild())
        {
            return;
        }

        Time.TimeScale = 0f;
        if (Child("Restart") is not { } restart)
        {
            return;
        }

        restart.SetShown(true);
        if (Child("LoseText") is not { } lose)
        {
            return;
        }

        lose.SetShown(true);
        if (Child("Resume") is not { } resume)
        {
            return;
        }

        resume.SetShown(false);
        if (Child("Close") is not { } close)
        {
            return;
        }

        close.SetShown(false);
        pauseMenu!.SetShown(true);
    }

    /// <summary>Back to the game.</summary>
    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        if (HideParentsThirdChild())
        {
            pauseMenu!.SetShown(false);
        }
    }

    /// <summary>Loads the active scene again, directly.</summary>
    public void RestartGame()
    {
        Time.TimeScale = 1f;
        pauseMenu?.SetShown(false);
        Scenes.Load(currentSceneIndex);
    }

    /// <summary>Goes back to the hub.</summary>
    public void BackToMain()
    {
        Time.TimeScale = 1f;
        Scenes.Load(HubScene);
    }

    /// <summary>Quits the game.</summary>
    public void QuitGame()
    {
        Time.TimeScale = 1f;
        Scenes.Quit();
    }

    /// <summary>Escape pauses a running game and resumes a paused one; the lost state waits for its own buttons.</summary>
    public void OnEscape()
    {
        // A full-screen advertisement holds the game itself and gives it back when it closes.
        if (pauseMenu is null || World.Ads.IsShowing)
        {
            return;
        }

        if (!pauseMenu.IsShownSelf)
        {
            PauseGame();
        }
        else if (Child("Resume") is { IsShownSelf: true })
        {
            ResumeGame();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        pauseMenu?.SetShown(false);
        currentSceneIndex = Scenes.ActiveNumber;
    }

    private SceneObject? Child(string name) => pauseMenu?.FindChild(name);

    private bool HideParentsThirdChild()
    {
        if (pauseMenu?.Parent is not { } parent || parent.ChildCount <= HiddenSibling)
        {
            return false;
        }

        parent.GetChild(HiddenSibling).SetShown(false);
        return true;
    }
}

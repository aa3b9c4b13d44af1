using Boltfront.Engine;
using Boltfront.Game.Battle;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>The main menu: shows "Continue" only when a scene to continue from is stored, opens the sound panel, quits.</summary>
public sealed class MainManagement : Behaviour
{
    /// <summary>The name of the main menu's continue button.</summary>
    public const string ContinueName = "Continue";

    /// <summary>The sound settings panel.</summary>
    public SceneObject? cavasSound;

    /// <summary>Optional: the continue button's caption, which names the place Continue goes to.</summary>
    public Label? txtContinue;

    /// <summary>The caption's text before the place it names.</summary>
    public const string ContinueText = "CONTINUE";

    /// <summary>Shows the sound panel.</summary>
    public void ShowSound() => cavasSound?.SetShown(true);

    /// <summary>Quits the game.</summary>
    public void QuitGame()
    {
        Time.TimeScale = 1f;
        Scenes.Quit();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var scene = PlayerProgress.Of(World).CurrentScene;
        World.Find(ContinueName)?.SetShown(scene.Length != 0);
        if (txtContinue is not null && scene.Length != 0)
        {
            var place = SceneMemory.ContinuePlace(Scenes.List, PlayerProgress.Of(World), StoryOutline.Of(World));
            txtContinue.Text = place.Length != 0 ? ContinueText + " · " + place : ContinueText;
        }
    }
}

using System.Collections;
using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>Loads a scene in the background behind a loading panel with a progress bar and a percentage.</summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>The loading panel; hidden by the scene until a load starts.</summary>
    public SceneObject? loadingScreen;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? slider;

    /// <summary>The percentage label.</summary>
    public Label? progressText;

    /// <summary>Starts loading scene number <paramref name="sceneIndex"/> and returns at once.</summary>
    public void LoadScene(int sceneIndex) => StartRoutine(LoadAsync(sceneIndex));

    /// <summary>Loads the battle, scene number 0.</summary>
    public void NextLevel() => StartRoutine(LoadAsync(SceneTable.Battle));

    /// <summary>Quits the game (time back to normal first).</summary>
    public void QuitGame()
    {
        Time.TimeScale = 1f;
        Scenes.Quit();
    }

    /// <summary>The loading routine: shows the panel and follows the load's progress once a frame until the new scene takes over.</summary>
    public IEnumerator LoadAsync(int sceneIndex)
    {
        var load = Scenes.LoadInBackground(sceneIndex);
        if (load is null)
        {
            yield break;
        }

        while (!load.IsDone)
        {
            loadingScreen?.SetShown(true);
            var progress = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            if (progressText is not null)
            {
                progressText.Text = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
            }

            if (slider is not null)
            {
                slider.Value = progress;
            }

            yield return null;
        }
    }
}

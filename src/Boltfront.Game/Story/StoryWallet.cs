using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story;

/// <summary>Shows the story's gold and score, rewriting a label only when its number changed.</summary>
public sealed class StoryWallet : Behaviour
{
    /// <summary>The gold label.</summary>
    public Label? txtGold;

    /// <summary>The score label.</summary>
    public Label? txtScore;

    private int gold = -1;
    private int score = -1;

    /// <inheritdoc/>
    protected override void OnCreate() => OnFrame();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Show(txtGold, ProgressKeys.SceneGold, ref gold);
        Show(txtScore, ProgressKeys.Score, ref score);
    }

    private void Show(Label? label, string key, ref int shown)
    {
        var value = Store.GetInt(key);
        if (label is null || value == shown)
        {
            return;
        }

        shown = value;
        label.Text = GameManagerBehavior.FormatNumber(value);
    }
}

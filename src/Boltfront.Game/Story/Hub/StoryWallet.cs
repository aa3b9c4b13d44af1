using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>Shows the story's gold and score, rewriting a label when its number changes (a walker's price, a mission's pay, the workshop).</summary>
public sealed class StoryWallet : Behaviour
{
    /// <summary>The gold label.</summary>
    public Label? txtGold;

    /// <summary>The score label.</summary>
    public Label? txtScore;

    private PlayerProgress? progress;
    private readonly ProgressListener _listener = new();
    private int gold = -1;
    private int score = -1;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        progress = _listener.Listen(World, Changed);
        Changed(ProgressValue.All);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    private void Changed(ProgressValue value)
    {
        if (progress is null)
        {
            return;
        }

        if (value is ProgressValue.Gold or ProgressValue.All)
        {
            Show(txtGold, progress.Gold, ref gold);
        }

        if (value is ProgressValue.Score or ProgressValue.All)
        {
            Show(txtScore, progress.Score, ref score);
        }
    }

    private static void Show(Label? label, int value, ref int shown)
    {
        if (label is null || value == shown)
        {
            return;
        }

        shown = value;
        label.Text = GameManagerBehavior.FormatNumber(value);
    }
}

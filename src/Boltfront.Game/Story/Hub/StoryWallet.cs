using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// Shows the story's gold and the stars earned in all ("7/36"), rewriting a label when its number changes (a
/// walker's price, a mission's pay, the workshop, a win's stars).
/// </summary>
public sealed class StoryWallet : Behaviour
{
    /// <summary>The gold label.</summary>
    public Label? txtGold;

    /// <summary>The stars label: the stars earned over every mission, and how many the story gives.</summary>
    public Label? txtStars;

    private PlayerProgress? progress;
    private readonly ProgressListener _listener = new();
    private int gold = -1;
    private int stars = -1;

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

        if ((value is ProgressValue.MissionStars or ProgressValue.MissionWon or ProgressValue.All) && txtStars is not null)
        {
            var story = StoryOutline.Of(World);
            var earned = StoryProgress.StarsEarned(progress, story);
            if (earned != stars)
            {
                stars = earned;
                txtStars.Text = earned.ToString(CultureInfo.InvariantCulture) + "/" + StoryProgress.MostStars(story).ToString(CultureInfo.InvariantCulture);
            }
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

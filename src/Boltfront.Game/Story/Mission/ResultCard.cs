using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// The victory panel's account of a win: the mission's gold, the walkers' bounty, the squad left standing, the
/// fight's time, their total, and the stars it earned (a lit star per star, the rest left dark).
/// </summary>
public sealed class ResultCard : Behaviour
{
    /// <summary>The mission's own gold ("+500").</summary>
    public Label? txtMissionGold;

    /// <summary>What the walkers paid ("+300").</summary>
    public Label? txtBounty;

    /// <summary>The squad left standing ("3 / 4").</summary>
    public Label? txtSquad;

    /// <summary>How long the fight took ("1:23").</summary>
    public Label? txtTime;

    /// <summary>The gold added in all ("+800 gold").</summary>
    public Label? txtTotal;

    /// <summary>What the stars were given for.</summary>
    public Label? txtStars;

    /// <summary>The lit stars, first to third; star i shows when the win earned more than i.</summary>
    public List<SceneObject> stars = [];

    /// <summary>The result shown last, or null before a win.</summary>
    public MissionResult? Shown { get; private set; }

    /// <summary>Fills the card from <paramref name="result"/>.</summary>
    public void Show(MissionResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Shown = result;
        var culture = CultureInfo.InvariantCulture;
        txtMissionGold?.Text = "+" + result.MissionGold.ToString("#,0", culture);
        txtBounty?.Text = "+" + result.Bounty.ToString("#,0", culture);
        txtSquad?.Text = result.Standing.ToString(culture) + " / " + result.SquadSize.ToString(culture);
        txtTime?.Text = MissionResult.Clock(result.FightSeconds);
        txtTotal?.Text = "+" + result.Total.ToString("#,0", culture) + " gold";
        txtStars?.Text = StarsLine(result);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetShown(i < result.Stars);
        }
    }

    /// <summary>What the panel says of the stars: what this win earned them for, and what the next one takes.</summary>
    public static string StarsLine(MissionResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Stars switch
        {
            >= 3 => "The whole squad came home: three stars.",
            2 => "Most of the squad stands. Bring every teammate home for the third star.",
            _ => "A win earns a star. Keep most of the squad standing for two.",
        };
    }
}

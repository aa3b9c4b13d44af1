using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// One row of the hub's shop: its level (NOT BOUGHT before the first, OWNED once an unlock is bought), what the next
/// level gives and its price, refreshed when the level or the gold changes; the buy button greys while the gold
/// falls short and reads MAX after the last level. A click the gold cannot cover says so on the row for a moment.
/// </summary>
public sealed class ShopRow : Behaviour
{
    /// <summary>The upgrade this row sells.</summary>
    public ShopEntry? entry;

    /// <summary>The level label ("LV 2/5").</summary>
    public Label? txtLevel;

    /// <summary>What the next level gives.</summary>
    public Label? txtDetail;

    /// <summary>The price on the buy button.</summary>
    public Label? txtPrice;

    /// <summary>The buy button.</summary>
    public Button? btnBuy;

    /// <summary>Optional: the coin beside the price, hidden once nothing is left to buy.</summary>
    public SceneObject? priceIcon;

    /// <summary>The button's fill while the gold falls short or nothing is left to buy.</summary>
    public Rgba shortFill = new(70, 76, 100, 230);

    /// <summary>The level label's colour before anything is bought (once bought it keeps the colour it was built with).</summary>
    public Rgba notBoughtColor = new(154, 164, 200, 255);

    /// <summary>The colour of the row's note that the gold falls short.</summary>
    public Rgba shortColor = new(255, 107, 107, 255);

    /// <summary>How long the note that the gold falls short stays, in seconds (of real time: it shows over a paused world too).</summary>
    public float shortSeconds = 1.8f;

    /// <summary>What the level label says before the first level is bought.</summary>
    public const string NotBoughtText = "NOT BOUGHT";

    /// <summary>What an unlock's level label and button say once it is bought.</summary>
    public const string OwnedText = "OWNED";

    private Rgba fill;
    private Rgba hover;
    private Rgba boughtColor;
    private Rgba detailColor;
    private double shortUntil = -1d;
    private int level = -1;
    private int gold = -1;
    private PlayerProgress? progress;
    private readonly ProgressListener _listener = new();

    /// <summary>Whether the row says, for now, that the gold fell short of a click.</summary>
    public bool IsShowingShort => shortUntil >= 0d;

    /// <summary>
    /// The buy button's click: buys the next level when the gold covers it; true when it did. A level left for sale
    /// that the gold cannot cover puts the note that says so, with how much is missing, in place of the detail.
    /// </summary>
    public bool Buy()
    {
        if (entry is null)
        {
            return false;
        }

        if (UpgradeShop.Buy(Store, entry))
        {
            EndShort();
            return true;
        }

        var held = entry.LevelIn(Store);
        if (held < entry.MaxLevel)
        {
            var missing = entry.PriceAfter(held) - UpgradeShop.Gold(Store);
            txtDetail?.Text = ShortText(missing);
            txtDetail?.Color = shortColor;
            shortUntil = Time.UnscaledNow + shortSeconds;
        }

        return false;
    }

    /// <summary>What the row says when a click finds the gold <paramref name="missing"/> short.</summary>
    public static string ShortText(int missing) =>
        "NOT ENOUGH GOLD: " + Math.Max(1, missing).ToString("#,0", CultureInfo.InvariantCulture) + " more needed";

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (shortUntil >= 0d && Time.UnscaledNow >= shortUntil)
        {
            EndShort();
        }
    }

    private void EndShort()
    {
        if (shortUntil < 0d)
        {
            return;
        }

        shortUntil = -1d;
        txtDetail?.Color = detailColor;
        if (entry is not null)
        {
            txtDetail?.Text = entry.Detail(entry.LevelIn(Store));
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (btnBuy is not null)
        {
            fill = btnBuy.Fill;
            hover = btnBuy.HoverFill;
        }

        boughtColor = txtLevel?.Color ?? boughtColor;
        detailColor = txtDetail?.Color ?? detailColor;

        // The shop opens hidden; its rows are filled now so the frame that first shows them is never blank, and
        // again whenever the gold or a level changes (a purchase, a walker's price, a reset).
        progress = _listener.Listen(World, Changed);
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    /// <summary>What the level label says at <paramref name="level"/>: NOT BOUGHT before the first, then "LV 2/5", or OWNED for a bought unlock.</summary>
    public static string LevelText(ShopEntry entry, int level)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (level <= 0)
        {
            return NotBoughtText;
        }

        var culture = CultureInfo.InvariantCulture;
        return entry.IsUnlock ? OwnedText : "LV " + level.ToString(culture) + "/" + entry.MaxLevel.ToString(culture);
    }

    private void Changed(ProgressValue value)
    {
        if (value is ProgressValue.All or ProgressValue.Gold or ProgressValue.TeammateSkill or ProgressValue.StrikeSkill or ProgressValue.FollowUpUnlock)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (entry is null)
        {
            return;
        }

        var nowLevel = entry.LevelIn(Store);
        var nowGold = UpgradeShop.Gold(Store);
        if (nowLevel == level && nowGold == gold)
        {
            return;
        }

        var levelChanged = nowLevel != level;
        level = nowLevel;
        gold = nowGold;
        if (levelChanged)
        {
            txtLevel?.Text = LevelText(entry, level);
            txtLevel?.Color = level == 0 ? notBoughtColor : boughtColor;
            if (!IsShowingShort)
            {
                txtDetail?.Text = entry.Detail(level);
            }

            txtPrice?.Text = level < entry.MaxLevel ? GameManagerBehavior.FormatNumber(entry.PriceAfter(level)) : entry.IsUnlock ? OwnedText : "MAX";
            priceIcon?.SetShown(level < entry.MaxLevel);
        }

        if (btnBuy is not null)
        {
            var open = UpgradeShop.CanBuy(Store, entry);
            btnBuy.Fill = open ? fill : shortFill;
            btnBuy.HoverFill = open ? hover : shortFill.Lighter(0.1f);
        }
    }
}

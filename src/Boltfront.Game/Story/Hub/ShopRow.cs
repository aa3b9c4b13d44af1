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
/// One row of the hub's shop: its level, what the next level gives and its price, refreshed when the level or
/// the gold changes; the buy button greys while the gold falls short and reads MAX after the last level.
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

    private Rgba fill;
    private Rgba hover;
    private int level = -1;
    private int gold = -1;
    private PlayerProgress? progress;
    private readonly ProgressListener _listener = new();

    /// <summary>The buy button's click: buys the next level when the gold covers it; true when it did.</summary>
    public bool Buy() => entry is not null && UpgradeShop.Buy(Store, entry);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (btnBuy is not null)
        {
            fill = btnBuy.Fill;
            hover = btnBuy.HoverFill;
        }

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
        var culture = CultureInfo.InvariantCulture;
        if (levelChanged)
        {
            txtLevel?.Text = entry.IsUnlock
                ? (level >= entry.MaxLevel ? "ON" : "OFF")
                : "LV " + level.ToString(culture) + "/" + entry.MaxLevel.ToString(culture);
            txtDetail?.Text = entry.Detail(level);
            txtPrice?.Text = level >= entry.MaxLevel ? "MAX" : GameManagerBehavior.FormatNumber(entry.PriceAfter(level));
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

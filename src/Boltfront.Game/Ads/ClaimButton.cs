using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Ads;

/// <summary>
/// The end-of-round panel's claim button: it says what the rewarded advertisement pays, can be pressed once
/// the advertisement has loaded, and goes away once the reward is paid.
/// </summary>
public sealed class ClaimButton : Behaviour
{
    private Button _button = null!;
    private AdManager? _subscribed;
    private bool _paid;
    private float _shownClaim = -1f;

    /// <summary>The scene's advertising manager.</summary>
    public AdManager? Ads { get; set; }

    /// <summary>The label that says what the claim pays.</summary>
    public Label? Caption { get; set; }

    /// <summary>True once the reward was paid in this scene.</summary>
    public bool IsPaid => _paid;

    /// <inheritdoc/>
    protected override void OnStart() => _button = Object.Get<Button>()!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var ads = Ads;
        if (ads?.rewardedAd is { } rewarded && _subscribed != ads)
        {
            _subscribed = ads;
            rewarded.OnUserEarnedReward += _ => _paid = true;
        }

        if (_paid)
        {
            Object.SetShown(false);
            return;
        }

        var ready = ads?.rewardedAd?.IsLoaded() == true;
        var claim = Store.GetFloat(ProgressKeys.MoneyClaim);
        if (Caption is not null && (claim != _shownClaim || ready != _button.Interactable))
        {
            _shownClaim = claim;
            Caption.Text = ready ? "WATCH AD  +" + GameManagerBehavior.FormatNumber(claim) : "NO AD RIGHT NOW";
        }

        _button.Interactable = ready;
    }
}

using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Ads;

/// <summary>
/// The end-of-round panel's claim button: it says what the rewarded advertisement pays, can be pressed once
/// the advertisement has loaded, and goes away once the reward is paid (a note that the bonus was claimed takes
/// its place) or when there is nothing to pay, or no advertisements in this build.
/// </summary>
public sealed class ClaimButton : Behaviour
{
    private Button _button = null!;
    private AdManager? _subscribed;
    private bool _paid;
    private float _shownClaim = -1f;
    private float _claim;
    private PlayerProgress? _progress;
    private readonly ProgressListener _listener = new();

    /// <summary>The scene's advertising manager.</summary>
    public AdManager? Ads { get; set; }

    /// <summary>The label that says what the claim pays.</summary>
    public Label? Caption { get; set; }

    /// <summary>What stands where the button stood once the reward is paid; hidden until then.</summary>
    public SceneObject? Claimed { get; set; }

    /// <summary>The rows that say what the claim pays; they go with the button when there is nothing to pay.</summary>
    public List<SceneObject> Rows { get; } = [];

    /// <summary>True once the reward was paid in this scene.</summary>
    public bool IsPaid => _paid;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _button = Object.Get<Button>()!;
        _progress = _listener.Listen(World, Changed);
        _claim = _progress.MoneyClaim;
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var ads = Ads;
        if (ads?.rewardedAd is { } rewarded && _subscribed != ads)
        {
            _subscribed = ads;
            rewarded.OnUserEarnedReward += _ => _paid = true;
        }

        var claim = _claim;
        // Nothing to pay (the last level's victory has just cleared the store with the claim in it): a button
        // offering "+0" would make the player watch an advertisement for nothing. A build without
        // advertisements has nothing to offer at all.
        if (!(claim > 0f) || !World.AdSettings.Enabled)
        {
            Object.SetShown(false);
            foreach (var row in Rows)
            {
                row.SetShown(false);
            }

            return;
        }

        if (_paid)
        {
            Object.SetShown(false);
            Claimed?.SetShown(true);
            return;
        }

        var ready = ads?.rewardedAd?.IsLoaded() == true;
        if (Caption is not null && (claim != _shownClaim || ready != _button.Interactable))
        {
            _shownClaim = claim;
            Caption.Text = ready ? "WATCH AD  +" + GameManagerBehavior.FormatNumber(claim) : "NO AD RIGHT NOW";
        }

        _button.Interactable = ready;
    }

    // The claim is written by the round's end and cleared with the store by the last level's victory.
    private void Changed(ProgressValue value)
    {
        if (value is ProgressValue.MoneyClaim or ProgressValue.All)
        {
            _claim = _progress!.MoneyClaim;
        }
    }
}

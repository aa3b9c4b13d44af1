using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.Ads;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Ads;

/// <summary>
/// Talks to the advertising service: a banner that stays on screen, an interstitial shown once 15 seconds
/// after the scene starts from level 5 on, and a rewarded advertisement whose reward pays the claim of the last
/// round. One per scene. A build whose advertising settings switch advertisements off makes no placement at all.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>Scaled seconds after the start until the interstitial shows.</summary>
    public const float InterstitialDelay = 15f;

    /// <summary>The first level that shows an interstitial.</summary>
    public const int InterstitialFromLevel = 5;

    /// <summary>The live advertising manager of the scene, or none.</summary>
    public static AdManager? instance;

    private bool _accepted;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public List<SceneObject> childMission = [];

    /// <summary>The banner placement.</summary>
    public IBannerAd? bannerAd;

    /// <summary>The interstitial placement.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>The rewarded placement.</summary>
    public IRewardedAd? rewardedAd;

    /// <summary>Shows the interstitial if it has loaded.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            Log.Write("Interstitial Ad is not ready yet");
        }
    }

    /// <summary>Shows the rewarded advertisement if it has loaded.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
        else
        {
            Log.Write("Reward Ad is not ready yet");
        }
    }

    /// <summary>Makes and loads a new interstitial placement.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = World.Ads.CreateInterstitial(World.AdSettings.InterstitialUnit);
        interstitial.Load(new AdRequest());
    }

    /// <summary>Makes and loads a new rewarded placement with its six handlers.</summary>
    public void RequestRewardedAd()
    {
        rewardedAd = World.Ads.CreateRewarded(World.AdSettings.RewardedUnit);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.Load(new AdRequest());
    }

    /// <summary>The rewarded advertisement has loaded.</summary>
    public void HandleRewardedAdLoaded() => Log.Write("HandleRewardedAdLoaded event received");

    /// <summary>The rewarded advertisement could not load.</summary>
    public void HandleRewardedAdFailedToLoad(AdError error) =>
        Log.Write("HandleRewardedAdFailedToLoad event received with message: " + error?.Message);

    /// <summary>The rewarded advertisement is opening.</summary>
    public void HandleRewardedAdOpening() => Log.Write("HandleRewardedAdOpening event received");

    /// <summary>The rewarded advertisement could not be shown.</summary>
    public void HandleRewardedAdFailedToShow(AdError error) =>
        Log.Write("HandleRewardedAdFailedToShow event received with message: " + error?.Message);

    /// <summary>The reward was earned: the claim of the last round is paid.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var progress = PlayerProgress.Of(World);
        progress.Money += progress.MoneyClaim;
        Log.Write("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }

    /// <summary>The rewarded advertisement has closed.</summary>
    public void HandleRewardedAdClosed() => Log.Write("HandleRewardedAdClosed event received");

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // One per scene. The class-wide instance answers that in a game with one world; the check looks in
        // this world itself so that worlds side by side (tests) do not see each other's managers.
        foreach (var other in World.FindAll<AdManager>(includeHidden: true))
        {
            if (other != this && other._accepted && !other.Object.IsRemovalPending)
            {
                Remove(Object);
                return;
            }
        }

        _accepted = true;
        instance = this;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Object.IsRemovalPending || !World.AdSettings.Enabled)
        {
            return;
        }

        World.Ads.Initialize(static () => { });
        bannerAd = World.Ads.CreateBanner(World.AdSettings.BannerUnit, AdSize.Banner, AdPosition.TopLeft);
        bannerAd.Load(new AdRequest());
        RequestInterstitial();
        RequestRewardedAd();
        if (ProgressKeys.TryReadLevel(PlayerProgress.Of(World), out var level) && level >= InterstitialFromLevel)
        {
            CallLater(nameof(ShowInterstitial), ShowInterstitial, InterstitialDelay);
        }
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}

/*
 * One object plays the service and all three placements, so calls made on any of them land in a
 * single list in the order they happened.
 */
using Boltfront.Engine.Ads;

namespace Boltfront.Game.Tests.Ads;

/// <summary>An advertising service that fills nothing and writes down what it was asked for.</summary>
internal sealed class RecordingAdService : IAdService, IBannerAd, IInterstitialAd, IRewardedAd
{
    public List<string> Calls { get; } = [];

    public bool IsShowing => false;

    /// <summary>
    /// Implemented explicitly because the banner has a property of this name while the other
    /// placements have a method, and a class cannot declare both under one name.
    /// </summary>
    bool IBannerAd.IsLoaded => false;

    /// <summary>
    /// The empty accessors drop every handler, here and in the events below, so a subscriber never
    /// hears back.
    /// </summary>
    public event Action? OnAdLoaded { add { } remove { } }

    public event Action<AdError>? OnAdFailedToLoad { add { } remove { } }

    public event Action? OnAdOpening { add { } remove { } }

    public event Action<AdError>? OnAdFailedToShow { add { } remove { } }

    public event Action<AdReward>? OnUserEarnedReward { add { } remove { } }

    public event Action? OnAdClosed { add { } remove { } }

    /// <summary>
    /// The completion callback is not invoked, so code that waits for it before creating placements
    /// would record nothing further.
    /// </summary>
    public void Initialize(Action onComplete) => Calls.Add("initialize");

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        Calls.Add("banner " + unitId);
        return this;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        Calls.Add("interstitial " + unitId);
        return this;
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        Calls.Add("rewarded " + unitId);
        return this;
    }

    public bool IsLoaded() => false;

    /// <summary>
    /// The entry does not name its placement; only the "create" entry before it tells which one was
    /// loaded.
    /// </summary>
    public void Load(AdRequest request) => Calls.Add("load");

    public void Show() => Calls.Add("show");

    public void Destroy() => Calls.Add("destroy");
}

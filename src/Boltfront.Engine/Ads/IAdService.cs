namespace Boltfront.Engine.Ads;

/// <summary>The advertising service: initialisation and the three kinds of placement. Every event arrives on the main thread, inside a frame.</summary>
public interface IAdService
{
    /// <summary>Whether a full-screen advertisement covers the game now.</summary>
    bool IsShowing { get; }

    /// <summary>Starts the service; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>Makes a banner placement.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>Makes an interstitial placement.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>Makes a rewarded placement.</summary>
    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>A banner that stays on screen once loaded.</summary>
public interface IBannerAd
{
    /// <summary>Whether it has loaded.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads (and then shows) the banner.</summary>
    void Load(AdRequest request);

    /// <summary>Takes the banner away.</summary>
    void Destroy();
}

/// <summary>A full-screen advertisement shown once.</summary>
public interface IInterstitialAd
{
    /// <summary>Whether it has loaded and can be shown.</summary>
    bool IsLoaded();

    /// <summary>Loads it.</summary>
    void Load(AdRequest request);

    /// <summary>Shows it, when loaded.</summary>
    void Show();

    /// <summary>Lets go of it.</summary>
    void Destroy();
}

/// <summary>A rewarded advertisement and its six events.</summary>
public interface IRewardedAd
{
    /// <summary>It has loaded.</summary>
    event Action? OnAdLoaded;

    /// <summary>It could not load.</summary>
    event Action<AdError>? OnAdFailedToLoad;

    /// <summary>It is opening.</summary>
    event Action? OnAdOpening;

    /// <summary>It could not be shown.</summary>
    event Action<AdError>? OnAdFailedToShow;

    /// <summary>The player watched it to the end and earned the reward.</summary>
    event Action<AdReward>? OnUserEarnedReward;

    /// <summary>It has closed.</summary>
    event Action? OnAdClosed;

    /// <summary>Whether it has loaded and can be shown.</summary>
    bool IsLoaded();

    /// <summary>Loads it.</summary>
    void Load(AdRequest request);

    /// <summary>Shows it, when loaded.</summary>
    void Show();
}

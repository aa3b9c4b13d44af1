/*
 * Runs AdManager inside a small headless world and checks when advertisements load, show, pay out
 * or stay away. The stored level and the options are set before the scene loads, then a
 * HeadlessDriver moves time forward. Most tests use the simulated network, whose overlay and
 * buttons are found by name; two plug in a RecordingAdService to see the exact calls. Outcomes are
 * read largely from the world's log, so the wording of those messages is part of what is checked.
 */
using Boltfront.Engine;
using Boltfront.Engine.Ads;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Ads;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// Never null: whoever replaces this world disposes the old one first, and Dispose ends the
    /// last one.
    /// </summary>
    private World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces the current world, so objects taken from an earlier one must not be used after this
    /// call. Unless a test passes its own settings the no-fill rate is 0, which lets requests
    /// succeed.
    /// </summary>
    private HeadlessDriver Scene(string level, AdNetworkSettings? settings = null)
    {
        _world.Dispose();
        _world = new World(new WorldOptions { Seed = 4, Ads = settings ?? new AdNetworkSettings { NoFillRate = 0 } });
        _world.Store.SetText(ProgressKeys.CurrentLevel, level);
        _world.Scenes.List.Add("Battle", scene => scene.Add("Ads").Add(new AdManager()));
        _world.Scenes.Load(0);
        return new HeadlessDriver(_world);
    }

    private bool InterstitialOnScreen => _world.Find(SimulatedAdNetwork.OverlayName) is not null;

    [Theory]
    [InlineData("", false)]
    [InlineData("4", false)]
    [InlineData("5", true)]
    [InlineData("17", true)]
    public void TheInterstitialShowsFifteenSecondsAfterTheStartFromLevelFive(string level, bool shows)
    {
        var driver = Scene(level);
        // Stops just short of 15 seconds, and the ten frames after the check carry the clock just
        // past it, so both an early and a late showing fail. An empty level behaves like one below
        // five.
        driver.RunSeconds(14.9f);
        Assert.False(InterstitialOnScreen);
        driver.StepFrames(10);
        Assert.Equal(shows, InterstitialOnScreen);
    }

    [Fact]
    public void TheWorldTalksToTheAdvertisingServiceItsOptionsGiveAndTheManagerShowsOnlyWhatLoaded()
    {
        var service = new RecordingAdService();
        // Scene has no parameter for a service, so the world is built by hand here, with the old
        // one disposed first.
        _world.Dispose();
        _world = new World(new WorldOptions { Seed = 4, AdService = _ => service });
        _world.Store.SetText(ProgressKeys.CurrentLevel, "6");
        _world.Scenes.List.Add("Battle", scene => scene.Add("Ads").Add(new AdManager()));
        _world.Scenes.Load(0);
        new HeadlessDriver(_world).RunSeconds(16f);

        Assert.Same(service, _world.Ads);
        var settings = _world.AdSettings;
        // The order matters: the service is initialized first, then each placement is created and
        // loaded before the next one. There is no "show" even though 16 seconds at level 6 pass
        // the showing time, because the recording service never reports a loaded advertisement;
        // the manager logs that it is not ready instead.
        Assert.Equal(["initialize", "banner " + settings.BannerUnit, "load", "interstitial " + settings.InterstitialUnit, "load", "rewarded " + settings.RewardedUnit, "load"], service.Calls);
        Assert.Contains("Interstitial Ad is not ready yet", _world.Log.Lines);
    }

    [Fact]
    public void ABuildWithAdvertisementsSwitchedOffMakesNoPlacementAtAll()
    {
        var service = new RecordingAdService();
        _world.Dispose();
        // The recording service is still supplied, so an empty call list proves that the manager
        // left it alone, down to the initialize call.
        _world = new World(new WorldOptions { Seed = 4, AdService = _ => service, Ads = new AdNetworkSettings { Enabled = false } });
        _world.Store.SetText(ProgressKeys.CurrentLevel, "6");
        _world.Scenes.List.Add("Battle", scene => scene.Add("Ads").Add(new AdManager()));
        _world.Scenes.Load(0);
        new HeadlessDriver(_world).RunSeconds(16f);

        Assert.Empty(service.Calls);
        Assert.Null(_world.FindFirst<AdManager>()!.rewardedAd);
        // The run passes the 15 second mark at level 6, so a missing message means that showing
        // was not even tried.
        Assert.DoesNotContain("Interstitial Ad is not ready yet", _world.Log.Lines);
    }

    [Fact]
    public void APauseHoldsTheInterstitialBack()
    {
        var driver = Scene("6");
        driver.StepFrames(2);
        _world.Time.TimeScale = 0f;
        // 1800 frames at time scale 0: a timer that counted frames or unscaled time would have run
        // out well before the end.
        driver.StepFrames(60 * 30);
        Assert.False(InterstitialOnScreen);
        _world.Time.TimeScale = 1f;
        // Only the two frames before the pause counted towards the wait, so nearly all of the 15
        // seconds still has to pass after it.
        driver.RunUntil("the interstitial shows", () => InterstitialOnScreen, 15.5f);

        // The advertisement holds the game while it covers it.
        Assert.Equal(0f, _world.Time.TimeScale);
    }

    [Fact]
    public void ASecondManagerInTheSceneRemovesItselfAndLoadsNothing()
    {
        var driver = Scene("1");
        var second = _world.Spawn(new Template("MoreAds", () =>
        {
            var o = new SceneObject();
            o.Add(new AdManager());
            return o;
        }));
        // Gives a load time to finish; checked too soon, the missing second "loaded" line would
        // prove nothing.
        driver.StepFrames(120);
        Assert.True(second.IsRemoved);
        Assert.Single(_world.Log.Lines, l => l == "HandleRewardedAdLoaded event received");
    }

    [Theory]
    [InlineData(true, 1300f)]
    [InlineData(false, 100f)]
    public void AnEarnedRewardPaysTheLastRoundsClaim(bool claimSet, float moneyAfter)
    {
        // A two second advertisement lets the reward arrive within the five second limit used
        // below.
        var driver = Scene("1", new AdNetworkSettings { NoFillRate = 0, RewardedSeconds = 2 });
        _world.Store.SetFloat(ProgressKeys.Money, 100f);
        // With a claim the balance becomes 100 + 1200 = 1300; with none stored it stays at 100, so
        // the reward pays nothing of its own.
        if (claimSet)
        {
            _world.Store.SetFloat(ProgressKeys.MoneyClaim, 1200f);
        }

        var manager = _world.FindFirst<AdManager>()!;
        driver.RunUntil("the rewarded advertisement has loaded", () => manager.rewardedAd?.IsLoaded() == true, 5f);
        manager.ShowRewardedAd();
        driver.RunUntil("the reward is paid", () => _world.Log.Lines.Any(l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal)), 5f);

        // The money is checked before the close button is clicked, which ties the payment to
        // earning the reward and not to closing the advertisement.
        Assert.Equal(moneyAfter, _world.Store.GetFloat(ProgressKeys.Money));
        Assert.Contains("HandleRewardedAdRewarded event received for 10 coins", _world.Log.Lines);
        _world.Find(SimulatedAdNetwork.CloseName)!.Get<Button>()!.Click();
        driver.Step();
        Assert.Contains("HandleRewardedAdClosed event received", _world.Log.Lines);
        Assert.False(InterstitialOnScreen);
    }

    [Fact]
    public void AFailedLoadReachesTheFailureHandlerWithTheNetworksMessageAndShowingSaysNotReady()
    {
        // A no-fill rate of 1 makes the loads fail, and the three seconds give the failure time to
        // be reported.
        var driver = Scene("1", new AdNetworkSettings { NoFillRate = 1 });
        driver.RunSeconds(3f);
        var manager = _world.FindFirst<AdManager>()!;
        manager.ShowRewardedAd();
        // Called directly, since level 1 would not bring up an interstitial by itself.
        manager.ShowInterstitial();

        Assert.Contains(_world.Log.Lines, l => l.StartsWith("HandleRewardedAdFailedToLoad event received with message: No fill", StringComparison.Ordinal));
        Assert.Contains("Reward Ad is not ready yet", _world.Log.Lines);
        Assert.Contains("Interstitial Ad is not ready yet", _world.Log.Lines);
    }
}

/*
 * Runs the simulated advertisement network inside a headless world, where waiting means stepping
 * simulated time rather than real time. Each test first calls `Network`, which builds the world
 * and driver that the other helpers and `Dispose` use. The tests then load placements, count the
 * load events or show and close an interstitial, and check when the network refuses to show or
 * tries again.
 */
using Boltfront.Engine.Ads;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.Ads;

/// <summary>The simulated network's frequency cap and its second try after a load without an advertisement.</summary>
public sealed class SimulatedAdNetworkTests : IDisposable
{
    private World _world = null!;
    private HeadlessDriver _driver = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Must run first in each test: the fields are null until then. The settings go in through the
    /// world's options, so a test chooses them before the world exists.
    /// </summary>
    private void Network(AdNetworkSettings settings)
    {
        _world = new World(new WorldOptions { Seed = 3, Ads = settings });
        _driver = new HeadlessDriver(_world);
    }

    /// <summary>
    /// Needs a loaded advertisement that the cap lets through, since it asserts that showing began.
    /// The step after the click gives the world a frame in which to close it.
    /// </summary>
    private void ShowAndClose(IInterstitialAd ad)
    {
        ad.Show();
        Assert.True(_world.Ads.IsShowing);
        _driver.RunUntil("the close button shows", () => _world.Find(SimulatedAdNetwork.CloseName) is not null, 5f);
        _world.Find(SimulatedAdNetwork.CloseName)!.Get<Button>()!.Click();
        _driver.Step();
        Assert.False(_world.Ads.IsShowing);
    }

    [Fact]
    public void AnInterstitialWithinTheCapShowsNothingAndStaysLoadedForLater()
    {
        Network(new AdNetworkSettings { NoFillRate = 0, LoadDelaySeconds = 0.1, InterstitialSeconds = 0.2, InterstitialCapMinutes = 1 });
        IInterstitialAd Loaded()
        {
            var ad = _world.Ads.CreateInterstitial(_world.AdSettings.InterstitialUnit);
            ad.Load(new AdRequest());
            _driver.RunUntil("the interstitial has loaded", ad.IsLoaded, 5f);
            return ad;
        }

        ShowAndClose(Loaded());

        var second = Loaded();
        second.Show();
        Assert.False(_world.Ads.IsShowing);
        Assert.True(second.IsLoaded());

        // The cap is 1 minute, so after 60 more seconds the same object can be shown without
        // another `Load`.
        _driver.RunSeconds(60f);
        ShowAndClose(second);
    }

    [Fact]
    public void ARewardedLoadWithoutAnAdvertisementIsTriedAgainAfterTheRetryDelay()
    {
        // No load ever fills: each failure is followed by another try, one retry delay later.
        Network(new AdNetworkSettings { NoFillRate = 1, LoadDelaySeconds = 0.1, RewardedRetrySeconds = 2 });
        var ad = _world.Ads.CreateRewarded(_world.AdSettings.RewardedUnit);
        var (failed, loaded) = (0, 0);
        ad.OnAdFailedToLoad += _ => failed++;
        ad.OnAdLoaded += () => loaded++;
        ad.Load(new AdRequest());
        // With a 0.1 s load and a 2 s wait, the failures fall at about 0.1, 2.2 and 4.3 s. The
        // next would come near 6.4 s, so 4.5 s holds exactly three.
        _driver.RunSeconds(4.5f);
        Assert.Equal((3, 0), (failed, loaded));
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void ARewardedPlacementWithABadUnitIsNotTriedAgain()
    {
        Network(new AdNetworkSettings { NoFillRate = 0, LoadDelaySeconds = 0.1, RewardedRetrySeconds = 1 });
        var ad = _world.Ads.CreateRewarded("not a unit");
        var failed = 0;
        ad.OnAdFailedToLoad += _ => failed++;
        ad.Load(new AdRequest());
        // Five seconds would leave room for several tries one second apart, so a count of 1 shows
        // that an invalid unit ends the matter at the first failure.
        _driver.RunSeconds(5f);
        Assert.Equal(1, failed);
    }
}

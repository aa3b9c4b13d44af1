using Boltfront.Engine.Ads;

namespace Boltfront.Engine.Tests.Ads;

public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("boltfront-ads-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("7200418851/1000000101", true)]
    [InlineData("1/2", true)]
    [InlineData("7200418851-1000000101", false)]
    [InlineData("/1000000101", false)]
    [InlineData("7200418851/", false)]
    [InlineData("ab/12", false)]
    [InlineData("", false)]
    public void UnitIdentifiersArePublisherSlashUnit(string id, bool valid) => Assert.Equal(valid, AdNetworkSettings.IsUnitId(id));

    [Fact]
    public void TheShippedFileIsReadAndABrokenOneFallsBackToTheDefaultsWithAReason()
    {
        var good = Path.Combine(_folder.FullName, "ads.json");
        File.WriteAllText(good, """{ "rewardedUnit": "11/22", "noFillRate": 7, "rewardType": "gems" }""");
        var (settings, problem) = AdNetworkSettings.Load(good);
        Assert.Null(problem);
        Assert.Equal(("11/22", 1.0, "gems"), (settings.RewardedUnit, settings.NoFillRate, settings.RewardType));
        Assert.Equal(new AdNetworkSettings().BannerUnit, settings.BannerUnit);

        var broken = Path.Combine(_folder.FullName, "broken.json");
        File.WriteAllText(broken, "{ not json");
        var (fallback, reason) = AdNetworkSettings.Load(broken);
        Assert.Equal(new AdNetworkSettings(), fallback);
        Assert.Contains("broken.json", reason, StringComparison.Ordinal);

        Assert.NotNull(AdNetworkSettings.Load(Path.Combine(_folder.FullName, "missing.json")).Problem);
    }

    [Fact]
    public void APlacementWithAMalformedIdentifierFailsToLoadWithTheReason()
    {
        using var world = new World(new WorldOptions { Ads = new AdNetworkSettings { NoFillRate = 0 } });
        var rewarded = world.Ads.CreateRewarded("not-an-id");
        AdError? failure = null;
        rewarded.OnAdFailedToLoad += error => failure = error;
        rewarded.Load(new AdRequest());
        new Boltfront.Engine.Hosting.HeadlessDriver(world).RunUntil("the load ends", () => failure is not null, 5f);
        Assert.Contains("not-an-id", failure!.Message, StringComparison.Ordinal);
    }
}

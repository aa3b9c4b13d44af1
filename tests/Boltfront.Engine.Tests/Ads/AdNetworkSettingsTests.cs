/*
 * Writes small JSON files into a temporary folder and reads them back through
 * `AdNetworkSettings.Load`, which returns the settings together with a problem text that is null
 * when the read succeeded. Values absent from a file keep their defaults, and an unreadable or
 * missing file yields a reason instead of an exception. One test compares the settings type with
 * `AdNetworkFile` by reflection, and the last drives a whole world to see a malformed unit
 * identifier reported through the load-failure event.
 */
using Boltfront.Engine.Ads;

namespace Boltfront.Engine.Tests.Ads;

public sealed class AdNetworkSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and `Dispose`
    /// can delete it whole without touching another case's files.
    /// </summary>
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
        // The rate of 7 in the file comes back as 1.0, since a probability is held to at most 1,
        // and `Enabled` is true although the file does not mention it.
        Assert.Equal(("11/22", 1.0, "gems", true), (settings.RewardedUnit, settings.NoFillRate, settings.RewardType, settings.Enabled));

        File.WriteAllText(good, """{ "enabled": false }""");
        Assert.False(AdNetworkSettings.Load(good).Settings.Enabled);
        // `settings` still holds the first load, whose file named no banner unit, so the default
        // has to show through there.
        Assert.Equal(new AdNetworkSettings().BannerUnit, settings.BannerUnit);

        var broken = Path.Combine(_folder.FullName, "broken.json");
        File.WriteAllText(broken, "{ not json");
        var (fallback, reason) = AdNetworkSettings.Load(broken);
        // The comparison is by value: a broken file gives settings equal to a newly built set, not
        // null and not a half-read mixture.
        Assert.Equal(new AdNetworkSettings(), fallback);
        Assert.Contains("broken.json", reason, StringComparison.Ordinal);

        Assert.NotNull(AdNetworkSettings.Load(Path.Combine(_folder.FullName, "missing.json")).Problem);
    }

    [Fact]
    public void EverySettingCanBeWrittenInTheFile()
    {
        // The file is read through a settable copy of the settings; a setting missing from it would be silently ignored.
        static IEnumerable<(string, Type)> Properties(Type type) =>
            type.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
                .Where(p => p.Name != "EqualityContract")
                .Select(p => (p.Name, p.PropertyType))
                .Order();
        // Both lists are sorted, so declaration order does not matter, but a property missing on
        // either side or declared with another type makes them differ.
        Assert.Equal(Properties(typeof(AdNetworkSettings)), Properties(typeof(AdNetworkFile)));

        var path = Path.Combine(_folder.FullName, "every.json");
        File.WriteAllText(path, """
            {
              "bannerUnit": "1/2", "interstitialUnit": "3/4", "rewardedUnit": "5/6", "loadDelaySeconds": 0.25,
              "noFillRate": 0.5, "interstitialSeconds": 7, "rewardedSeconds": 8, "rewardAmount": 9, "rewardType": "gems",
              "interstitialCapMinutes": 3.5, "rewardedRetrySeconds": 4
            }
            """);
        Assert.Equal(
            new AdNetworkSettings { BannerUnit = "1/2", InterstitialUnit = "3/4", RewardedUnit = "5/6", LoadDelaySeconds = 0.25, NoFillRate = 0.5, InterstitialSeconds = 7, RewardedSeconds = 8, RewardAmount = 9, RewardType = "gems", InterstitialCapMinutes = 3.5, RewardedRetrySeconds = 4 },
            AdNetworkSettings.Load(path).Settings);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("{ \"somethingElse\": 1 }")]
    public void AFileThatSetsNothingGivesTheDefaults(string json)
    {
        // The text `null` is valid JSON that deserialises to no object at all, so it has to end in
        // the defaults with no problem reported, just as an empty object or an unknown key does.
        var path = Path.Combine(_folder.FullName, "empty.json");
        File.WriteAllText(path, json);
        Assert.Equal((new AdNetworkSettings(), (string?)null), AdNetworkSettings.Load(path));
    }

    [Fact]
    public void APlacementWithAMalformedIdentifierFailsToLoadWithTheReason()
    {
        // A no-fill rate of 0 rules out a random empty load, so the failure seen below can only
        // come from the identifier.
        using var world = new World(new WorldOptions { Ads = new AdNetworkSettings { NoFillRate = 0 } });
        var rewarded = world.Ads.CreateRewarded("not-an-id");
        AdError? failure = null;
        rewarded.OnAdFailedToLoad += error => failure = error;
        rewarded.Load(new AdRequest());
        // The failure is delivered while the world is stepped, so the handler is attached before
        // `Load` and the driver runs until it has been called, for at most 5 simulated seconds.
        new Boltfront.Engine.Hosting.HeadlessDriver(world).RunUntil("the load ends", () => failure is not null, 5f);
        Assert.Contains("not-an-id", failure!.Message, StringComparison.Ordinal);
    }
}

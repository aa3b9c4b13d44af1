using System.Globalization;
using System.Text.Json;

namespace Boltfront.Engine.Ads;

/// <summary>
/// The advertising settings that ship with the game: the three placement identifiers (the network's form: a
/// publisher number, a slash and a unit number) and how the simulated network behaves.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The file the settings ship in, next to the program.</summary>
    public const string FileName = "ads.json";

    /// <summary>False for a build sold without advertisements: no placement is made and nothing offers one.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>The banner placement.</summary>
    public string BannerUnit { get; init; } = "7200418851/1000000101";

    /// <summary>The interstitial placement.</summary>
    public string InterstitialUnit { get; init; } = "7200418851/1000000202";

    /// <summary>The rewarded placement.</summary>
    public string RewardedUnit { get; init; } = "7200418851/1000000303";

    /// <summary>Seconds a load takes before it completes or fails.</summary>
    public double LoadDelaySeconds { get; init; } = 1.2;

    /// <summary>The share of loads that fail for want of an advertisement (0 to 1).</summary>
    public double NoFillRate { get; init; } = 0.1;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double InterstitialSeconds { get; init; } = 3;

    /// <summary>Seconds a rewarded advertisement plays before it pays.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>The network's frequency cap: at most one interstitial within this many minutes; a show inside it shows nothing.</summary>
    public double InterstitialCapMinutes { get; init; } = 2;

    /// <summary>Seconds after a failed rewarded load before the network tries that placement again.</summary>
    public double RewardedRetrySeconds { get; init; } = 5;

    /// <summary>The reward's amount.</summary>
    public double RewardAmount { get; init; } = 10;

    /// <summary>The reward's type.</summary>
    public string RewardType { get; init; } = "coins";

    /// <summary>Whether an identifier has the network's form: digits, a slash, digits.</summary>
    public static bool IsUnitId(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }

        var slash = id.IndexOf('/', StringComparison.Ordinal);
        return slash > 0 && slash < id.Length - 1
            && long.TryParse(id.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && long.TryParse(id.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>Reads the settings file; a missing or broken file gives the defaults and a reason.</summary>
    public static (AdNetworkSettings Settings, string? Problem) Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(path), AdNetworkJsonContext.Default.AdNetworkFile)?.ToSettings() ?? new AdNetworkSettings();
            return (settings with { NoFillRate = Math.Clamp(settings.NoFillRate, 0, 1) }, null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return (new AdNetworkSettings(), $"advertising settings {path} could not be read ({error.Message}); using the defaults");
        }
    }
}

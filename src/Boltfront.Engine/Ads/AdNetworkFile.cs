namespace Boltfront.Engine.Ads;

/// <summary>
/// ads.json as the compile-time reader fills it. That reader hands init-only properties their type's default
/// when the file leaves them out, losing the settings' own defaults, so it fills this settable copy instead,
/// which starts from those defaults.
/// </summary>
internal sealed class AdNetworkFile
{
    private static readonly AdNetworkSettings Defaults = new();

    public bool Enabled { get; set; } = Defaults.Enabled;

    public string BannerUnit { get; set; } = Defaults.BannerUnit;

    public string InterstitialUnit { get; set; } = Defaults.InterstitialUnit;

    public string RewardedUnit { get; set; } = Defaults.RewardedUnit;

    public double LoadDelaySeconds { get; set; } = Defaults.LoadDelaySeconds;

    public double NoFillRate { get; set; } = Defaults.NoFillRate;

    public double InterstitialSeconds { get; set; } = Defaults.InterstitialSeconds;

    public double RewardedSeconds { get; set; } = Defaults.RewardedSeconds;

    public double InterstitialCapMinutes { get; set; } = Defaults.InterstitialCapMinutes;

    public double RewardedRetrySeconds { get; set; } = Defaults.RewardedRetrySeconds;

    public double RewardAmount { get; set; } = Defaults.RewardAmount;

    public string RewardType { get; set; } = Defaults.RewardType;

    public AdNetworkSettings ToSettings() => new()
    {
        Enabled = Enabled,
        BannerUnit = BannerUnit,
        InterstitialUnit = InterstitialUnit,
        RewardedUnit = RewardedUnit,
        LoadDelaySeconds = LoadDelaySeconds,
        NoFillRate = NoFillRate,
        InterstitialSeconds = InterstitialSeconds,
        RewardedSeconds = RewardedSeconds,
        InterstitialCapMinutes = InterstitialCapMinutes,
        RewardedRetrySeconds = RewardedRetrySeconds,
        RewardAmount = RewardAmount,
        RewardType = RewardType,
    };
}

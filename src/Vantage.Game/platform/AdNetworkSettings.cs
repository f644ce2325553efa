namespace Vantage.Game;

/// <summary>How one simulated ad network behaves, and the ad unit identifiers asked of it.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds from a load request to its answer.</summary>
    [SettingRange(0, 600)]
    public double LoadLatencySeconds { get; set; } = 0.5;
    /// <summary>Share of load requests that are answered with an ad.</summary>
    [SettingRange(0, 1)]
    public double FillRate { get; set; } = 1.0;
    /// <summary>Share of load requests that fail with an error.</summary>
    [SettingRange(0, 1)]
    public double FailureRate { get; set; } = 0.0;
    public string BannerUnitId { get; set; } = "local-test-banner";
    public string MediumRectangleUnitId { get; set; } = "local-test-medium-rectangle";
    public string InterstitialUnitId { get; set; } = "local-test-interstitial";
    public string RewardedVideoUnitId { get; set; } = "local-test-rewarded-video";

}

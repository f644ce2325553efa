namespace Vantage.Game;

/// <summary>How one simulated ad network behaves, and the ad unit identifiers asked of it.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds from a load request to its answer.</summary>
    public double LoadLatencySeconds { get; set; } = 0.5;
    /// <summary>Share of load requests that are answered with an ad, 0..1.</summary>
    public double FillRate { get; set; } = 1.0;
    /// <summary>Share of load requests that fail with an error, 0..1.</summary>
    public double FailureRate { get; set; } = 0.0;
    public string BannerUnitId { get; set; } = "local-test-banner";
    public string MediumRectangleUnitId { get; set; } = "local-test-medium-rectangle";
    public string InterstitialUnitId { get; set; } = "local-test-interstitial";
    public string RewardedVideoUnitId { get; set; } = "local-test-rewarded-video";

    internal string? FindRangeProblem(string key)
    {
        if (!(LoadLatencySeconds >= 0)) return $"key '{key}.loadLatencySeconds': {LoadLatencySeconds} is below 0";
        if (FillRate is not (>= 0 and <= 1)) return $"key '{key}.fillRate': {FillRate} is outside 0..1";
        if (FailureRate is not (>= 0 and <= 1)) return $"key '{key}.failureRate': {FailureRate} is outside 0..1";
        return null;
    }
}

namespace Vantage.Game;

/// <summary>The two simulated ad networks and the identifiers that belong to one of them only.</summary>
public sealed record AdSettings
{
    public AdNetworkSettings FirstNetwork { get; set; } = new();
    public AdNetworkSettings SecondNetwork { get; set; } = new();
    /// <summary>The app-open ad, which only the first network serves.</summary>
    public string AppOpenUnitId { get; set; } = "local-test-app-open";
    public string SecondNetworkSdkKey { get; set; } = "local-test-sdk-key";
    /// <summary>Seeds the networks' draws of failures and fill, so a soak run replays.</summary>
    [SettingRange(1, 1_000_000_000)]
    public int Seed { get; set; } = 1;
    /// <summary>Seconds an interstitial or app-open ad shows before its close button appears (Esc closes it at once).</summary>
    [SettingRange(0, 60)]
    public double CloseButtonAfterSeconds { get; set; } = 5;
    /// <summary>The length of a reward video; closed before its end it grants nothing.</summary>
    [SettingRange(1, 300)]
    public double RewardVideoSeconds { get; set; } = 15;

}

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
    public int Seed { get; set; } = 1;
    /// <summary>Seconds an interstitial or app-open ad shows before its close button appears (Esc closes it at once).</summary>
    public double CloseButtonAfterSeconds { get; set; } = 5;
    /// <summary>The length of a reward video; closed before its end it grants nothing.</summary>
    public double RewardVideoSeconds { get; set; } = 15;

    internal string? FindRangeProblem(string key)
    {
        if (!(CloseButtonAfterSeconds >= 0)) return $"key '{key}.closeButtonAfterSeconds': {CloseButtonAfterSeconds} is below 0";
        if (!(RewardVideoSeconds > 0)) return $"key '{key}.rewardVideoSeconds': {RewardVideoSeconds} is not above 0";
        return FirstNetwork.FindRangeProblem($"{key}.firstNetwork") ?? SecondNetwork.FindRangeProblem($"{key}.secondNetwork");
    }
}

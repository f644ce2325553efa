namespace Vantage.Game;

/// <summary>The two simulated ad networks and the identifiers that belong to one of them only.</summary>
public sealed record AdSettings
{
    public AdNetworkSettings FirstNetwork { get; set; } = new();
    public AdNetworkSettings SecondNetwork { get; set; } = new();
    /// <summary>The app-open ad, which only the first network serves.</summary>
    public string AppOpenUnitId { get; set; } = "local-test-app-open";
    public string SecondNetworkSdkKey { get; set; } = "local-test-sdk-key";

    internal string? FindRangeProblem(string key) =>
        FirstNetwork.FindRangeProblem($"{key}.firstNetwork") ?? SecondNetwork.FindRangeProblem($"{key}.secondNetwork");
}

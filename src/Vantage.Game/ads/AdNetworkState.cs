namespace Vantage.Game;

/// <summary>What the ad manager knows of one network: ready and showing flags, load retries, first-banner flags.</summary>
internal sealed class AdNetworkState(IAdNetwork sdk, bool isFirst)
{
    public readonly IAdNetwork sdk = sdk;
    public readonly bool isFirst = isFirst;
    public bool networkReady;
    public bool initialising;
    public readonly bool[] ready = new bool[5];
    public bool bannerShowing, bigBannerShowing;
    public int interstitialRetry, rewardedRetry;
    public bool firstBannerLoaded, firstBigBannerLoaded;

    public bool Ready(AdFormat format) => ready[(int)format];
    public void SetReady(AdFormat format, bool value) => ready[(int)format] = value;

    public string Label => isFirst ? "first" : "second";
}

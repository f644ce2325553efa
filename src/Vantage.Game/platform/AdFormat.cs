namespace Vantage.Game;

/// <summary>The kinds of ad a network serves; only the first network serves <see cref="AppOpen"/>.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    /// <summary>The medium rectangle.</summary>
    BigBanner,
    AppOpen,
}

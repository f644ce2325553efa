using Vantage.Engine;

namespace Vantage.Game;

/// <summary>On a panel: its banner and medium rectangle show while the panel does.</summary>
public sealed class Bannershow : MonoBehaviour
{
    protected override void OnEnable()
    {
        Debug.Log("Morvane_banner");
        SecureAdManager.Instance?.ShowBannerAd();
        SecureAdManager.Instance?.ShowBigBannerAd();
    }

    protected override void OnDisable()
    {
        Debug.Log("Morvane_banner OnDesable");
        SecureAdManager.Instance?.HideBanner();
        SecureAdManager.Instance?.HideBigBanner();
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows the banner on its screen's first frame.</summary>
public sealed class VideoBannerHandler : MonoBehaviour
{
    protected override void Start() => SecureAdManager.Instance?.ShowBannerAd();
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>On a result panel: when the panel opens, shows the banners, lets the game run again and starts the panel's animation.</summary>
public sealed class onLevelWin : MonoBehaviour
{
    public const string StartAnim = "startAnim";

    /// <summary>The panel's animator.</summary>
    public Animator? info;

    protected override void OnEnable()
    {
        SecureAdManager.Instance?.ShowBannerAd();
        SecureAdManager.Instance?.ShowBigBannerAd();
        Time.timeScale = 1f;
        info?.SetBool(StartAnim, true);
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The gun shop canvas's reward-video buttons for shop guns 1 to 3, and its coin panels.</summary>
public sealed class Shopcanvas : MonoBehaviour
{
    /// <summary>The offer of 500 coins for a reward video.</summary>
    public GameObject? coinPanel;
    public GameObject? notEnoughPanel;

    protected override void OnEnable()
    {
        coinPanel?.SetActive(false);
        notEnoughPanel?.SetActive(false);
    }

    public void Gun1_Buy_Watch_Video() => SecureAdManager.Instance?.ShowRewardAd(RewardTags.Gun2);
    public void Gun2_Buy_Watch_Video() => SecureAdManager.Instance?.ShowRewardAd(RewardTags.Gun3);
    public void Gun3_Buy_Watch_Video() => SecureAdManager.Instance?.ShowRewardAd(RewardTags.Gun4);

    /// <summary>Shows the offer of coins for a reward video.</summary>
    public void OpenCoinPanel() => coinPanel?.SetActive(true);

    public void CloseCoinPanel() => coinPanel?.SetActive(false);
}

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

    public void Gun1_Buy_Watch_Video() => Watch(RewardTags.Gun2, shop => shop.Gun1Watch);
    public void Gun2_Buy_Watch_Video() => Watch(RewardTags.Gun3, shop => shop.Gun2Watch);
    public void Gun3_Buy_Watch_Video() => Watch(RewardTags.Gun4, shop => shop.Gun3Watch);

    // The shop on this canvas counts the video watched.
    void Watch(string tag, Func<ShopManager, Action> counted)
    {
        if (GetComponent<ShopManager>() is { } shop) SecureAdManager.Instance?.ShowRewardAd(tag, counted(shop));
    }

    /// <summary>Shows the offer of coins for a reward video.</summary>
    public void OpenCoinPanel() => coinPanel?.SetActive(true);

    public void CloseCoinPanel() => coinPanel?.SetActive(false);
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The main menu's way into and out of the gun shop.</summary>
public sealed class Ui_manager : MonoBehaviour
{
    /// <summary>The menu panel the shop replaces.</summary>
    public GameObject? mainPanel;
    public GameObject? shopPanel;
    /// <summary>The shop's gun display and the camera that draws it (orthographic while the shop is open).</summary>
    public GameObject? gunDisplay;
    public Camera? shopCamera;
    public ShopManager? shop;

    public void OpenShop() => Show(true);

    public void CloseShop()
    {
        Show(false);
        SecureAdManager.Instance?.ShowInterstialAd();
    }

    /// <summary>The shop's play button: the shown gun goes into missions, and back to the menu without an interstitial.</summary>
    public void PlayBtn()
    {
        shop?.EquipShown();
        Show(false);
    }

    void Show(bool shop)
    {
        shopPanel?.SetActive(shop);
        gunDisplay?.SetActive(shop);
        mainPanel?.SetActive(!shop);
        if (shopCamera is not null) shopCamera.orthographic = shop;
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Opens the rifle screens from a menu: the armoury, the showroom and the gun shop, each built hidden
/// beside the menu and shown in its place.
/// </summary>
public sealed class RifleScreens : MonoBehaviour
{
    /// <summary>The menu the screens replace while they are open.</summary>
    public GameObject? menu;
    public GameObject? armoury;
    public GameObject? showroom;
    public Ui_manager? shop;

    /// <summary>
    /// Builds the three screens beside <paramref name="menu"/>, which the armoury and the showroom hide while
    /// open; the gun shop hides only <paramref name="mainPanel"/>. The opening buttons bind to the returned component.
    /// </summary>
    public static RifleScreens CreateFor(GameObject menu, GameObject mainPanel)
    {
        var screens = new GameObject(nameof(RifleScreens)).AddComponent<RifleScreens>();
        screens.menu = menu;
        screens.armoury = ArmouryFactory.Create(null).transform.parent!.gameObject;
        screens.showroom = ShowroomFactory.Create(null).transform.parent!.gameObject;
        screens.shop = GunShopFactory.Create(null, mainPanel);
        return screens;
    }

    public void OpenArmoury() => Open(armoury);

    public void OpenShowroom() => Open(showroom);

    public void OpenGunShop() => shop?.OpenShop();

    void Open(GameObject? screen)
    {
        menu?.SetActive(false);
        screen?.SetActive(true);
    }
}

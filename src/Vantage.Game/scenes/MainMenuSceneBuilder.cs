using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Scene 2, the main menu: the backdrop, the main panel, the city choice and both cities' mission select panels,
/// the rifle screens, the top bar, then the overlays (settings, daily bonus, wheel, offers, gifts, quit).
/// </summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    public string Name => "MainMenu";

    public IEnumerable<float> Build()
    {
        var canvas = UiBuilder.Canvas("MainMenuCanvas");
        var ui = canvas.transform;
        var root = new GameObject("MainMenuScript");
        var menu = root.AddComponent<MainMenuScript>();
        var coins = root.AddComponent<Coin_Manager>();
        var offers = root.AddComponent<videomanager>();
        var wheel = root.AddComponent<WheelOfFortune>();
        root.AddComponent<VideoBannerHandler>();
        var click = root.AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = SoundBank.Get(SoundNames.UiClick);
        menu.buttonSound = click;
        MenuAmbience.Add(root.transform);

        var backdrop = MenuBackdrop.Build(ui);
        yield return 0.15f;
        wheel.hrstime = MainMenuFactory.BuildMainPanel(menu, ui);
        yield return 0.3f;
        var choice = MissionSelectFactory.BuildCityChoice(menu, ui);
        var reload = SoundBank.Get(SoundNames.Reload);
        RegionSelection[] selects = [MissionSelectFactory.BuildSelectPanel(menu, choice, ui, 1, reload), MissionSelectFactory.BuildSelectPanel(menu, choice, ui, 2, reload)];
        choice.levelOnePanel = menu.city1 = UiBuilder.Hidden(selects[0].gameObject);
        choice.levelTwoPanel = menu.city2 = UiBuilder.Hidden(selects[1].gameObject);
        // The city's mission list carries the banner and the medium rectangle while it shows.
        foreach (var select in selects) select.gameObject.AddComponent<Bannershow>();
        yield return 0.55f;

        // The armoury and the showroom replace the whole menu while open; the gun shop replaces the main
        // panel, and its panel is what the return routing shows every fourth return.
        var rifles = RifleScreens.CreateFor(canvas.gameObject, menu.mainObject!);
        MainMenuFactory.BuildRifleButtons(menu.mainObject!.transform, rifles);
        menu.gunshop = rifles.shop!.shopPanel!;
        menu.shopManager = rifles.shop;
        // The shop's gun is drawn by its own camera, under every canvas: the opaque backdrop would hide it.
        menu.gunshop.AddComponent<ScreenCover>().covered = [backdrop];

        MainMenuFactory.BuildSettings(menu, ui);
        var bonus = DailyBonusFactory.Build(menu, ui);
        menu.wheelPanel = WheelFactory.Build(menu, ui, wheel);
        // Above the settings, the daily bonus and the wheel, so their payments show in it at once.
        MainMenuFactory.BuildTopBar(menu, ui, coins);
        GameObject?[] under = [backdrop, menu.mainObject, menu.levelsPanel, menu.city1, menu.city2];
        foreach (var panel in new[] { menu.settingsPanel!, menu.dailyBonusPanel!, menu.wheelPanel })
            MainMenuFactory.CoverScreen(panel, under);
        yield return 0.8f;
        // Above the gun shop's canvas: the fourth return opens the shop with the offer over it.
        var offerCanvas = UiBuilder.Canvas("OfferCanvas", sortingOrder: 20);
        offers.offerPanel = MainMenuFactory.BuildOffers(menu, offerCanvas.transform);
        MainMenuFactory.BuildVersionNotice(ui, root);
        MissionSelectFactory.BuildTestPanel(ui, root);
        // Last, so they draw over every other panel; the select panels and the daily bonus share them.
        MainMenuFactory.BuildOverlays(menu, ui);
        foreach (var select in selects)
        {
            select.loadingPanel = menu.loadingPanel;
            select.loadingImge = menu.loadingImge;
        }
        DailyBonusFactory.ShareRewardPanel(bonus, menu);
        foreach (var buttons in new[] { canvas, offerCanvas })
            foreach (var button in buttons.GetComponentsInChildren<Button>(includeInactive: true))
                button.Bind(menu, nameof(MainMenuScript.PlayButtonSound));
        // Why the last mission went back here instead of starting: over everything, until the menu is left.
        if (ContentFault.notice is string notice)
            UiBuilder.Text(UiBuilder.Element(ui, "contentFault", new Vector2(0, 250), new Vector2(1200, 70)), notice, 20, Palette.Amber);
        yield return 1f;
    }
}

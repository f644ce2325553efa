using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Scene 2, the main menu: the backdrop, the main panel, the city choice and both cities' mission select panels,
/// the top bar, then the overlays (settings, daily bonus, wheel, offers, gifts, quit). The rifles screens attach
/// at the two marked calls.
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
        var click = root.AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = SoundBank.Get(SoundNames.UiClick);
        menu.buttonSound = click;

        var backdrop = MenuBackdrop.Build(ui);
        yield return 0.15f;
        wheel.hrstime = MainMenuFactory.BuildMainPanel(menu, ui);
        yield return 0.3f;
        var choice = MissionSelectFactory.BuildCityChoice(menu, ui);
        var reload = SoundBank.Get(SoundNames.Reload);
        RegionSelection[] selects = [MissionSelectFactory.BuildSelectPanel(menu, choice, ui, 1, reload), MissionSelectFactory.BuildSelectPanel(menu, choice, ui, 2, reload)];
        choice.levelOnePanel = menu.city1 = UiBuilder.Hidden(selects[0].gameObject);
        choice.levelTwoPanel = menu.city2 = UiBuilder.Hidden(selects[1].gameObject);
        yield return 0.55f;

        // The rifles screens attach here, one call each: the armoury's panels, and the gun shop panel, which
        // the return routing shows every fourth return (without one the menu goes on as if it had been closed).
        AttachArmoury(menu, ui);
        menu.gunshop = AttachGunShop(menu, ui);

        MainMenuFactory.BuildSettings(menu, ui);
        var bonus = DailyBonusFactory.Build(menu, ui);
        menu.wheelPanel = WheelFactory.Build(menu, ui, wheel);
        // Above the settings, the daily bonus and the wheel, so their payments show in it at once.
        MainMenuFactory.BuildTopBar(menu, ui, coins);
        GameObject?[] under = [backdrop, menu.mainObject, menu.levelsPanel, menu.city1, menu.city2];
        foreach (var panel in new[] { menu.settingsPanel!, menu.dailyBonusPanel!, menu.wheelPanel })
            MainMenuFactory.CoverScreen(panel, under);
        yield return 0.8f;
        offers.offerPanel = MainMenuFactory.BuildOffers(menu, ui);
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
        foreach (var button in canvas.GetComponentsInChildren<Button>(includeInactive: true))
            button.Bind(menu, nameof(MainMenuScript.PlayButtonSound));
        yield return 1f;
    }

    /// <summary>Where the armoury's panels join the menu; the menu has none yet.</summary>
    static void AttachArmoury(MainMenuScript menu, Transform ui)
    {
    }

    /// <summary>Where the gun shop panel joins the menu; null while the menu has none.</summary>
    static GameObject? AttachGunShop(MainMenuScript menu, Transform ui) => null;
}

/*
 * Checks which panel the main menu shows, and when, by setting the store and the static flags,
 * loading the menu scene and reading which objects are active. A return from a mission is
 * announced by General.nextBool or General.DoubleCoin; the menu uses up the flag, counts the
 * return in IsNextCount and picks a city panel, the main panel or the gun shop. Other tests cover
 * the order of ad, welcome gift and offer, the buttons that open web pages, and those that load a
 * scene or quit. Static state outlives a scene load, so a test sets its flags after OpenMenu and
 * just before the load they are meant for.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class MainMenuRoutingTests : MenuFixture
{
    /// <summary>
    /// The two flags by which a finished mission tells the menu about itself: Next stands for
    /// General.nextBool, DoubledReward for General.DoubleCoin.
    /// </summary>
    public enum Way { Next, DoubledReward }

    /// <summary>
    /// The return count is looked at first: at 3 the gun shop opens even during the first run.
    /// Otherwise a first run leads to the main panel, and so does a city without a select panel
    /// here, such as 7. In the doubled-reward rows, city 2 at mission 30 also stays on the main
    /// panel.
    /// </summary>
    [Theory]
    // how the mission was left, stored city, returns counted before, first run still on, city 2's mission, panel shown
    [InlineData(Way.Next, 1, 0, false, 1, "levelOnePanel")]
    [InlineData(Way.Next, 2, 2, false, 1, "levelTwoPanel")]
    [InlineData(Way.Next, 7, 0, false, 1, "mainObject")]
    [InlineData(Way.Next, 2, 0, true, 1, "mainObject")]
    [InlineData(Way.Next, 1, 3, false, 1, "gunshop")] // the fourth return
    [InlineData(Way.DoubledReward, 1, 1, false, 1, "levelOnePanel")]
    [InlineData(Way.DoubledReward, 2, 0, false, 30, "mainObject")]
    [InlineData(Way.DoubledReward, 2, 0, true, 4, "mainObject")]
    [InlineData(Way.DoubledReward, 2, 3, false, 4, "gunshop")]
    public void A_return_from_a_completed_mission_opens_the_right_citys_select_panel(Way way, int city, int counted, bool firstRun, int city2Mission, string shown)
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.IsNextCount, counted);
            store.SetInt(StoreKeys.City, city);
            store.SetInt(StoreKeys.NewCurrentMission, city2Mission);
        });
        // Set after OpenMenu, so that it is the coming scene load, and not the first opening of
        // the menu, that meets the flag.
        MainMenuScript.firsttime = firstRun;
        if (way == Way.Next) General.nextBool = true;
        else General.DoubleCoin = true;
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Frame();

        // All four panels are checked, not just the expected one, so two panels open at once would
        // fail the test.
        foreach (var panel in new[] { "mainObject", "levelOnePanel", "levelTwoPanel", "gunshop" })
            Assert.Equal(panel == shown, Active(panel));
        // The shop opened by the routing shows its gun, as one opened by its button does.
        Assert.Equal(shown == "gunshop", Active("gunDisplay"));
        Assert.Equal(shown != "gunshop", Active("backdrop"));
        // A count of 0 becomes 1 and 2 becomes 3; at 3 the shop has its turn and the count goes
        // back to 0.
        Assert.Equal(counted == 3 ? 0 : counted + 1, Store.GetInt(StoreKeys.IsNextCount));
        // Both flags must be used up, or the next plain visit to the menu would be routed as
        // another return.
        Assert.False(General.nextBool || General.DoubleCoin);
        // The doubled-reward way leaves the first-run flag set; going on clears it once it routed.
        Assert.Equal(firstRun && (way == Way.DoubledReward || counted == 3), MainMenuScript.firsttime);
    }

    [Fact]
    public void The_fourth_returns_offer_stands_over_the_gun_shop_and_taking_it_leaves_the_shop()
    {
        // Popups are left open here because the offer itself is what the test looks at.
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.IsNextCount, 3);
            store.SetInt(StoreKeys.City, 1);
        }, closePopups: false);
        General.nextBool = true;
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Frame();
        Assert.True(Active("gunshop") && Active("offerShop"));

        // The two offers take turns; either leads to a panel of the menu.
        var (offer, panel) = Active("offer1") ? ("OpenDailyBonusOffer", "dailyBonusPanel") : ("OpenWheelOffer", "wheelPanel");
        // What a player's click at the offer's button reaches: the offer, not the shop under it.
        var button = GameObject.FindIncludingInactive(offer)!.GetComponent<RectTransform>()!.GetScreenRect();
        var hit = EventSystem.RaycastTop(button.center);
        Assert.NotNull(hit);
        Assert.True(hit!.transform.IsChildOf(GameObject.Find("offerShop")!.transform), $"the click reached '{hit.name}'");

        Click(offer);
        Frame();
        Assert.True(Active(panel));
        // Taking the offer has to close the offer, the shop and the shop's separate gun display;
        // any of them left active would stand along with the new panel.
        Assert.False(Active("gunshop") || Active("gunDisplay") || Active("offerShop"));
    }

    [Fact]
    public void The_fifth_return_routes_to_the_select_panel_again()
    {
        OpenMenu(store => store.SetInt(StoreKeys.City, 1));
        // The stored count after each visit is 1, 2, 3, 0, 1. The fourth visit finds 3 and shows
        // the shop in place of the select panel, and the fifth begins a new round.
        for (int visit = 1; visit <= 5; visit++)
        {
            General.nextBool = true;
            SceneManager.LoadScene(SceneIndex.MainMenu);
            Frame();
            Frame();
            Assert.Equal(visit != 4, Active("levelOnePanel"));
        }
        Assert.Equal(1, Store.GetInt(StoreKeys.IsNextCount));
    }

    /// <summary>
    /// 30 is the last valid mission. At 31 the next mission goes back to 1 while the current one
    /// stays at 3; in the other rows the current mission is raised to the next one.
    /// </summary>
    [Theory]
    // stored nextmission, currentmission before, nextmission after, currentmission after
    [InlineData(7, 3, 7, 7)]
    [InlineData(30, 3, 30, 30)]
    [InlineData(31, 3, 1, 3)]
    public void The_menu_keeps_the_current_mission_at_the_next_one_and_resets_a_next_mission_past_30(int next, int current, int nextAfter, int currentAfter)
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.NextMission, next);
            store.SetInt(StoreKeys.CurrentMission, current);
        });
        Assert.Equal(nextAfter, Store.GetInt(StoreKeys.NextMission));
        Assert.Equal(currentAfter, Store.GetInt(StoreKeys.CurrentMission));
    }

    [Fact]
    public void The_offer_panel_comes_once_a_session_and_the_next_session_shows_the_other_offer()
    {
        // OpenBaner at 1 asks for the offer, and Init at 1 marks the welcome gift as taken, which
        // keeps the welcome panel from coming first.
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.OpenBaner, 1);
            store.SetInt(StoreKeys.Init, 1);
        }, closePopups: false);
        Assert.True(Active("offerShop"));
        // Showing the offer uses up the request.
        Assert.Equal(0, Store.GetInt(StoreKeys.OpenBaner));
        Assert.True(Active("offer1"));
        Assert.False(Active("offer2"));
        Click(nameof(MainMenuScript.Close_Offer_Panle));
        // Home again from a mission in the same run: no second offer.
        Store.SetInt(StoreKeys.OpenBaner, 1);
        // OpenBaner stands at 1 again, so a missing panel here comes from the limit of one offer a
        // session and not from a spent request.
        SceneManager.LoadScene(SceneIndex.MainMenu);
        // Waits out AppOpenPatience at 60 frames a second and two frames more, so an offer that
        // was merely delayed would have appeared.
        for (int i = 0; i < MainMenuScript.AppOpenPatience * 60 + 2; i++) Frame();
        Assert.False(Active("offerShop"));

        Relaunch(closePopups: false);
        Assert.True(Active("offerShop"));
        Assert.True(Active("offer2"));
        Assert.False(Active("offer1"));
        Click(nameof(MainMenuScript.Close_Offer_Panle));
        // The third session is back at the first offer, which shows that the two alternate across
        // launches.
        Relaunch(closePopups: false);
        Assert.True(Active("offer1"));
    }

    [Fact]
    public void A_new_player_meets_one_panel_at_a_time_the_app_open_ad_then_the_welcome_gift_then_the_offer()
    {
        Launch();
        StartProcess();
        Assert.Equal(SceneIndex.MainMenu, Launch());
        Ads.AllReady();
        // The ad reports itself loaded before the menu has run a frame, so the menu has to hold
        // its own panels back from the start.
        Ads.First.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        Frame();
        Assert.True(SecureAdManager.Instance!.LoadingPanel!.activeSelf);
        // The ad is not shown at once: the loading panel stands first, and the show call is looked
        // for after 150 frames.
        for (int i = 0; i < 150; i++) Frame();
        Assert.Contains("Show AppOpen", Ads.First.Calls);
        Ads.First.Raise(AdEventKind.Opened, AdFormat.AppOpen);
        // Keeps the ad open for 600 frames. Neither panel may appear in that time, so it is the
        // ad's closing, not a time limit, that lets them through.
        for (int i = 0; i < 600; i++) Frame();
        Assert.False(Active("welcomePanel"));
        Assert.False(Active("offerShop"));

        Ads.First.Raise(AdEventKind.Closed, AdFormat.AppOpen);
        FramesUntil(() => Active("welcomePanel"));
        Assert.False(Active("offerShop"));
        // Closing the gift is what frees the way for the offer; until then the offer must wait.
        Click(nameof(MainMenuScript.CloseWelcome));
        FramesUntil(() => Active("offerShop"));
        Assert.False(Active("welcomePanel"));
    }

    [Fact]
    public void Network_buttons_offline_show_the_no_internet_panel_and_online_open_the_store_page()
    {
        var opened = new List<string>();
        OpenMenu();
        // The opener writes each address it is given into the list, so no web page is opened and
        // the test can see what was asked for.
        Platform.StoreOpener = new RecordingOpener(opened);
        MainMenuScript.connectionStatus = false;
        Click(nameof(MainMenuScript.RateUsFunction));
        Assert.True(Active("noInternetPanel"));
        // Offline the button stops before the opener is reached, so no address is recorded.
        Assert.Empty(opened);
        Click(nameof(MainMenuScript.OkButton));
        Assert.False(Active("noInternetPanel"));

        MainMenuScript.connectionStatus = true;
        Click(nameof(MainMenuScript.RateUsFunction));
        Click(nameof(MainMenuScript.MoreGamesFunction));
        Click(nameof(MainMenuScript.PrivacyButton));
        // The addresses are compared in the order of the three clicks, so a button wired to
        // another's page would fail.
        Assert.Equal([Platform.StorePage, Platform.Settings.DeveloperPageAddress, Platform.Settings.PrivacyPageAddress], opened);
        Assert.False(Active("noInternetPanel"));
        Assert.False(Active("pageNotOpenedPanel"));
    }

    [Theory]
    [InlineData(nameof(MainMenuScript.RateUsFunction))]
    [InlineData(nameof(MainMenuScript.MoreGamesFunction))]
    [InlineData(nameof(MainMenuScript.PrivacyButton))]
    public void A_page_the_desktop_cannot_open_says_why_on_screen(string button)
    {
        var opened = new List<string>();
        OpenMenu();
        Platform.StoreOpener = new RecordingOpener(opened, "No web page opener on this desktop (xdg-open)");
        MainMenuScript.connectionStatus = true;
        Click(button);
        // The address is recorded even though the opener reports a failure: the page was asked for
        // once, and the message comes from the opener's answer.
        Assert.Single(opened);
        Assert.True(Active("pageNotOpenedPanel"));
        Assert.Equal("No web page opener on this desktop (xdg-open)", TextOf("pageNotOpenedText"));
        Click(nameof(MainMenuScript.ClosePageNotOpened));
        Assert.False(Active("pageNotOpenedPanel"));
    }

    [Theory]
    [InlineData(nameof(MainMenuScript.ArmoryFunction), SceneIndex.City1Missions)]
    [InlineData(nameof(MainMenuScript.BarracksFunction), SceneIndex.RegionScreen)]
    public void The_resume_and_regions_buttons_load_their_scene_behind_the_loading_panel(string button, int scene)
    {
        OpenMenu();
        Click(button);
        // The target is set by the click itself, while the scene changes some frames later, behind
        // the loading panel.
        Assert.Equal(scene, MainMenuScript.leveltoload);
        Assert.True(Active("loadingPanel"));
        FramesUntil(() => ActiveScene == scene);
    }

    [Fact]
    public void The_select_panels_gun_shop_button_replaces_the_panel_with_the_shop_and_its_back_returns_to_the_main_panel()
    {
        OpenMenu(store => store.SetInt(StoreKeys.City, 1));
        // Comes in by way of a return from a mission, because that opens the select panel whose
        // shop button is under test.
        General.nextBool = true;
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Frame();
        Assert.True(Active("levelOnePanel"));
        ClosePopups();
        Click(nameof(MainMenuScript.GunShopFunction));
        Assert.True(Active("gunshop") && Active("gunDisplay"));
        Assert.False(Active("levelOnePanel"));
        Click(nameof(Ui_manager.CloseShop));
        Assert.False(Active("gunshop") || Active("gunDisplay"));
        Assert.True(Active("backdrop"));
        // Back leads to the main panel, not to the select panel from which the shop was opened.
        Assert.True(Active("mainObject"));
    }

    [Fact]
    public void Quit_asks_first_and_then_ends_the_game()
    {
        OpenMenu();
        Click(nameof(MainMenuScript.Backbutton));
        Assert.True(Active("exitUi"));
        // The back button may only ask. The request to quit is a flag on Platform, which lets the
        // test read it while the process lives on.
        Assert.False(Platform.QuitRequested);
        Click(nameof(MainMenuScript.QuitYesbutton));
        Assert.True(Platform.QuitRequested);
    }
}

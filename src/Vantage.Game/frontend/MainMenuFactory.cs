/*
 * Creates the menu's panels in code and stores the parts that change at run time in the fields of
 * MainMenuScript, which then shows, hides and updates them. Buttons are wired by handler name to
 * the component passed beside it, usually the menu. Later siblings draw over earlier ones, so the
 * order of calls decides what lies on top. BuildMainPanel creates the panel that BuildRifleButtons
 * adds to, and BuildOverlays must run before the daily bonus borrows the reward panel. Overlays
 * with a fade go through Animated and are driven by Show and Hide; the others are plain objects
 * switched with SetActive.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the main menu's own screens onto its canvas: the top bar, the main panel with its big buttons, the
/// settings, and the small overlays (quit, welcome gift, reward, no internet, offers, update notice, loading).
/// </summary>
public static class MainMenuFactory
{
    static readonly Vector2 BoxButton = new(220, 64);
    // A banknote and a bar of gold.
    public static readonly Sprite CashPicture = new("cash", SpriteShape.RoundedRectangle, Palette.Cash) { aspect = 1.9f };
    public static readonly Sprite GoldPicture = new("gold", SpriteShape.RoundedRectangle, Palette.Gold) { aspect = 2.4f };
    public static readonly Sprite EnergyPicture = new("energy", SpriteShape.Triangle, Palette.Energy);
    public static readonly Sprite GiftPicture = new("gift", SpriteShape.Star, Palette.Amber);

    /// <summary>
    /// Hands the bar's level text, experience fill and coin text to the menu, whose Update rewrites
    /// the texts only when the level or the coin count changes and sets the fill every frame.
    /// </summary>
    public static void BuildTopBar(MainMenuScript menu, Transform ui, Coin_Manager coins)
    {
        var parts = MenuTopBarFactory.Build(ui, menu, menu, nameof(MainMenuScript.OpenSettings));
        menu.experienceText = parts.Level;
        menu.xpBar = parts.XpBar;
        menu.gold = parts.Coins;
        coins.Cointxt = null; // the menu shows the stored balance itself
    }

    /// <summary>The main panel (<c>mainObject</c>): title, PLAY, the armoury and regions, the bonus, wheel and gift, and the small buttons; returns the wheel button's timer.</summary>
    public static Text BuildMainPanel(MainMenuScript menu, Transform ui)
    {
        var main = UiBuilder.Fill(ui, "mainObject");
        // The menu's routing switches this whole panel off when it returns the player to a city's
        // mission select.
        menu.mainObject = main.gameObject;

        var rifle = RifleScreenParts.Picture(main, "Gun", 1, new Vector2(270, -10), new Vector2(480, 250));
        menu.Gun = rifle.gameObject;

        UiBuilder.Text(UiBuilder.Element(main, "gameTitle", new Vector2(-330, 200), new Vector2(560, 100)), "VANTAGE", 92, Palette.Amber);
        UiBuilder.Text(UiBuilder.Element(main, "gameSubtitle", new Vector2(-330, 135), new Vector2(560, 40)), "SNIPER  OPERATIONS", 28, Palette.Ivory);

        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.PlayFunction), "PLAY", Icon.Play, new Vector2(-330, 25), new Vector2(440, 130), Palette.Amber);
        // Despite the handler's name this loads the region screen. It ends at x = -115 and ARMOURY
        // starts at -545, so the pair fits under PLAY, which spans -550 to -110.
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.BarracksFunction), "REGIONS", Icon.Map, new Vector2(-220, -135), new Vector2(210, 150), Palette.Steel);

        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.OpenDailyBonus), "DAILY BONUS", Icon.Calendar, new Vector2(570, 165), new Vector2(130, 130), Palette.Slate);
        var wheel = UiBuilder.IconButton(main, menu, nameof(MainMenuScript.OpenWheel), "WHEEL", Icon.Wheel, new Vector2(570, 10), new Vector2(130, 130), Palette.Slate);
        // A child of the wheel button, so it moves with it: the button ends 65 below its centre
        // and this strip starts at 67.
        var timer = UiBuilder.Panel(wheel.transform, "wheelTimerBack", new Vector2(0, -82), new Vector2(130, 30), Palette.Night);
        var hrstime = UiBuilder.Text(UiBuilder.Fill(timer, "hrstime"), WheelOfFortune.SpinNow, 18, Palette.Amber);
        // Asks for a reward video; once watched, it pays the same sum as the welcome gift, and can
        // do so repeatedly.
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.Free_Reward), "FREE GIFT", Icon.Gift, new Vector2(570, -160), new Vector2(130, 130), Palette.Slate);

        var small = new Vector2(96, 96);
        // RATE, MORE and PRIVACY open a web page only after the connectivity check has answered
        // true; until then a press shows the no-connection panel.
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.RateUsFunction), "RATE", Icon.Star, new Vector2(-560, -290), small, Palette.Slate);
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.MoreGamesFunction), "MORE", Icon.Globe, new Vector2(-450, -290), small, Palette.Slate);
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.PrivacyButton), "PRIVACY", Icon.Lock, new Vector2(-340, -290), small, Palette.Slate);
        // Straight into city 1's current mission, skipping the city choice.
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.ArmoryFunction), "RESUME", Icon.Play, new Vector2(-230, -290), small, Palette.Slate);
        // Opens the quit question rather than quitting. Its left edge at 532 and RESUME's right
        // edge at -182 bound the banner, which spans -145 to 495 and so keeps 37 units clear on
        // both sides.
        UiBuilder.IconButton(main, menu, nameof(MainMenuScript.Backbutton), "EXIT", Icon.Exit, new Vector2(580, -290), small, Palette.Slate);
        // The banner's room: the bottom row between RESUME and EXIT.
        AdSlot.Build(main, AdFormat.Banner, new Vector2(175, -290), new Vector2(640, 80));
        return hrstime;
    }

    /// <summary>The rifle screens' buttons of the main panel: the armoury beside the regions, the showroom and the gun shop under the rifle.</summary>
    public static void BuildRifleButtons(Transform main, RifleScreens rifles)
    {
        // The armoury is opened by RifleScreens; the menu's similarly named ArmoryFunction belongs
        // to RESUME and starts a mission.
        UiBuilder.IconButton(main, rifles, nameof(RifleScreens.OpenArmoury), "ARMOURY", Icon.Rifle, new Vector2(-440, -135), new Vector2(210, 150), Palette.Steel);
        UiBuilder.Button(main, rifles, nameof(RifleScreens.OpenShowroom), "SHOWROOM", new Vector2(130, -190), new Vector2(230, 70), Palette.Steel);
        UiBuilder.Button(main, rifles, nameof(RifleScreens.OpenGunShop), "GUN SHOP", new Vector2(380, -190), new Vector2(230, 70), Palette.Amber);
    }

    public static void BuildSettings(MainMenuScript menu, Transform ui)
    {
        // Clear of the top bar, which stays above.
        var parts = SettingsPageFactory.Build(ui, "settingsPanel", menu, nameof(MainMenuScript.CloseSettings), y: -50f);
        var page = parts.Page;
        // The sliders are the source of the values: Start loads the stored settings into them, and
        // Update copies them back to the game and the store every frame.
        menu.volumeBar = page.volumeBar;
        menu.sensitivitybar = page.sensitivitybar;
        (menu.qualityLevel1, menu.qualityLevel2, menu.qualityLevel3) = (page.qualityMarks[0], page.qualityMarks[1], page.qualityMarks[2]);
        menu.settingsPanel = parts.Overlay;
        // Built after the settings, so it draws over them.
        parts.Controls.Bind(ControlsSheet.BuildPage(ui, menu.gameObject), nameof(ControlsPage.OpenControls));
    }

    /// <summary>
    /// Fills the menu's fields for every overlay built here and leaves each one hidden. The menu's
    /// handlers skip a null panel, so a forgotten assignment shows up as a button that does
    /// nothing, not as an error.
    /// </summary>
    public static void BuildOverlays(MainMenuScript menu, Transform ui)
    {
        var exit = UiBuilder.Overlay(ui, "exitUi", new Vector2(560, 300), "QUIT THE GAME?", Palette.Ivory);
        UiBuilder.Button(exit, menu, nameof(MainMenuScript.QuitYesbutton), "QUIT", new Vector2(-130, -70), BoxButton, Palette.Danger);
        UiBuilder.Button(exit, menu, nameof(MainMenuScript.QuitNoButton), "STAY", new Vector2(130, -70), BoxButton, Palette.Amber);
        // Animated because Backbutton and QuitNoButton call Show and Hide on it.
        menu.exitUi = Animated(exit);

        var welcome = UiBuilder.Overlay(ui, "welcomePanel", new Vector2(600, 420), "WELCOME, SNIPER", Palette.Amber);
        Icons.Draw(UiBuilder.Element(welcome, "welcomeGift", new Vector2(0, 50), new Vector2(120, 120)), Icon.Gift);
        UiBuilder.Text(UiBuilder.Element(welcome, "welcomeText", new Vector2(0, -45), new Vector2(540, 40)), "A gift to start with: " + MainMenuScript.WelcomeRewardText, 26, Palette.Ivory);
        // Pays only while the welcome panel counts as shown, so a second press during the fade
        // gives nothing. Paying also opens the reward panel and sets Init, which stops the welcome
        // from coming back.
        UiBuilder.Button(welcome, menu, nameof(MainMenuScript.claimRewardFunction), "CLAIM", new Vector2(130, -140), BoxButton, Palette.Amber);
        // Hides the panel without setting Init, so an unpaid gift is offered again the next time
        // the menu starts.
        UiBuilder.Button(welcome, menu, nameof(MainMenuScript.CloseWelcome), "LATER", new Vector2(-130, -140), BoxButton, Palette.Steel);
        menu.welcomePanel = Animated(welcome);

        var reward = UiBuilder.Overlay(ui, "rewardPanel", new Vector2(560, 420), "", Palette.Amber);
        // The title is looked up by the overlay's name plus "Title"; renaming the overlay without
        // changing this string makes the lookup fail here.
        menu.rewardTitle = reward.FindDeep("rewardPanelTitle")!.GetComponent<Text>();
        // Picture and texts start as placeholders: PayWelcomeGift fills them for the gift, and
        // DailyBonus.Claim fills the same parts for a day's reward.
        menu.rewardImg = UiBuilder.Image(UiBuilder.Element(reward, "rewardImg", new Vector2(0, 45), new Vector2(130, 110)), Color.white, SpriteShape.Circle);
        // The pictures shown here differ in aspect, 1.9 for cash and 2.4 for gold, and would be
        // stretched to the 130 by 110 slot without this.
        menu.rewardImg.preserveAspect = true;
        RewardPicture.Attach(menu.rewardImg);
        menu.welcomeRewardImage = GiftPicture;
        menu.rewardtext = UiBuilder.Text(UiBuilder.Element(reward, "rewardtext", new Vector2(0, -55), new Vector2(520, 50)), "", 34, Palette.Ivory);
        UiBuilder.Button(reward, menu, nameof(MainMenuScript.CloseReward), "COLLECT", new Vector2(0, -145), BoxButton, Palette.Amber);
        menu.rewardPanel = Animated(reward);

        var offline = UiBuilder.Overlay(ui, "noInternetPanel", new Vector2(560, 300), "NO CONNECTION", Palette.Danger);
        UiBuilder.Text(UiBuilder.Element(offline, "noInternetText", new Vector2(0, 10), new Vector2(500, 40)), "Check your connection and try again", 24, Palette.Ivory);
        UiBuilder.Button(offline, menu, nameof(MainMenuScript.OkButton), "OK", new Vector2(0, -80), BoxButton, Palette.Amber);
        menu.noInternetPanel = UiBuilder.Hidden(offline.parent!.gameObject);

        var notOpened = UiBuilder.Overlay(ui, "pageNotOpenedPanel", new Vector2(640, 300), "PAGE NOT OPENED", Palette.Danger);
        menu.pageNotOpenedText = UiBuilder.Text(UiBuilder.Element(notOpened, "pageNotOpenedText", new Vector2(0, 10), new Vector2(580, 90)), "", 22, Palette.Ivory);
        // The text is the reason returned when a page fails to open, so its length varies; it
        // shrinks from 22 down to 14 to fit the box.
        menu.pageNotOpenedText.resizeTextForBestFit = true;
        menu.pageNotOpenedText.resizeTextMinSize = 14;
        menu.pageNotOpenedText.resizeTextMaxSize = 22;
        UiBuilder.Button(notOpened, menu, nameof(MainMenuScript.ClosePageNotOpened), "OK", new Vector2(0, -80), BoxButton, Palette.Amber);
        menu.pageNotOpenedPanel = UiBuilder.Hidden(notOpened.parent!.gameObject);

        var loading = UiBuilder.Fill(ui, "loadingPanel");
        // Catches the pointer, so presses during a load do not reach the menu underneath.
        UiBuilder.Image(loading, Palette.Night, catchesPointer: true);
        UiBuilder.Text(UiBuilder.Element(loading, "loadingText", new Vector2(0, -90), new Vector2(600, 60)), "LOADING", 36, Palette.Ivory);
        var spinner = UiBuilder.Image(UiBuilder.Element(loading, "loadingImge", new Vector2(0, 20), new Vector2(90, 90)), Palette.Amber, SpriteShape.Ring);
        spinner.type = ImageType.Filled;
        spinner.fillMethod = FillMethod.Radial360;
        // The ring is left open by 30 percent; a closed one would look still while the menu's
        // Update turns it.
        spinner.fillAmount = 0.7f;
        menu.loadingImge = spinner;
        menu.loadingPanel = UiBuilder.Hidden(loading.gameObject);
    }

    /// <summary>The offer panel (<c>offerShop</c>): two offers that take turns, each leading to a screen of the menu.</summary>
    public static GameObject BuildOffers(MainMenuScript menu, Transform ui)
    {
        var box = UiBuilder.Overlay(ui, "offerShop", new Vector2(640, 420), "TODAY IN VANTAGE", Palette.Amber);
        var offers = box.parent!.gameObject.AddComponent<OfferPanel>();
        // Both offers lead to handlers that first close the offer panel and leave an open gun
        // shop, so the chosen panel is not covered.
        offers.offer1 = Offer(box, menu, "offer1", Icon.Calendar, "Come back every day for cash and gold", nameof(MainMenuScript.OpenDailyBonus), "DAILY BONUS");
        offers.offer2 = Offer(box, menu, "offer2", Icon.Wheel, "A free spin of the wheel is waiting", nameof(MainMenuScript.OpenWheel), "SPIN THE WHEEL");
        // Besides closing the panel, this handler sets off the cross-promotion; taking an offer
        // does not.
        UiBuilder.Button(box, menu, nameof(MainMenuScript.Close_Offer_Panle), "CLOSE", new Vector2(-150, -150), BoxButton, Palette.Steel);
        menu.offerShop = box.parent!.gameObject;
        return UiBuilder.Hidden(menu.offerShop);
    }

    /// <summary>
    /// Builds one offer hidden, leaving it to OfferPanel to show it.
    /// </summary>
    static GameObject Offer(RectTransform box, MainMenuScript menu, string name, Icon icon, string text, string handler, string label)
    {
        // As large as the box and centred on it, so positions inside match the box's own: the
        // button spans x 0 to 260 and clears CLOSE, which ends at -40.
        var offer = UiBuilder.Element(box, name, Vector2.Zero, box.sizeDelta);
        Icons.Draw(UiBuilder.Element(offer, name + "Icon", new Vector2(0, 55), new Vector2(130, 130)), icon);
        UiBuilder.Text(UiBuilder.Element(offer, name + "Text", new Vector2(0, -50), new Vector2(580, 40)), text, 26, Palette.Ivory);
        var go = UiBuilder.Button(offer, menu, handler, label, new Vector2(130, -150), new Vector2(260, 64), Palette.Amber);
        // The main panel has a button for the same handler; the suffix gives this one a distinct
        // name, such as OpenWheelOffer.
        go.name = handler + "Offer";
        return UiBuilder.Hidden(offer.gameObject);
    }

    public static void BuildVersionNotice(Transform ui, GameObject host)
    {
        var box = UiBuilder.Overlay(ui, "versionPanel", new Vector2(560, 300), "UPDATE AVAILABLE", Palette.Amber);
        // Lives on the host, not on the panel, so hiding the panel does not switch the check off.
        var check = host.AddComponent<VersionCheck>();
        // Both versions are this build's until a remote document says otherwise, so the notice stays hidden.
        check.currentVersion = check.newVersion = 1;
        UiBuilder.Button(box, check, nameof(VersionCheck.ContimueButton), "LATER", new Vector2(-130, -80), BoxButton, Palette.Steel);
        UiBuilder.Button(box, check, nameof(VersionCheck.UpdateButton), "UPDATE", new Vector2(130, -80), BoxButton, Palette.Amber);
        check.versionPanel = UiBuilder.Hidden(box.parent!.gameObject);
    }

    /// <summary>
    /// Makes a full-screen overlay opaque and switches off what it hides while it shows: what is under it
    /// would cost software GL its pixels and show nothing.
    /// </summary>
    public static void CoverScreen(GameObject overlay, GameObject?[] under)
    {
        // The overlay must carry an Image on its own object, or this line throws.
        overlay.GetComponent<Image>()!.color = Palette.Night;
        overlay.AddComponent<ScreenCover>().covered = under;
    }

    /// <summary>An overlay that grows in and fades out; returns its animated panel, hidden.</summary>
    public static AnimatedPanel Animated(RectTransform box)
    {
        // Takes the box but animates its parent, the full-screen overlay, so the backdrop goes
        // with it. The menu waits on that object's activeSelf to know when a panel has completely
        // gone.
        var overlay = box.parent!.gameObject;
        var panel = overlay.AddComponent<AnimatedPanel>();
        overlay.SetActive(false);
        return panel;
    }
}

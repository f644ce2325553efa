using System.Collections;
using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The main menu's controller: the top bar's figures, the settings, the energy purchase, the welcome gift,
/// the store and network buttons, and on its first frame the routing back to the right city's mission select
/// after a mission (every fourth return opens the gun shop instead). It owns the shared target of every pass
/// through the loader and the screens' load routine.
/// </summary>
public sealed class MainMenuScript : MonoBehaviour
{
    /// <summary>The scene index the next pass through the loader loads.</summary>
    public static int leveltoload;

    /// <summary>The last connectivity check's answer: true online. False until the first answer of a run.</summary>
    public static bool connectionStatus;

    /// <summary>The chosen quality, 1 low, 2 medium, 3 high (stored as <c>quality</c>).</summary>
    public static int qualityLevel;

    /// <summary>The working aiming sensitivity, copied from the slider every frame.</summary>
    public static float sensitivity;

    /// <summary>Set by the first-run branch of the loader; the menu's return routing reads and clears it.</summary>
    public static bool firsttime;

    /// <summary>The screen size has been chosen once in this run.</summary>
    public static bool res;

    /// <summary>The stored count of returns since the gun shop was last shown.</summary>
    public static int isnextcount;

    public const int EnergyCap = CampaignProgress.EnergyCap;
    static readonly Price OneEnergy = new(Currency.Gold, 200);
    const float SensitivityStep = 0.5f;
    const float VolumeStep = 0.1f;
    public const string WelcomeRewardText = "500 CASH, 5 GOLD";
    public const string WelcomeRewardTitle = "WELCOME GIFT";

    /// <summary>The menu's own overlays, opened by its buttons.</summary>
    public GameObject? settingsPanel, dailyBonusPanel, wheelPanel;
    public GameObject? mainObject, levelsPanel, city1, city2, Gun, gunshop, offerShop, noInternetPanel, loadingPanel;
    /// <summary>Says why a web page could not be opened (no opener on this desktop, no web address).</summary>
    public GameObject? pageNotOpenedPanel;
    public Text? pageNotOpenedText;
    public Image? loadingImge;
    /// <summary>The gun shop's way in and out; an offer taken over the open shop leaves it first.</summary>
    public Ui_manager? shopManager;
    public AnimatedPanel? exitUi, welcomePanel, rewardPanel;
    public Image? rewardImg;
    public Sprite? welcomeRewardImage;
    public Text? rewardtext, rewardTitle, experienceText, gold;
    public Image? xpBar;
    public Slider? volumeBar, sensitivitybar;
    public GameObject? qualityLevel1, qualityLevel2, qualityLevel3;
    public AudioSource? buttonSound;
    /// <summary>The threshold of the current level.</summary>
    public int maxXpPoints = ExperienceLevels.StartingThreshold;
    public float temp;
    public float progress;
    public int width, height;

    int shownLevel = int.MinValue, shownCoins = int.MinValue;

    protected override void Start()
    {
        var store = ProgressStore.Current;
        isnextcount = store.GetInt(StoreKeys.IsNextCount);
        width = (int)Math.Round(Screen.width * 0.9, MidpointRounding.ToEven);
        height = (int)Math.Round(Screen.height * 0.9, MidpointRounding.ToEven);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        float volume = store.GetFloat(StoreKeys.Volume);
        volumeBar?.SetValueWithoutNotify(volume);
        AudioListener.volume = volume;
        qualityLevel = store.GetInt(StoreKeys.Quality);
        StartCoroutine(CheckConnection());
        RouteAfterCompletion(store);
        RouteAfterDoubledReward(store);
        // The desktop keeps the window the player chose instead of shrinking the screen to 90 %.
        res = true;
        sensitivitybar?.SetValueWithoutNotify(store.GetFloat(StoreKeys.Sensitivity));
        CampaignProgress.FollowNextMission();
        if (volumeBar is not null)
        {
            AudioListener.volume = volumeBar.value;
            volumeBar.SetValueWithoutNotify(AudioListener.volume);
        }
        StartCoroutine(PanelsInTurn(store.GetInt(StoreKeys.Init) != 1));
    }

    /// <summary>Seconds the menu's own panels wait for an app-open ad that has not loaded yet; then it does not come this visit.</summary>
    public const float AppOpenPatience = 2f;

    // One panel at a time: the app-open ad the loader asked for, then the welcome gift, then the offer.
    IEnumerator PanelsInTurn(bool welcome)
    {
        for (float waited = 0f; SecureAdManager.Instance is { AppOpenAwaited: true } ads || AdOverlay.FullScreenShowing; waited += Time.unscaledDeltaTime)
        {
            if (waited >= AppOpenPatience && SecureAdManager.Instance is { AppOpenOnItsWay: false } late)
            {
                late.ForgoAppOpen();
                break;
            }
            yield return null;
        }
        if (welcome && welcomePanel is not null)
        {
            welcomePanel.Show();
            // Until it and the reward panel it may open have gone, not only begun to go.
            yield return new WaitWhile(() => welcomePanel.gameObject.activeSelf || rewardPanel is { gameObject.activeSelf: true } || AdOverlay.FullScreenShowing);
        }
        GetComponent<videomanager>()?.openOfferPanel();
    }

    void RouteAfterCompletion(ProgressStore store)
    {
        if (!General.nextBool) return;
        if (CountReturn(store))
        {
            if (Camera.main is { } camera) camera.orthographic = true;
            OpenGunShopInstead();
        }
        else if (firsttime)
        {
            ShowMainOnly();
            firsttime = false;
        }
        else ShowSelectOfStoredCity(store);
        General.nextBool = false;
    }

    void RouteAfterDoubledReward(ProgressStore store)
    {
        if (!General.DoubleCoin) return;
        if (CountReturn(store)) OpenGunShopInstead();
        else if (firsttime || CampaignProgress.CurrentMission(CampaignCities.City2) == MissionCatalogue.MissionCount) ShowMainOnly();
        else ShowSelectOfStoredCity(store);
        General.DoubleCoin = false;
    }

    /// <summary>Counts a return from a completed mission; true on the fourth, which restarts the count.</summary>
    static bool CountReturn(ProgressStore store)
    {
        isnextcount++;
        store.SetInt(StoreKeys.IsNextCount, isnextcount);
        if (isnextcount != 4) return false;
        isnextcount = 0;
        store.SetInt(StoreKeys.IsNextCount, 0);
        return true;
    }

    // Without a gun shop in the scene the menu goes on as if it had been closed: the main panel shows.
    void OpenGunShopInstead()
    {
        if (gunshop is null)
        {
            ShowMainOnly();
            return;
        }
        Gun?.SetActive(false);
        gunshop.SetActive(true);
        GetComponent<videomanager>()?.openOfferPanel();
        mainObject?.SetActive(false);
        levelsPanel?.SetActive(false);
    }

    void ShowMainOnly()
    {
        mainObject?.SetActive(true);
        city1?.SetActive(false);
        city2?.SetActive(false);
    }

    void ShowSelectOfStoredCity(ProgressStore store)
    {
        var panel = CampaignProgress.StoredCity switch
        {
            1 => city1,
            2 => city2,
            _ => null,
        };
        if (panel is null) return;
        mainObject?.SetActive(false);
        panel.SetActive(true);
    }

    IEnumerator CheckConnection()
    {
        var check = ConnectivityProbe.Check(Platform.Settings.ConnectivityProbeAddress);
        yield return new WaitUntil(() => check.IsCompleted);
        connectionStatus = check.IsCompletedSuccessfully && check.GetAwaiter().GetResult();
    }

    protected override void Update()
    {
        var store = ProgressStore.Current;
        ScreenSceneLoad.TurnSpinner(loadingImge);
        MaxXpHandler();
        int level = CampaignProgress.XpLevel;
        if (experienceText is not null && level != shownLevel)
        {
            shownLevel = level;
            experienceText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        temp = CampaignProgress.XpFill(maxXpPoints);
        if (xpBar is not null) xpBar.fillAmount = temp;
        int coins = CampaignProgress.Coins;
        if (gold is not null && coins != shownCoins)
        {
            shownCoins = coins;
            gold.text = coins.ToString(CultureInfo.InvariantCulture);
        }
        if (volumeBar is not null)
        {
            AudioListener.volume = volumeBar.value;
            store.SetFloat(StoreKeys.Volume, AudioListener.volume);
        }
        ApplyQuality();
        if (sensitivitybar is not null)
        {
            sensitivity = sensitivitybar.value;
            store.SetFloat(StoreKeys.Sensitivity, sensitivity);
        }
        if (General.isFirstLevelComplete)
        {
            General.isFirstLevelComplete = false;
            levelsPanel?.SetActive(false);
        }
    }

    void ApplyQuality()
    {
        if (qualityLevel is < 1 or > 3) return;
        QualitySettings.SetQualityLevel(qualityLevel - 1);
        qualityLevel1?.SetActive(qualityLevel == 1);
        qualityLevel2?.SetActive(qualityLevel == 2);
        qualityLevel3?.SetActive(qualityLevel == 3);
    }

    /// <summary>The level-up step: at most one level per run.</summary>
    public void MaxXpHandler() => CampaignProgress.LevelUpStep(ref maxXpPoints);

    public IEnumerator LoadAsync(int index) => ScreenSceneLoad.Run(index, loadingPanel, loadingImge, p => progress = p);

    // ---- panels and scenes ----

    public void PlayFunction()
    {
        mainObject?.SetActive(true);
        levelsPanel?.SetActive(true);
    }

    public void backToHome() => levelsPanel?.SetActive(false);

    /// <summary>RESUME: city 1's latest unlocked mission, whatever was last selected on its panel.</summary>
    public void ArmoryFunction()
    {
        CampaignProgress.Launch(new MissionStart(CampaignCities.City1, CampaignProgress.LatestUnlocked(CampaignCities.City1)));
        Go(SceneIndex.City1Missions);
    }

    public void BarracksFunction() => Go(SceneIndex.RegionScreen);

    void Go(int index)
    {
        leveltoload = index;
        StartCoroutine(LoadAsync(index));
    }

    /// <summary>The gun shop button of the city screens.</summary>
    public void GunShopFunction()
    {
        if (gunshop is null) return;
        gunshop.SetActive(true);
        city1?.SetActive(false);
        city2?.SetActive(false);
    }

    // ---- settings ----

    public void OpenSettings() => settingsPanel?.SetActive(true);
    public void CloseSettings() => settingsPanel?.SetActive(false);

    /// <summary>Window or full screen, as F11 does; the host keeps the choice in the settings file.</summary>

    public void LowQuality() => SetQuality(1);
    public void MediumQuality() => SetQuality(2);
    public void HighQuality() => SetQuality(3);

    static void SetQuality(int level)
    {
        qualityLevel = level;
        ProgressStore.Current.SetInt(StoreKeys.Quality, level);
    }

    public void SensitivityUp()
    {
        if (sensitivity < 4f) sensitivity += SensitivityStep;
    }

    public void SensitivityDown()
    {
        if (sensitivity > 0.5f) sensitivity -= SensitivityStep;
    }

    public void IncreaseVolume()
    {
        if (AudioListener.volume < 1f) AudioListener.volume += VolumeStep;
    }

    public void DecreaseVolume()
    {
        if (AudioListener.volume > 0f) AudioListener.volume -= VolumeStep;
    }

    /// <summary>The player-name field's handler.</summary>
    public void GetInput(string name) => ProgressStore.Current.SetString(StoreKeys.Name, name);

    // ---- daily bonus and wheel ----

    public void OpenDailyBonus() => Open(dailyBonusPanel);
    public void CloseDailyBonus() => dailyBonusPanel?.SetActive(false);
    public void OpenWheel() => Open(wheelPanel);
    public void CloseWheel() => wheelPanel?.SetActive(false);

    // The offer that led here closes behind the panel, and the gun shop the offer stood over (its canvas
    // is above the menu's) goes back to the menu first.
    void Open(GameObject? panel)
    {
        offerShop?.SetActive(false);
        if (gunshop is { activeSelf: true }) shopManager?.PlayBtn();
        panel?.SetActive(true);
    }

    // ---- economy ----

    /// <summary>One energy for 200 gold, never above the cap.</summary>
    public void EnergyOnGold() => CampaignProgress.TryBuyEnergy(OneEnergy, 1);

    /// <summary>The welcome gift: 500 cash and 5 gold, shown on the reward panel.</summary>
    public void claimRewardFunction()
    {
        // The CLAIM button stays under the pointer while its panel hides: only a press on the panel as shown pays.
        if (welcomePanel is { isShown: false }) return;
        PayWelcomeGift();
    }

    /// <summary>Pays the welcome gift and shows it on the reward panel; the free reward video pays it again each time.</summary>
    public void PayWelcomeGift()
    {
        CampaignProgress.Grant(cash: 500, gold: 5, also: () => ProgressStore.Current.SetInt(StoreKeys.Init, 1));
        rewardPanel?.Show();
        if (rewardImg is not null) rewardImg.sprite = welcomeRewardImage;
        if (rewardtext is not null) rewardtext.text = WelcomeRewardText;
        if (rewardTitle is not null) rewardTitle.text = WelcomeRewardTitle;
        welcomePanel?.Hide();
    }

    /// <summary>The free reward video; watched, it pays the welcome gift.</summary>
    public void Free_Reward() => SecureAdManager.Instance?.ShowRewardAd(RewardTags.FreeRewardMainMenu, PayWelcomeGift);

    public void CloseReward() => rewardPanel?.Hide();

    public void CloseWelcome() => welcomePanel?.Hide();

    // ---- network and store ----

    public void RateUsFunction() => OpenWhenOnline(Platform.StorePage);

    public void MoreGamesFunction() => OpenWhenOnline(Platform.Settings.DeveloperPageAddress);

    public void MoreFunction() => OpenWhenOnline(null);

    public void PrivacyButton() => OpenWhenOnline(Platform.Settings.PrivacyPageAddress);

    // A page the desktop cannot open says why on screen, rather than a press that does nothing.
    void OpenWhenOnline(string? address)
    {
        if (!connectionStatus) noInternetPanel?.SetActive(true);
        else if (address is not null && Platform.OpenStorePage(address) is { } why)
        {
            if (pageNotOpenedText is not null) pageNotOpenedText.text = why;
            pageNotOpenedPanel?.SetActive(true);
        }
    }

    public void OkButton() => noInternetPanel?.SetActive(false);

    public void ClosePageNotOpened() => pageNotOpenedPanel?.SetActive(false);

    // ---- leaving ----

    public void Backbutton() => exitUi?.Show();

    public void QuitNoButton() => exitUi?.Hide();

    public void QuitYesbutton() => Platform.Quit();

    public void PlayButtonSound() => buttonSound?.Play();

    // ---- ads ----

    public void city_choice_Back_btn() => SecureAdManager.Instance?.ShowInterstialAd();
    public void show_Banner() => SecureAdManager.Instance?.ShowBannerAd();
    public void Hide_Banner() => SecureAdManager.Instance?.HideBanner();

    /// <summary>Closes the offer panel; the cross-promotion panel comes after its delay.</summary>
    public void Close_Offer_Panle()
    {
        offerShop?.SetActive(false);
        CrossPromController.instance?.setwidth();
        CrossPromController.instance?.InvokeNewAd();
    }

    public void close_cross_promo() => CrossPromController.instance?.OnQuitClick();

    /// <summary>Stands in for a new process.</summary>
    internal static void ResetStatics()
    {
        leveltoload = 0;
        connectionStatus = false;
        qualityLevel = 0;
        sensitivity = 0f;
        firsttime = false;
        res = false;
        isnextcount = 0;
    }
}

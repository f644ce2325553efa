using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The region screen: the stored region's title and backdrop, the selected level's texts, padlocks on the locked
/// levels, stepping through the levels, and the start button, which checks the experience level, the energy and the
/// rifle's tier before it takes the energy and sends a train-yard level through the waypoint scene.
/// </summary>
public sealed class LevelsHandler : MonoBehaviour
{
    public const int TrainYardLevels = 15;
    /// <summary>The scene whose first frames show the train-yard level again.</summary>
    public const string StationScene = "Station";

    /// <summary>The selected level of the shown region; shared by all regions, kept across loads.</summary>
    public static int levelNumber;

    public Text? numberOfLevels, missionText, descriptionText, mainObjective, cashReward, goldReward, energyRequired, xpRequired, weaponRequired, regionTitleText;
    public int energyToDeduct;
    public int xpLevelRequired;
    public GameObject? area69, city, desert, zombified;
    public Button? nextButton;
    public GameObject? lockedImage;
    public GameObject?[] region1Selected = new GameObject?[TrainYardLevels];
    public GameObject?[] region1Unlocked = new GameObject?[TrainYardLevels];
    public GameObject?[] region1Locked = new GameObject?[TrainYardLevels];
    public GameObject? errorPanel;
    public Text? errorText;
    public GameObject? loadingPanel;
    public Image? loadingImage;
    public float progress;
    public GameObject? getEnergyPanel;
    /// <summary>The train-yard texts were shown again once for the "Station" scene.</summary>
    public bool trainYardRefreshed;

    static int Region => ProgressStore.Current.GetInt(StoreKeys.SelectedRegion);

    protected override void Start()
    {
        trainYardRefreshed = false;
        switch (Region)
        {
            case RegionCampaigns.TrainYardRegion: ShowLevel(RegionCampaigns.TrainYardRegion, levelNumber); break;
            case RegionCampaigns.ShipRegion: ShowLevel(RegionCampaigns.ShipRegion, levelNumber); break;
            case RegionCampaigns.ZombieRegion: LockPrefsForDestroyedCity(); break;
        }
        ShowHeader();
        var store = ProgressStore.Current;
        for (int n = 2; n <= TrainYardLevels; n++)
            if (store.GetInt(StoreKeys.TrainYard(n)) != 1) region1Locked[n - 1]?.SetActive(true);
    }

    protected override void Update()
    {
        PreselectRifle();
        if (!trainYardRefreshed && SceneManager.GetActiveScene().name == StationScene)
        {
            ShowLevel(RegionCampaigns.TrainYardRegion, levelNumber);
            trainYardRefreshed = true;
        }
        if (Region == RegionCampaigns.TrainYardRegion) TrainYardPadlocks();
        ScreenSceneLoad.TurnSpinner(loadingImage);
    }

    void ShowHeader()
    {
        if (RegionCampaigns.Header(Region) is not var (title, backdrop)) return;
        if (regionTitleText is not null) regionTitleText.text = title;
        area69?.SetActive(backdrop == nameof(area69));
        city?.SetActive(backdrop == nameof(city));
        desert?.SetActive(backdrop == nameof(desert));
        zombified?.SetActive(backdrop == nameof(zombified));
    }

    /// <summary>The rifle of the level's band is taken when it is owned (rifle 1 always, below level 5).</summary>
    static void PreselectRifle()
    {
        var store = ProgressStore.Current;
        int n = levelNumber;
        if (n < 5) store.SetInt(StoreKeys.InGameSniper, 1);
        else if (n is >= 6 and <= 10 && RifleOwnership.Owns(2)) store.SetInt(StoreKeys.InGameSniper, 2);
        else if (n >= 11 && RifleOwnership.Owns(3)) store.SetInt(StoreKeys.InGameSniper, 3);
    }

    /// <summary>
    /// Writes level <paramref name="level"/> of <paramref name="region"/> and its enforced figures; a region's
    /// description runs only while that region is stored and writes nothing outside its table.
    /// </summary>
    void ShowLevel(int region, int level)
    {
        if (Region != region || RegionCampaigns.Find(region, level) is not { } entry) return;
        Set(numberOfLevels, entry.Counter);
        Set(missionText, entry.Title);
        Set(descriptionText, entry.Briefing);
        Set(mainObjective, entry.Objective);
        Set(cashReward, entry.Cash);
        Set(goldReward, entry.Gold);
        Set(energyRequired, entry.EnergyShown);
        Set(xpRequired, entry.XpShown);
        Set(weaponRequired, entry.TierText);
        energyToDeduct = entry.EnergyTaken;
        xpLevelRequired = entry.XpRequired;
    }

    static void Set(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    public void TrainYardPadlocks()
    {
        var store = ProgressStore.Current;
        for (int n = 1; n <= TrainYardLevels; n++)
        {
            bool unlocked = n == 1 || store.GetInt(StoreKeys.TrainYard(n)) == 1;
            bool selected = n == levelNumber;
            if (unlocked)
            {
                region1Locked[n - 1]?.SetActive(false);
                region1Unlocked[n - 1]?.SetActive(!selected);
                region1Selected[n - 1]?.SetActive(selected);
                if (selected) SetStartOpen(true);
            }
            else if (selected)
            {
                region1Locked[n - 1]?.SetActive(true);
                region1Unlocked[n - 1]?.SetActive(false);
                region1Selected[n - 1]?.SetActive(false);
                SetStartOpen(false);
            }
        }
    }

    void SetStartOpen(bool open)
    {
        if (nextButton is not null) nextButton.interactable = open;
        lockedImage?.SetActive(!open);
    }

    /// <summary>The ship's padlock step; after a level choice it runs for the ship only.</summary>
    public void LockPrefsForShip()
    {
        if (Region == RegionCampaigns.ShipRegion) LockFollowingKeys(10, StoreKeys.Ship);
    }

    /// <summary>The abandoned city's padlock step.</summary>
    public void LockPrefsForDestroyedCity()
    {
        if (Region == RegionCampaigns.ZombieRegion) LockFollowingKeys(9, StoreKeys.Zombie);
    }

    void LockFollowingKeys(int last, Func<int, string> key)
    {
        if (levelNumber == 1) SetStartOpen(true);
        for (int n = 2; n <= last; n++)
            if (levelNumber == n) SetStartOpen(ProgressStore.Current.GetInt(key(n)) == 1);
    }

    // ---- level selection ----

    /// <summary>The level buttons 1..15: each region takes the levels it has (the ship's 11..15 all select its 10).</summary>
    public void LevelFunc(int n)
    {
        switch (Region)
        {
            case RegionCampaigns.TrainYardRegion when n is >= 1 and <= TrainYardLevels:
                Select(RegionCampaigns.TrainYardRegion, n);
                break;
            case RegionCampaigns.ShipRegion when n >= 1:
                Select(RegionCampaigns.ShipRegion, Math.Min(n, 10));
                break;
            case RegionCampaigns.ZombieRegion when n is >= 1 and <= 9:
                Select(RegionCampaigns.ZombieRegion, n);
                break;
        }
        AfterChoice();
    }

    public void Level1Func() => LevelFunc(1);
    public void Level2Func() => LevelFunc(2);
    public void Level3Func() => LevelFunc(3);
    public void Level4Func() => LevelFunc(4);
    public void Level5Func() => LevelFunc(5);
    public void Level6Func() => LevelFunc(6);
    public void Level7Func() => LevelFunc(7);
    public void Level8Func() => LevelFunc(8);
    public void Level9Func() => LevelFunc(9);
    public void Level10Func() => LevelFunc(10);
    public void Level11Func() => LevelFunc(11);
    public void Level12Func() => LevelFunc(12);
    public void Level13Func() => LevelFunc(13);
    public void Level14Func() => LevelFunc(14);
    public void Level15Func() => LevelFunc(15);

    void Select(int region, int n)
    {
        levelNumber = n;
        ShowLevel(region, n);
    }

    public void LevelNextButton()
    {
        int region = Region;
        if (RegionCampaigns.Levels(region) is not { } levels) return;
        if (levelNumber <= levels.Count - 1) levelNumber++;
        ShowLevel(region, levelNumber);
        AfterChoice();
    }

    public void LevelPreviousButton()
    {
        int region = Region;
        if (RegionCampaigns.Levels(region) is null || levelNumber <= 1) return;
        levelNumber--;
        ShowLevel(region, levelNumber);
        if (region == RegionCampaigns.TrainYardRegion) TrainYardPadlocks();
        AfterChoice();
    }

    // The ship's and the abandoned city's start button follow the level chosen.
    void AfterChoice()
    {
        LockPrefsForShip();
        LockPrefsForDestroyedCity();
    }

    public void backbutton()
    {
        levelNumber = 1;
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        StartCoroutine(LoadAsync(SceneIndex.MainMenu));
    }

    public void CloseError() => errorPanel?.SetActive(false);
    public void GetEnergyButton() => getEnergyPanel?.SetActive(true);
    public void CloseGetEnergyButton() => getEnergyPanel?.SetActive(false);

    /// <summary>
    /// Starts the selected level: refused below the required experience level or energy, or with a rifle outside the
    /// level's tier; a train-yard level then takes its energy and goes through the waypoint scene. The other regions'
    /// levels have no scene yet: they say so and take nothing.
    /// </summary>
    public void NextButton()
    {
        var store = ProgressStore.Current;
        if (CampaignProgress.XpLevel < xpLevelRequired || CampaignProgress.Energy < energyToDeduct)
        {
            ShowError(RegionCampaigns.LevelOrEnergyRefusal);
            return;
        }
        if (RegionCampaigns.TierFor(levelNumber) is not int tier) return;
        if (store.GetInt(StoreKeys.InGameSniper) != tier)
        {
            ShowError(RegionCampaigns.TierRefusal(tier));
            return;
        }
        if (Region != RegionCampaigns.TrainYardRegion)
        {
            ShowError(RegionCampaigns.ComingSoon);
            return;
        }
        CampaignProgress.TrySpendEnergy(energyToDeduct, () => store.SetInt(StoreKeys.LevelNumber, levelNumber));
        MainMenuScript.leveltoload = SceneIndex.RegionMission;
        SceneManager.LoadScene(SceneIndex.RegionWaypoint);
    }

    void ShowError(string message)
    {
        if (errorText is not null) errorText.text = message;
        errorPanel?.SetActive(true);
    }

    public IEnumerator LoadAsync(int index) => ScreenSceneLoad.Run(index, loadingPanel, loadingImage, p => progress = p);

    internal static void ResetStatics() => levelNumber = 0;
}

using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A city's mission select panel: thirty mission buttons with padlocks on the locked ones, the selected
/// mission's texts, and a start button that works for unlocked missions and sends the player through the
/// loader. The stored <c>city</c> chooses the city it shows; locks, texts and tints follow the store every frame.
/// </summary>
public sealed class RegionSelection : MonoBehaviour
{
    public static readonly Color SelectedTint = Color.FromBytes(23, 193, 0);
    public static readonly Color OtherTint = Color.FromBytes(0, 128, 60);
    const float StartDelaySeconds = 2.5f;

    /// <summary>The mission selected on either city's panel, 1..30.</summary>
    public static int selectedMission;

    public Text? missionName, missionDetails, mainObjective, cashReward, goldReward, weaponRequired;
    public Button? startMissionButton;
    /// <summary>The thirty mission buttons' backgrounds; element 0 is mission 1's.</summary>
    public Image?[] missions = new Image?[MissionCatalogue.MissionCount];
    /// <summary>The padlocks; element N-1 is lockN's (mission 1 has none).</summary>
    public GameObject?[] locks = new GameObject?[MissionCatalogue.MissionCount];
    public Scrollbar? scrollbar;
    public bool scrollPlaced;
    public GameObject? levelsObject, mainObject, CityChoice, loadingPanel, ConnectionFailedPanel;
    public Image? loadingImge;
    public float progress;
    public AudioSource? reloadSource;
    public AudioClip? reloadSound;

    int shownEntry;

    static CampaignCity? StoredCity => CampaignCities.ByNumber(CampaignProgress.StoredCity);

    // Each showing of the panel starts it again, so a panel that is reopened selects from the store afresh.
    // City 1's panel starts at mission 1 until city 1's first mission is done; city 2's at its current mission,
    // which its own completions move on (city 1's next mission says nothing about city 2).
    protected override void OnEnable()
    {
        scrollPlaced = false;
        shownEntry = 0;
        var city = StoredCity;
        selectedMission = city is null ? CampaignProgress.CurrentMission(CampaignCities.City1) : CampaignProgress.CurrentMission(city);
        if (city != CampaignCities.City2 && CampaignProgress.NextMission == 1) Mission01();
        Time.timeScale = 1f;
    }

    protected override void Update()
    {
        ScreenSceneLoad.TurnSpinner(loadingImge);
        if (StoredCity is not { } city) return;
        ApplyPadlocks(city);
        ShowSelected(city);
    }

    void ApplyPadlocks(CampaignCity city)
    {
        for (int n = 2; n <= MissionCatalogue.MissionCount; n++)
            locks[n - 1]?.SetActive(!CampaignProgress.IsUnlocked(city, n));
    }

    void ShowSelected(CampaignCity city)
    {
        int n = selectedMission;
        if (MissionCatalogue.Find(n) is not { } entry) return;
        if (shownEntry != n)
        {
            shownEntry = n;
            SetText(missionName, entry.Title);
            SetText(missionDetails, entry.Briefing);
            SetText(mainObjective, entry.MainObjective);
            SetText(cashReward, MissionCatalogue.CashRewardText);
            SetText(goldReward, MissionCatalogue.GoldRewardText);
            SetText(weaponRequired, MissionCatalogue.WeaponRequiredText);
        }
        for (int i = 0; i < missions.Length; i++)
            if (missions[i] is { } tint) tint.color = i == n - 1 ? SelectedTint : OtherTint;
        if (!scrollPlaced)
        {
            if (scrollbar is not null) scrollbar.value = MissionListScroll.For(n);
            scrollPlaced = true;
        }
        bool open = CampaignProgress.IsUnlocked(city, n);
        if (n > 1) locks[n - 1]?.SetActive(!open);
        if (startMissionButton is not null) startMissionButton.interactable = open;
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    public void Level1SelectedMission(int mission)
    {
        selectedMission = mission;
        CampaignProgress.Select(CampaignCities.City1, mission);
    }

    public void newSelectedMission(int mission)
    {
        selectedMission = mission;
        CampaignProgress.Select(CampaignCities.City2, mission);
    }

    public void Mission01() => Level1SelectedMission(1);

    /// <summary>Starts the mission the panel shows through the loader; offline it shows the connection panel instead.</summary>
    public void StartMissionButton()
    {
        if (!MainMenuScript.connectionStatus)
        {
            ConnectionFailedPanel?.SetActive(true);
            return;
        }
        if (StoredCity is not { } city || selectedMission is < 1 or > MissionCatalogue.MissionCount) return;
        CampaignProgress.Launch(new MissionStart(city, selectedMission));
        MainMenuScript.leveltoload = city.SceneIndex;
        StartCoroutine(LoadAsync(SceneIndex.Boot));
    }

    /// <summary>The start with a reload sound first, 2.5 s of game time before the start.</summary>
    public void StartMissionDelay()
    {
        loadingPanel?.SetActive(true);
        if (reloadSound is not null) reloadSource?.PlayOneShot(reloadSound);
        StartCoroutine(StartAfterDelay());
    }

    IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        StartMissionButton();
    }

    public void CloseConnectionFailed() => ConnectionFailedPanel?.SetActive(false);

    public void Backbutton()
    {
        levelsObject?.SetActive(false);
        mainObject?.SetActive(true);
        CityChoice?.SetActive(true);
        SecureAdManager.Instance?.ShowInterstialAd();
    }

    public IEnumerator LoadAsync(int index) => ScreenSceneLoad.Run(index, loadingPanel, loadingImge, p => progress = p);

    internal static void ResetStatics() => selectedMission = 0;
}

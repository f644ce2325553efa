using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The boot loader of scene 0 (and of the waypoint scene 5): writes the first-run defaults once
/// per installation, routes the launch, and loads the target scene behind a progress bar.
/// </summary>
public sealed class Loading : MonoBehaviour
{
    /// <summary>A normal launch has not yet been routed to the main menu in this run.</summary>
    public static bool once = true;

    /// <summary>Set by the first-run branch; the run's first pass spends it.</summary>
    public static bool onceLevel;

    public Image? loadingBar;
    public float progress;

    protected override void Awake()
    {
        Time.targetFrameRate = 60;
        // The player's frame cap stands in for the fixed 60.
        PlayerOptions.Apply(Platform.Settings);
        Debug.logEnabled = false;
    }

    protected override void Start()
    {
        var store = ProgressStore.Current;
        if (store.GetInt(StoreKeys.FirstTime) != -1) WriteFirstRunDefaults(store);
        Time.timeScale = 1f;
        MainMenuScript.leveltoload = ChooseTarget(MainMenuScript.leveltoload);
        StartCoroutine(LoadAsync(MainMenuScript.leveltoload));
    }

    static void WriteFirstRunDefaults(ProgressStore store)
    {
        MainMenuScript.leveltoload = SceneIndex.City2Missions;
        // One transaction: a start killed half-way writes the defaults again instead of keeping half of them.
        store.Transaction(() =>
        {
            store.SetInt(StoreKeys.Quality, 1);
            store.SetInt(StoreKeys.City, 2);
            store.SetFloat(StoreKeys.Sensitivity, 5f);
            store.SetFloat(StoreKeys.Volume, AudioListener.volume);
            store.SetInt(StoreKeys.NextMission, 1);
            store.SetInt(StoreKeys.Practice, 1);
            store.SetInt(StoreKeys.InGameSniper, 1);
            store.SetInt(StoreKeys.CurrentMission, 1);
            store.SetInt(StoreKeys.NewCurrentMission, 1);
            store.SetInt(StoreKeys.FirstTime, -1);
        });
        onceLevel = true;
        MainMenuScript.firsttime = true;
    }

    /// <summary>
    /// The scene this pass loads, given the target the sender left. Only the first pass of a run is routed: a
    /// first run goes into the stored city's current mission, any other launch to the main menu. Later passes
    /// load what their sender asked for, so a back button or a level's start goes where it says.
    /// </summary>
    internal static int ChooseTarget(int target)
    {
        if (onceLevel && target != SceneIndex.MainMenu)
        {
            if (CampaignCities.ByNumber(CampaignProgress.StoredCity) is { } city)
            {
                target = city.SceneIndex;
                CampaignProgress.Launch(CampaignProgress.StoredStart(city));
            }
            onceLevel = false;
            once = false;
        }
        else if (once)
        {
            once = false;
            onceLevel = false;
            target = SceneIndex.MainMenu;
        }
        // A pass aimed at the loader itself would load it again for ever: go to the main menu.
        return target == SceneIndex.Boot ? SceneIndex.MainMenu : target;
    }

    public IEnumerator LoadAsync(int index)
    {
        if (index == SceneIndex.MainMenu) SecureAdManager.timeToShowOpenAppAd = true;
        var load = SceneManager.LoadSceneAsync(index);
        while (!load.isDone)
        {
            progress = load.progress;
            yield return null;
        }
    }

    protected override void FixedUpdate()
    {
        if (loadingBar is not null) loadingBar.fillAmount = progress;
    }

    /// <summary>Stands in for a new process.</summary>
    internal static void ResetStatics()
    {
        once = true;
        onceLevel = false;
    }
}

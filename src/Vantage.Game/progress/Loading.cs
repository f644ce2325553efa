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

    /// <summary>Set by the first-run branch and kept for the rest of that run.</summary>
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
        if (store.GetInt("FirstTime") != -1) WriteFirstRunDefaults(store);
        Time.timeScale = 1f;
        MainMenuScript.leveltoload = ChooseTarget(store, MainMenuScript.leveltoload);
        StartCoroutine(LoadAsync(MainMenuScript.leveltoload));
    }

    static void WriteFirstRunDefaults(ProgressStore store)
    {
        MainMenuScript.leveltoload = 3;
        store.SetInt("quality", 1);
        store.SetInt("city", 2);
        store.SetFloat("sensitivity", 5f);
        store.SetFloat("volume", AudioListener.volume);
        store.SetInt("nextmission", 1);
        store.SetInt("practice", 1);
        store.SetInt("ingamesniper", 1);
        store.SetInt("currentmission", 1);
        store.SetInt("newcurrentmission", 1);
        onceLevel = true;
        store.SetInt("FirstTime", -1);
        MainMenuScript.firsttime = true;
    }

    /// <summary>The scene this pass loads, given the target the sender left.</summary>
    internal static int ChooseTarget(ProgressStore store, int target)
    {
        if (onceLevel && target != SceneIndex.MainMenu)
        {
            target = store.GetInt("city") switch
            {
                2 => SceneIndex.City2Missions,
                1 => SceneIndex.City1Missions,
                _ => target,
            };
        }
        else if (once)
        {
            once = false;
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

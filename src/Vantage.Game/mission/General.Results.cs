using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The result panels: the complete and failed panels, the rewards they pay, and the ways on from them.</summary>
public sealed partial class General
{
    /// <summary>Opens the complete panel: the mission's bookkeeping once (report, unlock, experience), then its figures and the rate prompt.</summary>
    public void CompleteFunction()
    {
        var store = ProgressStore.Current;
        if (!once)
        {
            LevelCompleteAnalytic();
            MissionUnlocks.CompletionPrefs(store, StoredMission.City, StoredMission.OfStoredCity());
            LevelCompletionRewards();
            store.SetInt("xp", store.GetInt("xp") + overallXp);
            once = true;
        }
        SetText(basicCash, completionCash.ToString(CultureInfo.InvariantCulture));
        SetText(cashBonus, bonusCash.ToString(CultureInfo.InvariantCulture));
        SetText(combinedCash, totalCash.ToString(CultureInfo.InvariantCulture));
        SetText(xpLevel, "Level " + store.GetInt("xplevel").ToString(CultureInfo.InvariantCulture));
        ShowResult(completePanel);

        if (store.GetInt("Rated") > 0) return;
        if (RatePromptMissions.Contains(StoredMission.OfStoredCity())) rateUsPanel?.SetActive(true);
    }

    /// <summary>Opens the failed panel and freezes the game.</summary>
    public void FailedFunction() => ShowResult(failedUi);

    void ShowResult(GameObject? panel)
    {
        Time.timeScale = 0f;
        panel?.SetActive(true);
        // The mission's music fades out under the result's, whichever loop was playing.
        bgSoundCalm?.Stop();
        bgSoundChaos?.Stop();
        if (bgSoundResult is { isPlaying: false }) bgSoundResult.Play();
        if (pauserCamera is not null) pauserCamera.farClipPlane = FarClipUnderPanels;
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    void LevelCompleteAnalytic()
    {
        var store = ProgressStore.Current;
        Analytics.Current?.CustomEvent("LevelComplete",
            ("levelNumber_v_21", store.GetInt("currentmission")),
            ("deaths", store.GetInt("deathCount")));
        store.SetInt("deathCount", 0);
    }

    /// <summary>The mission's reward: its base reward plus 500 a head shot.</summary>
    public int LevelCompletionRewards()
    {
        bonusCash = bonus ? headShotCount * MissionRewards.HeadShotBonus : 0;
        completionCash = MissionRewards.BaseReward(mission);
        overallXp = MissionRewards.Experience;
        totalCash = bonusCash + completionCash;
        return totalCash;
    }

    void Pay(int times)
    {
        leaving = true;
        Coin_Manager.Add(LevelCompletionRewards() * times);
    }

    static void HideBanners()
    {
        SecureAdManager.Instance?.HideBanner();
        SecureAdManager.Instance?.HideBigBanner();
    }

    /// <summary>The complete panel's next button: pays, advances the stored mission and opens the main menu, which goes on to the city's mission select.</summary>
    public void NextFunction()
    {
        if (leaving) return;
        HideBanners();
        GC.Collect();
        var store = ProgressStore.Current;
        if (store.GetInt("currentmission") == 1)
        {
            isFirstLevelComplete = nextBool = true;
            Pay(1);
            store.SetInt("currentmission", 2);
            MainMenuScript.leveltoload = SceneIndex.City1Missions;
        }
        else
        {
            int city = StoredMission.City;
            if (city is not (1 or 2)) return;
            SecureAdManager.Instance?.ShowInterstialAd();
            nextBool = true;
            Pay(1);
            if (city == 2)
            {
                int played = store.GetInt("newcurrentmission");
                if (played == LastMission) missionFinishCanvas?.SetActive(true);
                else store.SetInt("newcurrentmission", played + 1);
                MainMenuScript.leveltoload = played == LastMission ? SceneIndex.MainMenu : SceneIndex.City2Missions;
            }
            else
            {
                int played = store.GetInt("currentmission");
                if (played == LastMission) store.SetInt("newcurrentmission", 1);
                else store.SetInt("currentmission", played + 1);
                MainMenuScript.leveltoload = played == LastMission ? SceneIndex.MainMenu : SceneIndex.City1Missions;
            }
        }
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }

    /// <summary>The complete panel's home button: pays, advances the stored mission and opens the main menu with its offer panel armed.</summary>
    public void HomeFunction()
    {
        if (leaving) return;
        HideBanners();
        GC.Collect();
        var store = ProgressStore.Current;
        store.SetInt("openbaner", 1);
        int city = StoredMission.City;
        if (city is not (1 or 2)) return;

        SecureAdManager.Instance?.ShowInterstialAd();
        isFirstLevelComplete = nextBool = true;
        Pay(1);
        if (city == 2)
        {
            int played = store.GetInt("newcurrentmission");
            if (played == LastMission) missionFinishCanvas?.SetActive(true);
            else store.SetInt("newcurrentmission", played + 1);
            MainMenuScript.leveltoload = SceneIndex.MainMenu;
        }
        else
        {
            int played = store.GetInt("currentmission");
            if (played == LastMission)
            {
                store.SetInt("map2", 2);
                store.SetInt("newcurrentmission", 1);
                MainMenuScript.leveltoload = SceneIndex.MainMenu;
            }
            else
            {
                store.SetInt("currentmission", played + 1);
                MainMenuScript.leveltoload = SceneIndex.City1Missions;
            }
        }
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }

    /// <summary>The double-reward button: asks for the reward video that, once watched, calls <see cref="DoubleNextButton"/>.</summary>
    public void DubbleCoinWatch() => SecureAdManager.Instance?.Watch_DubbleCoin();

    /// <summary>The doubled reward, granted by the ad manager after its video: pays twice and goes through the loader straight into the next mission.</summary>
    public void DoubleNextButton()
    {
        if (leaving) return;
        GC.Collect();
        DoubleCoin = true;
        Pay(2);
        Debug.Log("double button pressed");
        var store = ProgressStore.Current;
        switch (StoredMission.City)
        {
            case 1:
                AdvanceOrMenu(store, "currentmission", SceneIndex.City1Missions);
                break;
            case 2:
                AdvanceOrMenu(store, "newcurrentmission", SceneIndex.City2Missions);
                break;
        }
        SceneManager.LoadScene(SceneIndex.Boot);
    }

    static void AdvanceOrMenu(ProgressStore store, string key, int missionScene)
    {
        int played = store.GetInt(key);
        if (played == LastMission)
        {
            MainMenuScript.leveltoload = SceneIndex.MainMenu;
            return;
        }
        store.SetInt(key, played + 1);
        MainMenuScript.leveltoload = missionScene;
    }

    /// <summary>The complete panel's replay button: pays and plays the same mission again.</summary>
    public void RestartFunction()
    {
        if (leaving) return;
        HideBanners();
        SecureAdManager.Instance?.ShowInterstialAd();
        Pay(1);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Spends one energy on playing the same mission again; nothing without energy.</summary>
    public void StartNextMission()
    {
        var store = ProgressStore.Current;
        int energy = store.GetInt("energy");
        if (energy <= 0) return;
        store.SetInt("energy", energy - 1);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}

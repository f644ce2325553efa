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
            LevelCompletionRewards();
            CampaignProgress.Complete(played, overallXp);
            once = true;
        }
        SetText(basicCash, completionCash.ToString(CultureInfo.InvariantCulture));
        SetText(cashBonus, bonusCash.ToString(CultureInfo.InvariantCulture));
        SetText(combinedCash, totalCash.ToString(CultureInfo.InvariantCulture));
        SetText(xpLevel, "Level " + CampaignProgress.XpLevel.ToString(CultureInfo.InvariantCulture));
        ShowResult(completePanel);

        if (store.GetInt(StoreKeys.Rated) > 0) return;
        if (RatePromptMissions.Contains(mission)) rateUsPanel?.SetActive(true);
    }

    /// <summary>Loses the mission, keeping the first reason given: a later rule does not rewrite why.</summary>
    public static void Fail(string reason)
    {
        if (!fail) failReason = reason;
        fail = true;
    }

    /// <summary>Opens the failed panel, saying why the mission was lost, and freezes the game.</summary>
    public void FailedFunction()
    {
        SetText(failReasonText, failReason ?? LossReasons.Unknown);
        ShowResult(failedUi);
    }

    /// <summary>SAVE CLIP on the complete panel: keeps the kill camera as a video in the data folder.</summary>
    public void SaveClip() => Platform.KillClips?.Save();

    void ShowResult(GameObject? panel)
    {
        KillCamera.Ended();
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

    // The report keeps reading city 1's mission, whichever city was played, as the analytics expect.
    void LevelCompleteAnalytic() =>
        Analytics.Current?.CustomEvent("LevelComplete",
            ("levelNumber_v_21", CampaignProgress.CurrentMission(CampaignCities.City1)),
            ("deaths", CampaignProgress.Deaths));

    /// <summary>The mission's reward: its base reward plus 500 a head shot.</summary>
    public int LevelCompletionRewards()
    {
        bonusCash = bonus ? headShotCount * MissionRewards.HeadShotBonus : 0;
        completionCash = MissionRewards.BaseReward(mission);
        overallXp = MissionRewards.Experience;
        totalCash = bonusCash + completionCash;
        return totalCash;
    }

    /// <summary>Pays the reward <paramref name="times"/> over and advances the city's mission, together; where to go on is left in <c>leveltoload</c>.</summary>
    Onward Leave(LeaveWay way, int times)
    {
        leaving = true;
        var onward = CampaignProgress.Leave(played!.Value, way, LevelCompletionRewards() * times);
        if (onward.CityFinished) missionFinishCanvas?.SetActive(true);
        MainMenuScript.leveltoload = onward.LevelToLoad;
        return onward;
    }

    static void HideBanners()
    {
        SecureAdManager.Instance?.HideBanner();
        SecureAdManager.Instance?.HideBigBanner();
    }

    /// <summary>
    /// The complete panel's next button: pays, advances the mission of the city being played and opens the main
    /// menu, which goes on to that city's mission select. City 1's first mission goes on without an interstitial.
    /// </summary>
    public void NextFunction()
    {
        if (leaving || played is null) return;
        HideBanners();
        GC.Collect();
        var onward = Leave(LeaveWay.Next, 1);
        if (onward.FirstMission) isFirstLevelComplete = true;
        else SecureAdManager.Instance?.ShowInterstialAd();
        nextBool = true;
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }

    /// <summary>The complete panel's home button: pays, advances the mission and opens the main menu with its offer panel armed.</summary>
    public void HomeFunction()
    {
        if (leaving) return;
        HideBanners();
        GC.Collect();
        if (played is null)
        {
            ProgressStore.Current.SetInt(StoreKeys.OpenBaner, 1);
            return;
        }
        SecureAdManager.Instance?.ShowInterstialAd();
        isFirstLevelComplete = nextBool = true;
        Leave(LeaveWay.Home, 1);
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }

    /// <summary>The double-reward button: asks for the reward video that, once watched, calls <see cref="DoubleNextButton"/>.</summary>
    public void DubbleCoinWatch() => SecureAdManager.Instance?.ShowRewardAd(RewardTags.WatchDubbleCoin, DoubleNextButton);

    /// <summary>The doubled reward, granted by the ad manager after its video: pays twice and goes through the loader straight into the next mission.</summary>
    public void DoubleNextButton()
    {
        if (leaving || played is null) return;
        GC.Collect();
        DoubleCoin = true;
        Debug.Log("double button pressed");
        if (Leave(LeaveWay.DoubledReward, 2).Next is { } next) MissionLaunch.Hand(next);
        SceneManager.LoadScene(SceneIndex.Boot);
    }

    /// <summary>The complete panel's replay button: pays and plays the same mission again.</summary>
    public void RestartFunction()
    {
        if (leaving) return;
        HideBanners();
        SecureAdManager.Instance?.ShowInterstialAd();
        leaving = true;
        CampaignProgress.Grant(coins: LevelCompletionRewards());
        Replay();
    }

    /// <summary>Spends one energy on playing the same mission again; nothing without energy.</summary>
    public void StartNextMission()
    {
        if (CampaignProgress.TrySpendEnergy(1)) Replay();
    }

    /// <summary>Reloads this scene with the same mission handed to it again.</summary>
    void Replay()
    {
        if (played is { } again) MissionLaunch.Hand(again);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}

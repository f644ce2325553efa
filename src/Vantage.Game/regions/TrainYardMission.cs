using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Runs a train-yard level: switches on the stored level's group, shows its briefing with time stopped, and on
/// START drops the player at the level's start. The level is won when the win check raises
/// <see cref="General.complete"/> (it then pays the level's cash and gold and unlocks the next level) and lost when
/// the player's health runs out or one of the level's rules calls <see cref="Fail"/>. Either way the enemies stand
/// down and a panel leads back to the region screen (the loss panel also plays the level again); a win first lets
/// the last kill play out in slow motion. Play stops, time and enemies with it, while anything covers it: the pause
/// and settings panels, the controls overlay, a full-screen ad or the cross-promotion.
/// </summary>
public sealed class TrainYardMission : MonoBehaviour, IMissionPause
{
    public const string KilledReason = "YOU WERE KILLED";
    /// <summary>The last kill plays out at this time scale for <see cref="KillBeatSeconds"/> of real time before the win panel.</summary>
    public const float KillBeatTimeScale = 0.25f;
    public const float KillBeatSeconds = 1.2f;

    public GameObject?[] levels = new GameObject?[LevelsHandler.TrainYardLevels];
    public Transform?[] starts = new Transform?[LevelsHandler.TrainYardLevels];
    public TrainYardRig? rig;
    public GameObject? briefingPanel, winPanel, failPanel, pausePanel, settingsPanel;
    public ControlsOverlay? controlsOverlay;
    public Text? briefingTitle, briefingText, briefingObjective, rewardText, failText;
    /// <summary>The stored level this scene plays, 1..15.</summary>
    public int level;
    public bool playing, won, lost;
    /// <summary>Something covers live play: time and the controls are held until it goes.</summary>
    public bool covered;
    /// <summary>Why the level was lost, as the fail panel says it.</summary>
    public string failReason = "";

    public static TrainYardMission? current;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    protected override void Start()
    {
        General.complete = false;
        level = ProgressStore.Current.GetInt(StoreKeys.LevelNumber);
        if (RegionCampaigns.Find(RegionCampaigns.TrainYardRegion, level) is not { } entry || levels[level - 1] is not { } group)
        {
            Debug.LogError($"train yard: stored '{StoreKeys.LevelNumber}' = {level} is not a level (1..{LevelsHandler.TrainYardLevels}); back to the region screen");
            BackToRegions();
            return;
        }
        group.SetActive(true);
        if (briefingTitle is not null) briefingTitle.text = entry.Title;
        if (briefingText is not null) briefingText.text = entry.Briefing;
        if (briefingObjective is not null) briefingObjective.text = entry.Objective;
        if (rig?.hud?.GetComponent<TrainYardHud>()?.objectiveText is { } objective) objective.text = entry.Objective;
        if (starts[level - 1] is { } start) rig?.Place(start.position, start.eulerAngles.Y);
        SetControls(false);
        briefingPanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    void SetControls(bool on)
    {
        if (rig?.controls is { } controls) controls.readDevices = on;
        if (rig?.walker is { } walker) walker.canMove = on;
        if (rig?.hud is { } hud) hud.gameObject.SetActive(on);
    }

    /// <summary>The briefing's START: time runs and the player is dropped in where the level starts.</summary>
    public void StartLevel()
    {
        briefingPanel?.SetActive(false);
        Time.timeScale = 1f;
        if (starts[level - 1] is { } start) rig?.Place(start.position, start.eulerAngles.Y);
        SetControls(true);
        playing = true;
    }

    protected override void Update()
    {
        // Esc that closes a full-screen ad is the ad's, as in the city missions.
        if (!playing || PhotoMode.active) return;
        // Esc backs out of the settings first (a controls page's wait takes its Esc itself).
        if (settingsPanel is { activeSelf: true } && !AdOverlay.OwnsEscape)
        {
            if (Controls.Pressed(ControlAction.Pause) && !ControlsPage.AnyListening) SettingsClose();
        }
        else if (!AdOverlay.OwnsEscape && (Controls.Pressed(ControlAction.Pause) || (Input.gamepadDisconnectedThisFrame && pausePanel is { activeSelf: false })))
            TogglePause();
        if (Covered != covered) Cover(!covered);
        if (covered) return;
        if (General.complete) Win();
        else if (rig?.player is { dead: true }) Lose(KilledReason);
        else if (failReason.Length > 0) Lose(failReason);
    }

    public bool Covered => pausePanel is { activeSelf: true } || settingsPanel is { activeSelf: true } || controlsOverlay?.controlsOverlay is { activeSelf: true }
        || AdOverlay.FullScreenShowing || CrossPromController.instance?.m_AdPanel is { activeInHierarchy: true };

    void Cover(bool on)
    {
        covered = on;
        Time.timeScale = on ? 0f : 1f;
        SetControls(!on);
    }

    /// <summary>A level's own rule lost it (the target got away, the wrong person was shot).</summary>
    public void Fail(string reason)
    {
        if (!playing || failReason.Length > 0) return;
        failReason = reason;
    }

    void Win()
    {
        playing = false;
        won = true;
        var store = ProgressStore.Current;
        var entry = RegionCampaigns.Find(RegionCampaigns.TrainYardRegion, level)!;
        int cash = int.Parse(entry.Cash, CultureInfo.InvariantCulture), gold = int.Parse(entry.Gold, CultureInfo.InvariantCulture);
        CampaignProgress.Grant(cash: cash, gold: gold, also: () =>
        {
            if (level < LevelsHandler.TrainYardLevels) store.SetInt(StoreKeys.TrainYard(level + 1), 1);
        });
        if (rewardText is not null) rewardText.text = "+" + entry.Cash + " CASH   +" + entry.Gold + " GOLD";
        // Paid at once, so a player who quits during the beat keeps the win.
        End(null);
        StartCoroutine(nameof(KillBeat));
    }

    /// <summary>The last enemy falls in slow motion, then the win panel comes up at normal speed.</summary>
    System.Collections.IEnumerator KillBeat()
    {
        Time.timeScale = KillBeatTimeScale;
        yield return new WaitForSecondsRealtime(KillBeatSeconds);
        Time.timeScale = 1f;
        winPanel?.SetActive(true);
    }

    void Lose(string reason)
    {
        playing = false;
        lost = true;
        if (failText is not null) failText.text = reason;
        End(failPanel);
    }

    void End(GameObject? panel)
    {
        foreach (var ai in GameObject.FindObjectsOfType<AI>()) ai.StandDown();
        SetControls(false);
        panel?.SetActive(true);
    }

    public void TogglePause()
    {
        if (pausePanel is { activeSelf: true }) Resumefunction();
        else PauseFunction();
    }

    public void PauseFunction()
    {
        if (playing) pausePanel?.SetActive(true);
    }

    public void Resumefunction()
    {
        settingsPanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    /// <summary>The same level again from its briefing: the pause panel's RESTART and the loss panel's RETRY.</summary>
    public void RestartButton()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneIndex.RegionMission);
    }

    public void MainMenuScriptFunction()
    {
        Time.timeScale = 1f;
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        SceneManager.LoadScene(SceneIndex.Boot);
    }

    public void SettingsFunction() => settingsPanel?.SetActive(true);
    public void SettingsClose() => settingsPanel?.SetActive(false);
    public void LowQuality() => General.ChooseQuality(1);
    public void MediumQuality() => General.ChooseQuality(2);
    public void HighQuality() => General.ChooseQuality(3);
    public void SetQualityLevel() => General.ApplyQuality();
    public void IncreaseVolume() => General.StepVolume(+1);
    public void DecreaseVolume() => General.StepVolume(-1);

    /// <summary>The pause panel's PHOTO MODE: the panel goes while the free camera is out and comes back after.</summary>
    public void PhotoModeFunction()
    {
        if (PhotoMode.active || Camera.main is not { } view) return;
        pausePanel?.SetActive(false);
        PhotoMode.Open(view, () => pausePanel?.SetActive(true));
    }

    /// <summary>To the region screen's levels, on the next level after a win and on this one otherwise.</summary>
    public void BackToRegions()
    {
        Time.timeScale = 1f;
        if (won && level < LevelsHandler.TrainYardLevels) LevelsHandler.levelNumber = level + 1;
        else if (level is >= 1 and <= LevelsHandler.TrainYardLevels) LevelsHandler.levelNumber = level;
        RegionChoice.openLevels = true;
        SceneManager.LoadScene(SceneIndex.RegionScreen);
    }

    internal static void ResetStatics() => current = null;
}

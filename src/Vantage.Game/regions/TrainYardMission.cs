using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Runs a train-yard level: switches on the stored level's group, shows its briefing with time stopped, and on
/// START drops the player at the level's start. The level is won when the win check raises
/// <see cref="General.complete"/> (it then pays the level's cash and gold and unlocks the next level) and lost when
/// the player's health runs out or one of the level's rules calls <see cref="Fail"/>. Either way the enemies stand
/// down and a panel leads back to the region screen.
/// </summary>
public sealed class TrainYardMission : MonoBehaviour
{
    public const string KilledReason = "YOU WERE KILLED";

    public GameObject?[] levels = new GameObject?[LevelsHandler.TrainYardLevels];
    public Transform?[] starts = new Transform?[LevelsHandler.TrainYardLevels];
    public TrainYardRig? rig;
    public GameObject? briefingPanel, winPanel, failPanel, pausePanel, settingsPanel;
    public Text? briefingTitle, briefingText, briefingObjective, rewardText, failText;
    /// <summary>The stored level this scene plays, 1..15.</summary>
    public int level;
    public bool playing, won, lost;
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
        if (!playing || PhotoMode.active || AdOverlay.OwnsEscape) return;
        // Esc backs out of the settings first (a controls page's wait takes its Esc itself).
        if (settingsPanel is { activeSelf: true })
        {
            if (Controls.Pressed(ControlAction.Pause) && !ControlsPage.AnyListening) CloseSettings();
            return;
        }
        if (Controls.Pressed(ControlAction.Pause) || (Input.gamepadDisconnectedThisFrame && pausePanel is { activeSelf: false })) TogglePause();
        if (General.complete) Win();
        else if (rig?.player is { dead: true }) Lose(KilledReason);
        else if (failReason.Length > 0) Lose(failReason);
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
        store.SetInt(StoreKeys.Cash, store.GetInt(StoreKeys.Cash) + cash);
        store.SetInt(StoreKeys.Gold, store.GetInt(StoreKeys.Gold) + gold);
        if (level < LevelsHandler.TrainYardLevels) store.SetInt(StoreKeys.TrainYard(level + 1), 1);
        if (rewardText is not null) rewardText.text = "+" + entry.Cash + " CASH   +" + entry.Gold + " GOLD";
        End(winPanel);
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
        if (pausePanel is null || !playing) return;
        bool pause = !pausePanel.activeSelf;
        pausePanel.SetActive(pause);
        Time.timeScale = pause ? 0f : 1f;
        SetControls(!pause);
    }

    /// <summary>The pause panel's SETTINGS: the same page as the menu's, over the paused level.</summary>
    public void OpenSettings() => settingsPanel?.SetActive(true);
    public void CloseSettings() => settingsPanel?.SetActive(false);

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

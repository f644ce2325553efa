using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Pause, skip, settings, quality and volume during a mission.</summary>
public sealed partial class General
{
    /// <summary>The time scale play had when paused: a kill camera's slow motion goes on after the pause.</summary>
    float resumeTimeScale = 1f;

    public void PauseFunction()
    {
        if (Time.timeScale > 0f) resumeTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        pauseUi?.SetActive(true);
        if (pauserCamera is not null) pauserCamera.farClipPlane = FarClipUnderPanels;
    }

    public void Resumefunction()
    {
        SecureAdManager.Instance?.ShowInterstialAd();
        Time.timeScale = resumeTimeScale;
        resumeTimeScale = 1f;
        SecureAdManager.Instance?.HideBanner();
        SecureAdManager.Instance?.HideBigBanner();
        AudioListener.pause = false;
        pauseUi?.SetActive(false);
        // The pause's silence ends at the player's own master volume, not at full.
        AudioListener.volume = PlayerOptions.MasterVolume;
        if (pauserCamera is not null) pauserCamera.farClipPlane = FarClipPlaying;
    }

    public void RestartButton()
    {
        GC.Collect();
        SecureAdManager.Instance?.ShowInterstialAd();
        // Leaving from the pause panel must not carry its silence into the next scene.
        AudioListener.volume = PlayerOptions.MasterVolume;
        Replay();
    }

    /// <summary>The briefing's BACK (also Esc, Backspace and pad B there): the mission is left unplayed for the menu.</summary>
    public void BriefingBack()
    {
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        AudioListener.volume = PlayerOptions.MasterVolume;
        SceneManager.LoadScene(SceneIndex.Boot);
    }

    public void MainMenuScriptFunction()
    {
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        SecureAdManager.Instance?.HideBanner();
        SecureAdManager.Instance?.HideBigBanner();
        SecureAdManager.Instance?.ShowInterstialAd();
        AudioListener.volume = PlayerOptions.MasterVolume;
        SceneManager.LoadScene(SceneIndex.Boot);
    }

    /// <summary>The pause panel's PHOTO MODE: the panel goes while the free camera is out, and comes back when the player leaves it.</summary>
    public void PhotoModeFunction()
    {
        if (PhotoMode.active || (Camera.main ?? pauserCamera) is not { } view) return;
        pauseUi?.SetActive(false);
        PhotoMode.Open(view, () => pauseUi?.SetActive(true));
    }

    public void SettingsFunction()
    {
        AudioListener.pause = true;
        Time.timeScale = 0f;
        settingsUi?.SetActive(true);
    }

    public void SettingsClose()
    {
        AudioListener.pause = false;
        // Settings opened from the pause panel return to it still paused.
        if (pauseUi is not { activeSelf: true }) Time.timeScale = 1f;
        settingsUi?.SetActive(false);
    }

    public void LowQuality() => ChooseQuality(1);
    public void MediumQuality() => ChooseQuality(2);
    public void HighQuality() => ChooseQuality(3);

    /// <summary>Keeps a quality choice (1..3) for <see cref="SetQualityLevel"/> and the next start.</summary>
    internal static void ChooseQuality(int level)
    {
        MainMenuScript.qualityLevel = level;
        ProgressStore.Current.SetInt(StoreKeys.Quality, level);
    }

    /// <summary>Applies <see cref="MainMenuScript.qualityLevel"/> (1..3) to the platform's levels 0..2; other values change nothing.</summary>
    public void SetQualityLevel() => ApplyQuality();

    internal static void ApplyQuality()
    {
        if (MainMenuScript.qualityLevel is >= 1 and <= 3) QualitySettings.SetQualityLevel(MainMenuScript.qualityLevel - 1);
    }

    public void IncreaseVolume() => StepVolume(+1);
    public void DecreaseVolume() => StepVolume(-1);

    /// <summary>One step of the volume up (+1) or down (-1), within 0..1.</summary>
    internal static void StepVolume(int way)
    {
        if (way > 0 && AudioListener.volume < 1f) AudioListener.volume += VolumeStep;
        if (way < 0 && AudioListener.volume > 0f) AudioListener.volume -= VolumeStep;
    }

    /// <summary>Puts the controls behind the main camera's frame while a pause or result panel covers them.</summary>
    public void CanvasCheck()
    {
        if (thisCanvas is null) return;
        bool covered = pauseUi is { activeSelf: true } || failedUi is { activeSelf: true } || completePanel is { activeSelf: true };
        thisCanvas.renderMode = covered ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay;
        if (covered) thisCanvas.worldCamera ??= pauserCamera;
    }

    /// <summary>The skip button.</summary>
    public void TimeScaleOne()
    {
        fastSpeed = true;
        skipButton?.SetActive(false);
        skipPanel?.SetActive(false);
    }

    public void ZoomSoundPlay()
    {
        if (zoomSound is not null && zoomIn is not null) zoomSound.PlayOneShot(zoomIn);
    }

    public void OnCrossPromo() => crossPromoPanel?.SetActive(false);
    public void OnClosePromo() => crossPromoPanel?.SetActive(false);
}

namespace Vantage.Game;

/// <summary>
/// What a mission's pause button, pause panel and settings panel call: a city mission's controller and the train
/// yard's level answer the same buttons, so both show one panel.
/// </summary>
public interface IMissionPause
{
    void PauseFunction();
    void Resumefunction();
    void RestartButton();
    void MainMenuScriptFunction();
    void SettingsFunction();
    void SettingsClose();
    void PhotoModeFunction();
    void LowQuality();
    void MediumQuality();
    void HighQuality();
    void SetQualityLevel();
    void IncreaseVolume();
    void DecreaseVolume();
}

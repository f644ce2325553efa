using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The top bar of the menu screens other than the main menu: the level and its bar, the settings buttons and
/// the energy purchases. Its quality buttons only choose the level; the main menu applies it while it runs.
/// </summary>
public sealed class TopBar : MonoBehaviour
{
    const int CashPrice = 1500, GoldPrice = 200;

    /// <summary>The threshold of the current level.</summary>
    public int maxXpPoints = ExperienceLevels.StartingThreshold;
    /// <summary>The experience bar's last fill.</summary>
    public float temp;
    /// <summary>Where the bar shows its level and fill; optional.</summary>
    public Text? experienceText;
    public Image? xpBar;

    int shownLevel = int.MinValue;

    protected override void Update()
    {
        MaxXpHandler();
        temp = CampaignProgress.XpFill(maxXpPoints);
        if (xpBar is not null) xpBar.fillAmount = temp;
        int level = CampaignProgress.XpLevel;
        if (experienceText is null || level == shownLevel) return;
        shownLevel = level;
        experienceText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The level-up step: at most one level per run.</summary>
    public void MaxXpHandler() => CampaignProgress.LevelUpStep(ref maxXpPoints);

    public void LowQuality() => MainMenuScript.qualityLevel = 1;
    public void MediumQuality() => MainMenuScript.qualityLevel = 2;
    public void HighQuality() => MainMenuScript.qualityLevel = 3;

    public void SensitivityUp()
    {
        if (MainMenuScript.sensitivity < 4f) MainMenuScript.sensitivity += 0.5f;
    }

    public void SensitivityDown()
    {
        if (MainMenuScript.sensitivity > 0.5f) MainMenuScript.sensitivity -= 0.5f;
    }

    public void IncreaseVolume()
    {
        if (AudioListener.volume < 1f) AudioListener.volume += 0.1f;
    }

    public void DecreaseVolume()
    {
        if (AudioListener.volume > 0f) AudioListener.volume -= 0.1f;
    }

    public void GetInput(string name) => ProgressStore.Current.SetString(StoreKeys.Name, name);

    public void QuitYesbutton() => Platform.Quit();

    /// <summary>Two energy for 1500 cash, up to the cap.</summary>
    public void EnergyOnCash() => CampaignProgress.TryBuyEnergy(new Price(Currency.Cash, CashPrice), 2);

    /// <summary>Two energy for 200 gold, up to the cap.</summary>
    public void EnergyOnGold() => CampaignProgress.TryBuyEnergy(new Price(Currency.Gold, GoldPrice), 2);
}

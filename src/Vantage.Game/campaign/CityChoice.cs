/*
 * Lets the player pick a city: a card's handler asks for an interstitial, records the city, then
 * swaps this panel for that city's mission list without waiting for the ad. Start sets the locked
 * look, while OnEnable only unlocks, so a city 2 opened since then becomes playable when the panel
 * is next enabled.
 */
using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The city choice panel: city 1 always, city 2 once the progress opens it.</summary>
public sealed class CityChoice : MonoBehaviour
{
    public GameObject? mainPanel, levelOnePanel, levelTwoPanel, city2Lock;
    public Text? coins;
    public Button? Chapter1, Chapter2, Chapter3;

    protected override void OnEnable()
    {
        if (!CampaignProgress.City2Open) return;
        if (Chapter2 is not null) Chapter2.interactable = true;
        city2Lock?.SetActive(false);
    }

    protected override void Start()
    {
        if (Chapter3 is not null) Chapter3.interactable = false;
        ShowCoins();
        if (!CampaignProgress.City2Open)
        {
            if (Chapter2 is not null) Chapter2.interactable = false;
            city2Lock?.SetActive(true);
        }
    }

    void ShowCoins()
    {
        if (coins is not null) coins.text = Coin_Manager.Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void city1()
    {
        SecureAdManager.Instance?.ShowInterstialAd();
        // Recorded before the select panel goes active, so code that runs as that panel wakes
        // already finds city 1 chosen.
        CampaignProgress.ChooseCity(1);
        mainPanel?.SetActive(false);
        levelOnePanel?.SetActive(true);
    }

    public void city2()
    {
        SecureAdManager.Instance?.ShowInterstialAd();
        ShowCoins();
        CampaignProgress.ChooseCity(2);
        mainPanel?.SetActive(false);
        levelTwoPanel?.SetActive(true);
    }
}

using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The city choice panel: city 1 always, city 2 once city 1's current mission reached 20 or city 1 was finished.</summary>
public sealed class CityChoice : MonoBehaviour
{
    const int City2OpensAt = 20;

    public GameObject? mainPanel, levelOnePanel, levelTwoPanel, city2Lock;
    public Text? coins;
    public Button? Chapter1, Chapter2, Chapter3;

    protected override void OnEnable()
    {
        if (ProgressStore.Current.GetInt(StoreKeys.Map2) != 2) return;
        if (Chapter2 is not null) Chapter2.interactable = true;
        city2Lock?.SetActive(false);
    }

    protected override void Start()
    {
        var store = ProgressStore.Current;
        if (Chapter3 is not null) Chapter3.interactable = false;
        ShowCoins();
        if (store.GetInt(StoreKeys.CurrentMission) < City2OpensAt && store.GetInt(StoreKeys.Map2) != 2)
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
        ProgressStore.Current.SetInt(StoreKeys.City, 1);
        mainPanel?.SetActive(false);
        levelOnePanel?.SetActive(true);
    }

    public void city2()
    {
        SecureAdManager.Instance?.ShowInterstialAd();
        ShowCoins();
        ProgressStore.Current.SetInt(StoreKeys.City, 2);
        mainPanel?.SetActive(false);
        levelTwoPanel?.SetActive(true);
    }
}

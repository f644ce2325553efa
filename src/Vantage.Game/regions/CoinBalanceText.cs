using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The stored coin balance in its text, changed only when the balance does.</summary>
public sealed class CoinBalanceText : MonoBehaviour
{
    int shown = int.MinValue;

    protected override void Update()
    {
        int coins = ProgressStore.Current.GetInt(StoreKeys.Coin);
        if (coins == shown || GetComponent<Text>() is not { } text) return;
        shown = coins;
        text.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows the stored cash, gold and energy on a top bar; a text changes only when its figure does.</summary>
public sealed class BalanceDisplay : MonoBehaviour
{
    public Text? cashText, goldText, energyText;

    int cash = int.MinValue, gold = int.MinValue, energy = int.MinValue;

    protected override void Update()
    {
        var store = ProgressStore.Current;
        Show(cashText, store.GetInt(StoreKeys.Cash), ref cash, "");
        Show(goldText, store.GetInt(StoreKeys.Gold), ref gold, "");
        Show(energyText, store.GetInt(StoreKeys.Energy), ref energy, "/10");
    }

    static void Show(Text? text, int value, ref int shown, string suffix)
    {
        if (text is null || value == shown) return;
        shown = value;
        text.text = value.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}

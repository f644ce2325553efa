using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A panel of two offers that take turns: each showing shows the other one. The panel comes once a session, so
/// the turn is kept in the store and the next session shows the other offer.
/// </summary>
public sealed class OfferPanel : MonoBehaviour
{
    /// <summary>Which offer the next showing shows: 0 the first, 1 the second.</summary>
    public static int Value;
    static bool turnRead;

    public GameObject? offer1, offer2;

    protected override void OnEnable()
    {
        var store = ProgressStore.Current;
        if (!turnRead)
        {
            Value = store.GetInt(StoreKeys.OfferTurn);
            turnRead = true;
        }
        switch (Value)
        {
            case 0:
                Show(first: true);
                Value = 1;
                break;
            case 1:
                Show(first: false);
                Value = 0;
                break;
            default:
                Value = 0;
                break;
        }
        store.SetInt(StoreKeys.OfferTurn, Value);
    }

    // The cross-promotion panel gives way to the offers.
    void Show(bool first)
    {
        CrossPromController.instance?.OnQuitClick();
        offer1?.SetActive(first);
        offer2?.SetActive(!first);
    }

    internal static void ResetStatics()
    {
        Value = 0;
        turnRead = false;
    }
}

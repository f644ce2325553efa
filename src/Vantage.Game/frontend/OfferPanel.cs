using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A panel of two offers that take turns: each showing shows the other one, starting with the first in a run.</summary>
public sealed class OfferPanel : MonoBehaviour
{
    /// <summary>Which offer the next showing shows: 0 the first, 1 the second.</summary>
    public static int Value;

    public GameObject? offer1, offer2;

    protected override void OnEnable()
    {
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
    }

    // The cross-promotion panel gives way to the offers.
    void Show(bool first)
    {
        CrossPromController.instance?.OnQuitClick();
        offer1?.SetActive(first);
        offer2?.SetActive(!first);
    }

    internal static void ResetStatics() => Value = 0;
}

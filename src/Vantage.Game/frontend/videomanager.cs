using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Opens the menu's offer panel, once a session: the menu asks at its start and after the player went home from
/// a mission, each in its turn after the app-open ad and the welcome gift; a second ask in the same run shows nothing.
/// </summary>
#pragma warning disable CS8981 // the game names this component in lower case
public sealed class videomanager : MonoBehaviour
{
    public static videomanager? instance;

    /// <summary>The offer panel has come up in this run.</summary>
    public static bool offeredThisRun;

    public GameObject? offerPanel;

    protected override void Awake() => instance ??= this;

    // The ask after a mission is the menu's own ask at its start, in the same turn.
    protected override void Start()
    {
        var store = ProgressStore.Current;
        if (store.GetInt(StoreKeys.OpenBaner) == 1) store.SetInt(StoreKeys.OpenBaner, 0);
    }

    public void openOfferPanel()
    {
        if (offeredThisRun) return;
        offeredThisRun = true;
        offerPanel?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        offeredThisRun = false;
    }
}

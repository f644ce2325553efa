using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Opens the menu's offer panel: on request, and once after the player went home from a mission.</summary>
#pragma warning disable CS8981 // the game names this component in lower case
public sealed class videomanager : MonoBehaviour
{
    public static videomanager? instance;

    public GameObject? offerPanel;

    protected override void Awake() => instance ??= this;

    protected override void Start()
    {
        var store = ProgressStore.Current;
        if (store.GetInt(StoreKeys.OpenBaner) != 1) return;
        openOfferPanel();
        store.SetInt(StoreKeys.OpenBaner, 0);
    }

    public void openOfferPanel() => offerPanel?.SetActive(true);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}

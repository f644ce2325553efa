using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows the scope reticle of the stored scope choice (<c>ingamescope</c> 0 to 7); any other value changes nothing.</summary>
public sealed class ScopeController : MonoBehaviour
{
    /// <summary>The eight reticle marks, and the sprite the scope image takes with each.</summary>
    public GameObject[] scopes = [];
    public Sprite[] scopeList = [];
    public Image? gpScope;

    protected override void Awake()
    {
        int choice = ProgressStore.Current.GetInt(StoreKeys.InGameScope);
        if (choice < 0 || choice >= scopes.Length || choice >= scopeList.Length) return;
        scopes[choice].SetActive(true);
        if (gpScope is not null) gpScope.sprite = scopeList[choice];
    }
}

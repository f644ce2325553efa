using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// On the shop panel: its gun display and camera follow the panel, since the menu's return routing
/// shows the panel without going through <see cref="Ui_manager.OpenShop"/>.
/// </summary>
public sealed class ShopStage : MonoBehaviour
{
    public Ui_manager? manager;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    void Show(bool shown)
    {
        if (manager is null) return;
        manager.gunDisplay?.SetActive(shown);
        if (manager.shopCamera is not null) manager.shopCamera.orthographic = shown;
    }
}

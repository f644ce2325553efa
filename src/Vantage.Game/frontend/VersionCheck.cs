using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows the update notice while a newer version is known, until the player dismisses it once.</summary>
public sealed class VersionCheck : MonoBehaviour
{
    public int currentVersion, newVersion;
    public GameObject? versionPanel;

    protected override void Update()
    {
        if (currentVersion < newVersion && ProgressStore.Current.GetInt(StoreKeys.VersionCheck) != 1) versionPanel?.SetActive(true);
    }

    public void ContimueButton()
    {
        versionPanel?.SetActive(false);
        ProgressStore.Current.SetInt(StoreKeys.VersionCheck, 1);
    }

    public void UpdateButton() => Platform.OpenStorePage(Platform.StorePage);
}

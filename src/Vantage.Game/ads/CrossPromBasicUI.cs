using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The panel's buttons, forwarded to the controller.</summary>
public sealed class CrossPromBasicUI : MonoBehaviour
{
    public void ExitButtonClicked() => CrossPromController.instance?.OnQuitClick();

    public void DownloadButtonClicked() => CrossPromController.instance?.OnDownloadClick();
}

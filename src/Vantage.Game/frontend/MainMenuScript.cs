using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The main menu's controller. For now the menu is a labelled screen; it owns the shared target of
/// every pass through the loader and the screens' load routine.
/// </summary>
public sealed class MainMenuScript : MonoBehaviour
{
    /// <summary>The scene index the next pass through the loader loads.</summary>
    public static int leveltoload;

    /// <summary>Set by the first-run branch of the loader; the menu's return routing reads and clears it.</summary>
    public static bool firsttime;

    /// <summary>The chosen quality, 1 low, 2 medium, 3 high (stored as <c>quality</c>).</summary>
    public static int qualityLevel;

    public GameObject? loadingPanel;
    public Image? loadingImge;
    public float progress;
    /// <summary>The threshold of the current level.</summary>
    public int maxXpPoints = ExperienceLevels.StartingThreshold;

    protected override void Update()
    {
        ScreenSceneLoad.TurnSpinner(loadingImge);
        MaxXpHandler();
    }

    /// <summary>The level-up step: at most one level per run.</summary>
    public void MaxXpHandler() => ExperienceLevels.Step(ref maxXpPoints);

    public IEnumerator LoadAsync(int index) => ScreenSceneLoad.Run(index, loadingPanel, loadingImge, p => progress = p);

    /// <summary>Stands in for a new process.</summary>
    internal static void ResetStatics()
    {
        leveltoload = 0;
        firsttime = false;
        qualityLevel = 0;
    }
}

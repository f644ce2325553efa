using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// On a full-screen panel: while it shows, the objects it hides completely are switched off, and switched
/// back on as they were when it closes. Software GL pays for every pixel drawn, hidden or not.
/// </summary>
public sealed class ScreenCover : MonoBehaviour
{
    public GameObject?[] covered = [];

    bool[] wasActive = [];

    protected override void OnEnable()
    {
        if (wasActive.Length != covered.Length) wasActive = new bool[covered.Length];
        for (int i = 0; i < covered.Length; i++)
        {
            if (covered[i] is not { } go) continue;
            wasActive[i] = go.activeSelf;
            go.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < covered.Length; i++)
            if (covered[i] is { } go && wasActive[i]) go.SetActive(true);
    }
}

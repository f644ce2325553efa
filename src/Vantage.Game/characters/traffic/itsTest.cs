using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Stops and starts the road traffic from the scene's bindings.</summary>
public sealed class itsTest : MonoBehaviour
{
    /// <summary>The traffic's manager object (it moves the cars).</summary>
    public GameObject? itsmanager;
    /// <summary>The traffic's spawner object (it adds cars).</summary>
    public GameObject? itsspawner;

    /// <summary>Bound in the scene.</summary>
    public void stopIts()
    {
        itsmanager?.SetActive(false);
        itsspawner?.SetActive(false);
    }

    /// <summary>Bound in the scene.</summary>
    public void startIts()
    {
        itsmanager?.SetActive(true);
        itsspawner?.SetActive(true);
    }
}

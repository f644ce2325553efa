using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Stands in for a scene whose content could not be built: sends the player back to the main menu, which shows why.</summary>
public sealed class ContentFaultReturn : MonoBehaviour
{
    protected override void Start() => SceneManager.LoadScene(SceneIndex.MainMenu);
}

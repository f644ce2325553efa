using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Scene 2: the main menu. For now its controller and a labelled screen.</summary>
public sealed class MainMenuSceneBuilder() : PlaceholderSceneBuilder("MainMenu", "MAIN MENU", "The cities, the armoury and the shop open here in a later build.")
{
    protected override IEnumerable<float> BuildContent(Transform root)
    {
        new GameObject("MainMenuScript").AddComponent<MainMenuScript>();
        yield return 1f;
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Until the city mission select is built, the menu lists city 1's thirty missions: a press stores
/// the city and the mission and goes through the loader into the city's mission scene.
/// </summary>
public sealed class MissionQuickSelect : MonoBehaviour
{
    public void PlayCity1Mission(int mission)
    {
        if (mission is < 1 or > 30) throw new ArgumentOutOfRangeException(nameof(mission), mission, "city 1 has missions 1 to 30");
        var store = ProgressStore.Current;
        store.SetInt("city", 1);
        store.SetInt("currentmission", mission);
        MainMenuScript.leveltoload = SceneIndex.City1Missions;
        SceneManager.LoadScene(SceneIndex.Boot);
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Test buttons that jump straight into given missions, on a panel the player does not see (F9 shows it).</summary>
public sealed class TemporaryLevelScript : MonoBehaviour
{
    /// <summary>The panel of test buttons, toggled by F9.</summary>
    public GameObject? testPanel;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F9) && testPanel is not null) testPanel.SetActive(!testPanel.activeSelf);
    }

    /// <summary>City 1's mission <paramref name="mission"/> (the buttons Level1 .. Level14 pass 1..14, Level15 passes 30).</summary>
    public void Level(int mission)
    {
        ProgressStore.Current.SetInt(StoreKeys.CurrentMission, mission);
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        SceneManager.LoadScene(SceneIndex.City1Missions);
    }

    public void Level2Mission1()
    {
        var store = ProgressStore.Current;
        store.SetInt(StoreKeys.City, 2);
        store.SetInt(StoreKeys.NewCurrentMission, 26);
        MainMenuScript.leveltoload = SceneIndex.City2Missions;
        SceneManager.LoadScene(SceneIndex.City2Missions);
    }

    public void city2() => ProgressStore.Current.SetInt(StoreKeys.City, 2);
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Test buttons that jump straight into given missions, on a panel F9 shows only when the game was started with
/// the test panel allowed (a command-line option); each plays the mission it names.
/// </summary>
public sealed class TemporaryLevelScript : MonoBehaviour
{
    /// <summary>Whether F9 may show the panel: off for players.</summary>
    public static bool allowed;

    /// <summary>The panel of test buttons, toggled by F9.</summary>
    public GameObject? testPanel;

    protected override void Update()
    {
        if (allowed && Input.GetKeyDown(KeyCode.F9) && testPanel is not null) testPanel.SetActive(!testPanel.activeSelf);
    }

    public void CloseTestPanel() => testPanel?.SetActive(false);

    /// <summary>City 1's mission <paramref name="mission"/> (the buttons Level1 .. Level14 pass 1..14, Level15 passes 30).</summary>
    public void Level(int mission) => Play(new MissionStart(CampaignCities.City1, mission));

    /// <summary>City 2's mission 26.</summary>
    public void Level2Mission1() => Play(new MissionStart(CampaignCities.City2, 26));

    public void city2() => CampaignProgress.ChooseCity(2);

    static void Play(MissionStart start)
    {
        CampaignProgress.Launch(start);
        MainMenuScript.leveltoload = CampaignCities.ByNumber(start.City)!.SceneIndex;
        SceneManager.LoadScene(MainMenuScript.leveltoload);
    }

    /// <summary>Stands in for a new process.</summary>
    internal static void ResetStatics() => allowed = false;
}

/*
 * Clicks a mission button in the main menu and follows the scene changes until the mission scene
 * is active.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class MissionQuickSelectTests : GameFixture
{
    [Fact]
    public void A_mission_button_of_the_menu_stores_city_1_and_the_mission_and_goes_through_the_loader()
    {
        Launch();
        // The second launch is the one that opens the main menu, so a first run is played and
        // ended beforehand.
        StartProcess();
        Assert.Equal(SceneIndex.MainMenu, Launch());
        Assert.True(UiAutomation.Click("PlayCity1Mission7", out var why), why);
        Frame();
        Assert.Equal(SceneIndex.Boot, ActiveScene);
        FramesUntil(() => ActiveScene != SceneIndex.Boot);
        Assert.Equal(SceneIndex.City1Missions, ActiveScene);
        Assert.Equal(1, Store.GetInt("city"));
        Assert.Equal(7, Store.GetInt("currentmission"));
    }
}

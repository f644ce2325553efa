using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>Scene 1 loaded again and again holds what one load holds: its bullet and ragdoll templates go with the scene that made them.</summary>
public class City1ReloadTests : GameFixture
{
    int Load(int scene, int mission)
    {
        Store.SetInt("currentmission", mission);
        SceneManager.LoadScene(scene);
        Frame();
        Frame();
        return SceneManager.TemplateCount;
    }

    [Fact]
    public void Loading_scene_1_twice_holds_no_more_templates_than_loading_it_once()
    {
        Store.SetInt("FirstTime", -1);
        Store.SetInt("city", 1);
        int menu = Load(SceneIndex.MainMenu, 1);
        int once = Load(SceneIndex.City1Missions, 16);
        Assert.True(once > menu, $"scene 1 made {once} templates, the menu {menu}: the bullet and the bystanders' ragdolls are missing");

        Assert.Equal(once, Load(SceneIndex.City1Missions, 16));
        Assert.Equal(once, Load(SceneIndex.City1Missions, 16));
        Assert.Equal(menu, Load(SceneIndex.MainMenu, 1));
    }
}

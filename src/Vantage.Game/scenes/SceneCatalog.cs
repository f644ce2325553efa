using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Registers the builder of every scene index, and the release of the game's references into a scene when it is unloaded.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        SceneManager.sceneUnloaded += _ => GameStatics.ReleaseSceneReferences();
        SceneManager.sceneLoaded += ButtonClicks.Attach;
        SceneManager.Register(SceneIndex.Boot, new LoaderSceneBuilder("Boot"));
        SceneManager.Register(SceneIndex.City1Missions, new CitySceneBuilder(CampaignCities.City1));
        SceneManager.Register(SceneIndex.MainMenu, new MainMenuSceneBuilder());
        SceneManager.Register(SceneIndex.City2Missions, new CitySceneBuilder(CampaignCities.City2));
        SceneManager.Register(SceneIndex.RegionScreen, new RegionScreenSceneBuilder());
        // Scene 5 is entered with a target of 6, so it carries the loader.
        SceneManager.Register(SceneIndex.RegionWaypoint, new LoaderSceneBuilder("RegionWaypoint"));
        SceneManager.Register(SceneIndex.RegionMission, new TrainYardSceneBuilder());
    }
}

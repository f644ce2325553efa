/*
 * Follows the start of the game through the loader scene: what a first run stores, and which scene
 * each pass ends in. Launch and PassThroughLoader return the scene that was reached, while
 * StartProcess begins a new run on the progress kept so far. The difference between a first and a
 * later run therefore comes from the order of these calls. The last two tests step frame by frame
 * to look at the loader while it is still at work.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.progress;

public class BootFlowTests : GameFixture
{
    [Fact]
    public void A_fresh_install_writes_the_defaults_and_goes_straight_to_city_2()
    {
        // Set before the launch, because the stored volume asserted below is taken from the
        // listener.
        AudioListener.volume = 0.8f;
        Assert.Equal(SceneIndex.City2Missions, Launch());
        Assert.Equal(-1, Store.GetInt("FirstTime"));
        Assert.Equal(1, Store.GetInt("quality"));
        Assert.Equal(2, Store.GetInt("city"));
        Assert.Equal(5f, Store.GetFloat("sensitivity"));
        Assert.Equal(0.8f, Store.GetFloat("volume"));
        foreach (var key in new[] { "nextmission", "practice", "ingamesniper", "currentmission", "newcurrentmission" })
            Assert.Equal(1, Store.GetInt(key));
        // GetInt would give 0 for an absent key as well as for a stored 0, so only HasKey can show
        // that these were not written.
        foreach (var key in new[] { "energy", "xp", "xplevel" })
            Assert.False(Store.HasKey(key), key);
        Assert.True(MainMenuScript.firsttime);
        Assert.Equal(new MissionStart(2, 1, PlayerRigKind.FirstPerson), MissionLaunch.InPlay);
        Assert.False(Loading.onceLevel); // spent by this first pass
    }

    [Fact]
    public void Later_launches_go_to_the_main_menu_and_a_pass_aimed_at_it_goes_there_again()
    {
        Launch();
        // Without a new process the next pass would still belong to the first run.
        StartProcess();
        Assert.Equal(SceneIndex.MainMenu, Launch());
        Assert.False(Loading.once);
        Assert.Equal(SceneIndex.MainMenu, PassThroughLoader(SceneIndex.MainMenu));
        Assert.Equal(SceneIndex.RegionScreen, PassThroughLoader(SceneIndex.RegionScreen));
    }

    [Theory]
    // target of a later pass in the very first run, scene it lands in
    [InlineData(SceneIndex.City1Missions, SceneIndex.City1Missions)]
    [InlineData(SceneIndex.RegionScreen, SceneIndex.RegionScreen)]
    [InlineData(SceneIndex.MainMenu, SceneIndex.MainMenu)]
    [InlineData(SceneIndex.Boot, SceneIndex.MainMenu)]
    public void After_the_first_runs_first_pass_later_passes_go_where_their_sender_asked(int target, int expected)
    {
        Launch();
        Assert.Equal(expected, PassThroughLoader(target));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_aimed_at_the_loader_itself_goes_to_the_main_menu(bool firstRun)
    {
        Launch();
        if (!firstRun)
        {
            StartProcess();
            Launch();
        }
        Assert.Equal(SceneIndex.MainMenu, PassThroughLoader(SceneIndex.Boot));
    }

    [Fact]
    public void Loading_the_main_menu_arms_the_app_open_ad_before_the_load_starts()
    {
        Launch();
        StartProcess();
        SceneManager.LoadScene(SceneIndex.Boot);
        Frame(); // scene 0 is live; its loader starts the load on its first frame
        Assert.Equal(SceneIndex.Boot, ActiveScene);
        // Scene 0 is still active at this point, so the flag must have been set before the menu
        // took over.
        Assert.True(SecureAdManager.timeToShowOpenAppAd);
    }

    [Fact]
    public void The_loader_bar_fills_from_the_real_load()
    {
        Launch();
        StartProcess();
        SceneManager.LoadScene(SceneIndex.Boot);
        Frame();
        var loader = GameObject.Find("Loading")!.GetComponent<Loading>()!;
        var fills = new List<float>();
        while (ActiveScene == SceneIndex.Boot)
        {
            Frame();
            // The scene can change during the frame just run, and the bar belongs to the scene
            // that is left, so it is read only if the loader is still there.
            if (ActiveScene == SceneIndex.Boot) fills.Add(loader.loadingBar!.fillAmount);
        }
        // A value strictly between empty and full rules out a bar that only jumps; the sorted
        // comparison after it allows pauses but no step back.
        Assert.Contains(fills, f => f > 0f && f < 1f);
        Assert.Equal(fills.OrderBy(f => f), fills);
    }
}

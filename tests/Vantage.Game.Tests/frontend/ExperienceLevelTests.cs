/*
 * Checks the level-up arithmetic that the main menu and the top bar each carry out on the same
 * stored level and points. The first test calls both handlers directly for a single step; the
 * others let the bar run frame by frame, one step a frame.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class ExperienceLevelTests : GameFixture
{
    [Theory]
    // level, points, threshold before the step, level after, points after, threshold after
    [InlineData(1, 20, 20, 2, 0, 20)]
    [InlineData(2, 39, 20, 2, 39, 40)]
    [InlineData(19, 400, 20, 20, 20, 380)]
    [InlineData(19, 380, 20, 20, 0, 380)]
    [InlineData(20, 419, 380, 20, 419, 420)]
    [InlineData(20, 420, 380, 21, 0, 420)]
    [InlineData(29, 600, 20, 30, 0, 600)]
    [InlineData(30, 999, 600, 30, 999, 1000)]
    [InlineData(57, 2500, 20, 58, 1500, 1000)]
    [InlineData(0, 7, 0, 1, 7, 0)]
    [InlineData(0, 15, 20, 0, 15, 20)]
    [InlineData(0, 30, 20, 1, 10, 20)]
    public void One_step_spends_the_threshold_of_the_stored_level_on_one_level(int level, int xp, int before, int levelAfter, int xpAfter, int after)
    {
        // No frame is run here, so the components cannot take a step of their own between the
        // calls.
        var menu = new GameObject("MainMenuScript").AddComponent<MainMenuScript>();
        var bar = new GameObject("TopBar").AddComponent<TopBar>();
        menu.maxXpPoints = bar.maxXpPoints = before;

        foreach (var step in new Action[] { menu.MaxXpHandler, bar.MaxXpHandler })
        {
            // Both keys are written again for each handler, because the first one has already
            // spent them.
            Store.SetInt("xplevel", level);
            Store.SetInt("xp", xp);
            step();
            Assert.Equal((levelAfter, xpAfter), (Store.GetInt("xplevel"), Store.GetInt("xp")));
        }
        // The threshold is worked out from the stored level before it is spent. At level 19 with
        // 400 points it becomes 380, not the old 20, leaving level 20 with 20 points. Level 0
        // keeps the threshold it had.
        Assert.Equal(after, menu.maxXpPoints);
        Assert.Equal(after, bar.maxXpPoints);
    }

    [Fact]
    public void A_large_pool_levels_up_one_level_a_frame_each_at_the_threshold_reached()
    {
        Store.SetInt("xplevel", 1);
        Store.SetInt("xp", 100);
        var bar = new GameObject("TopBar").AddComponent<TopBar>();

        // Level 1 costs 20 (100 to 80) and level 2 costs 40 (80 to 40). Level 3 needs 60, so the
        // remaining 40 stay and fill two thirds of the bar.
        Frame();
        Assert.Equal((2, 80), (Store.GetInt("xplevel"), Store.GetInt("xp")));
        Frame();
        Assert.Equal((3, 40), (Store.GetInt("xplevel"), Store.GetInt("xp")));
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal((3, 40), (Store.GetInt("xplevel"), Store.GetInt("xp")));
        Assert.Equal(40f / 60f, bar.temp, 5);
    }

    [Fact]
    public void A_fresh_install_with_a_threshold_of_0_reaches_level_1_on_the_first_frame_with_its_points_and_an_empty_bar()
    {
        // No level is stored, so it reads as 0. With a threshold of 0 the step costs nothing and
        // the 15 points survive; the next frame sets 20, and 15 / 20 fills the bar to 0.75.
        Store.SetInt("xp", 15);
        var bar = new GameObject("TopBar").AddComponent<TopBar>();
        bar.maxXpPoints = 0;

        Frame();
        Assert.Equal((1, 15), (Store.GetInt("xplevel"), Store.GetInt("xp")));
        Assert.Equal(0f, bar.temp); // no threshold yet: an empty bar, not a division by zero
        Frame();
        Assert.Equal(20, bar.maxXpPoints);
        Assert.Equal(0.75f, bar.temp);
    }
}

/*
 * Checks the rating prompt that opens over the complete panel: after which missions it appears,
 * and how each answer closes it. Low ratings and the refusal close it after a delay and leave
 * Rated at 0, while four or five stars store 1 and close it immediately. Any test of the answers
 * first wins city 1's mission 2, which is one that opens the prompt.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class RewardsRatePromptTests : RewardsFixture
{
    /// <summary>
    /// The played city's own mission decides: city 2's mission 4 opens nothing although city 1's
    /// key holds 2, a listed mission there. Any non-zero Rated, such as 7, silences the prompt.
    /// </summary>
    [Theory]
    // city, mission, other city's stored mission, stored Rated, prompt opens
    [InlineData(1, 2, 1, 0, true)]
    [InlineData(2, 5, 3, 0, true)]
    [InlineData(1, 29, 1, 0, true)]
    [InlineData(1, 3, 1, 0, false)]
    [InlineData(2, 30, 3, 0, false)]
    [InlineData(2, 4, 2, 0, false)]
    [InlineData(1, 2, 1, 1, false)]
    [InlineData(2, 10, 3, 7, false)]
    public void The_complete_panel_asks_for_a_rating_after_the_listed_missions_until_rated(int city, int mission, int other, int rated, bool opens)
    {
        Store.SetInt("Rated", rated);
        if (city == 1) Complete(1, mission, newcurrentmission: other);
        else Complete(2, mission, currentmission: other);
        Assert.Equal(opens, General.rateUsPanel!.activeSelf);
    }

    [Theory]
    // star, report button shown, rated
    [InlineData(nameof(General.OnStar1), 1, false, false)]
    [InlineData(nameof(General.OnStar2), 2, false, false)]
    [InlineData(nameof(General.OnStar3), 3, true, false)]
    [InlineData(nameof(General.notRate), 0, false, false)]
    public void A_low_rating_or_not_now_closes_the_prompt_after_half_a_second_of_real_time(string button, int stars, bool report, bool rated)
    {
        Complete(1, 2);
        Time.timeScale = 0f; // the close timer must not wait for game time
        Assert.True(UiAutomation.Click(button, out var why), why);

        // The number of lit stars equals the rating, and the refusal lights none.
        Assert.Equal(stars, General.stars.Count(s => s!.gameObject.activeSelf));
        Assert.Equal(report, General.rateReportButton!.activeSelf);
        // Brackets the half second: still open at 0.4 s, closed by 0.6 s, with game time stopped
        // throughout.
        Run(0.4);
        Assert.True(General.rateUsPanel!.activeSelf);
        Run(0.2);
        Assert.False(General.rateUsPanel.activeSelf);
        Assert.Equal(rated ? 1 : 0, Store.GetInt("Rated"));
    }

    [Theory]
    [InlineData(nameof(General.OnStar4), 4)]
    [InlineData(nameof(General.OnStar5), 5)]
    public void A_high_rating_is_remembered_and_closes_the_prompt_at_once(string button, int stars)
    {
        Complete(1, 2);
        // Three stars first brings up the report button and starts the delayed close, so the
        // higher rating has to undo the button.
        Assert.True(UiAutomation.Click(nameof(General.OnStar3)));
        Assert.True(UiAutomation.Click(button));

        Assert.Equal(stars, General.stars.Count(s => s!.gameObject.activeSelf));
        Assert.False(General.rateReportButton!.activeSelf);
        Assert.True(General.rateNoButton!.activeSelf);
        // No frame has run since the click, so the panel was closed within the click itself and
        // not by the timer.
        Assert.False(General.rateUsPanel!.activeSelf);
        Assert.Equal(1, Store.GetInt("Rated"));
    }
}

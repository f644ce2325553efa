/*
 * Checks the daily bonus panel with a clock, Wall.Now, and a store that the tests set themselves.
 * A claim pays cash or gold, stores its own time under DailyBonus and moves the BonusDay and
 * BonusTaken counters on. Whether the next claim is open depends on the stored time and the clock,
 * so a test that moves the clock goes through Reopen before it reads the button. The last test
 * takes the StoredDate conversion alone, because the stored text must mean the same under another
 * culture.
 */
using System.Globalization;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class DailyBonusTests : MenuFixture
{
    /// <summary>
    /// Gives the panel one frame after the click, before a test reads its button and marks.
    /// </summary>
    void Open()
    {
        Click(nameof(MainMenuScript.OpenDailyBonus));
        Frame();
    }

    /// <summary>
    /// Needs the panel to be open already, since it presses the close button first. Opening again
    /// makes the panel judge the stored date by the present clock.
    /// </summary>
    void Reopen()
    {
        Click(nameof(MainMenuScript.CloseDailyBonus));
        Open();
    }

    /// <summary>
    /// Needs the claim to be open. It also closes the reward panel that the claim brings up, which
    /// leaves the bonus panel ready for the next click.
    /// </summary>
    void Claim()
    {
        Click(nameof(DailyBonus.ClaimButton));
        Click(nameof(MainMenuScript.CloseReward));
    }

    [Fact]
    public void The_first_claim_is_open_at_once_and_the_next_one_only_a_full_day_later()
    {
        OpenMenu();
        Open();
        // Opening with no claim made yet stores FirstClaimDate, a fixed moment in 2017. That is
        // well over a day before the clock, so the button is open at once.
        Assert.Equal(DailyBonus.FirstClaimDate, Store.GetString(StoreKeys.DailyBonus));
        Assert.True(Active(nameof(DailyBonus.ClaimButton)));
        Assert.True(Active("glow1"));
        Wall.Now = new DateTime(2026, 3, 2, 0, 1, 0);
        Click(nameof(DailyBonus.ClaimButton));
        Assert.Equal(1000, Store.GetInt(StoreKeys.Cash));
        Assert.Equal("STARTER PACK", TextOf("rewardPanelTitle"));
        Assert.Equal("1000 CASH", TextOf("rewardtext"));
        // The stored form is month first with a 12-hour clock, so one minute past midnight is
        // written as 12:01:00 AM.
        Assert.Equal("3/2/2026 12:01:00 AM", Store.GetString(StoreKeys.DailyBonus));
        Assert.False(Active(nameof(DailyBonus.ClaimButton)));
        Assert.True(Active("glow1")); // still the reward just paid
        Assert.True(Active("checkmark1"));
        Click(nameof(MainMenuScript.CloseReward));

        Wall.Now = new DateTime(2026, 3, 3, 0, 0, 0); // 23:59 later
        Reopen();
        Assert.False(Active(nameof(DailyBonus.ClaimButton)));
        Assert.True(Active("glow2"));
        Assert.False(Active("glow1"));

        Wall.Now = new DateTime(2026, 3, 3, 0, 1, 0); // a full day
        Reopen();
        Assert.True(Active(nameof(DailyBonus.ClaimButton)));
        Click(nameof(DailyBonus.ClaimButton));
        // The second reward adds 2000 to the 1000 already paid.
        Assert.Equal(3000, Store.GetInt(StoreKeys.Cash));
        Assert.Equal("EXTRA POPPING", TextOf("rewardPanelTitle"));
    }

    [Fact]
    public void Five_claims_pay_the_cycle_then_the_counters_and_tick_marks_start_again()
    {
        OpenMenu();
        var day = new DateTime(2026, 3, 2, 9, 0, 0);
        // Both arrays hold running totals, not single rewards. The cycle pays 1000, 2000 and 3000
        // cash, then 100 and 200 gold; the sixth claim starts over and adds 1000 cash, from 6000
        // to 7000.
        int[] cash = [1000, 3000, 6000, 6000, 6000, 7000];
        int[] gold = [0, 0, 0, 100, 300, 300];
        for (int claim = 0; claim < 6; claim++)
        {
            // Claims lie exactly 24 hours apart, which is just enough to open the next one.
            Wall.Now = day.AddDays(claim);
            if (claim == 0) Open(); else Reopen();
            Assert.True(Active("glow" + (claim % 5 + 1)));
            Claim();
            Frame();
            Assert.Equal(cash[claim], Store.GetInt(StoreKeys.Cash));
            Assert.Equal(gold[claim], Store.GetInt(StoreKeys.Gold));
            // Runs 1, 2, 3, 4, 0, 1 over the six claims. At 0, after the fifth, the loop over the
            // marks expects none of them to be ticked.
            int taken = (claim + 1) % 5;
            Assert.Equal(taken, Store.GetInt(StoreKeys.BonusTaken));
            Assert.Equal(taken, Store.GetInt(StoreKeys.BonusDay));
            for (int mark = 1; mark <= 5; mark++) Assert.Equal(mark <= taken, Active("checkmark" + mark));
        }
    }

    [Fact]
    public void A_clock_set_back_keeps_the_claim_closed_until_a_day_after_the_stored_claim()
    {
        OpenMenu();
        Open();
        Claim();
        // With the claim stored at T, the clock goes to T - 3 days, where the button stays closed.
        // Adding 4 days then gives T + 1 day, the first moment at which it opens.
        Wall.Now = Wall.Now.AddDays(-3);
        Reopen();
        Assert.False(Active(nameof(DailyBonus.ClaimButton)));
        Wall.Now = Wall.Now.AddDays(4);
        Reopen();
        Assert.True(Active(nameof(DailyBonus.ClaimButton)));
    }

    [Fact]
    public void An_unreadable_stored_date_counts_as_long_ago_and_the_claim_is_open()
    {
        OpenMenu();
        Open();
        Claim();
        Store.SetString(StoreKeys.DailyBonus, "yesterday-ish");
        // Three rewards counted as taken make the fourth the next one, hence glow4 and the 100
        // gold paid below.
        Store.SetInt(StoreKeys.BonusDay, 3);
        Reopen();
        Assert.True(Active(nameof(DailyBonus.ClaimButton)));
        Assert.True(Active("glow4"));
        Click(nameof(DailyBonus.ClaimButton));
        Assert.Equal(100, Store.GetInt(StoreKeys.Gold));
        // The claim writes a readable date over the bad text, so the one-day wait works again from
        // here.
        Assert.Equal(StoredDate.Format(Wall.Now), Store.GetString(StoreKeys.DailyBonus));
    }

    [Fact]
    public void Stored_dates_keep_one_form_whatever_the_culture()
    {
        // The game runs with invariant globalisation, so a machine's culture is stood in for by one of its own
        // with a day-first date, a 24-hour clock and other day-half names.
        var local = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        local.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        local.DateTimeFormat.LongTimePattern = "HH:mm:ss";
        local.DateTimeFormat.AMDesignator = "vorm.";
        local.DateTimeFormat.PMDesignator = "nachm.";
        local.DateTimeFormat.DateSeparator = ".";
        // The culture outlives the test body unless it is put back, so the finally block restores
        // it even when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = local;
        try
        {
            var moment = new DateTime(2017, 8, 16, 14, 23, 0);
            Assert.Equal(DailyBonus.FirstClaimDate, StoredDate.Format(moment));
            Assert.Equal(moment, StoredDate.Parse(DailyBonus.FirstClaimDate));
            Assert.Equal(new DateTime(2026, 12, 31, 0, 5, 9), StoredDate.Parse("12/31/2026 12:05:09 AM"));
            // This text fits the culture now in force, yet it must be rejected: parsing accepts
            // the stored form and does not follow the machine's own.
            Assert.Null(StoredDate.Parse("31.12.2026 00:05:09"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}

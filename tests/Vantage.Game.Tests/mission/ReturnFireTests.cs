using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class ReturnFireTests : MissionFixture
{
    [Theory]
    // city, mission, return fire expected
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, false)]
    [InlineData(1, 22, true)]
    [InlineData(2, 22, false)]
    [InlineData(2, 6, true)]
    [InlineData(1, 30, true)]
    [InlineData(2, 16, false)]
    [InlineData(1, 25, true)]
    [InlineData(2, 29, true)]
    public void The_alarm_starts_return_fire_only_in_the_missions_of_the_citys_table(int city, int mission, bool fires)
    {
        BeginPlaying(city, mission);
        Player_Controller.chaosNow = true;
        Run(6.2);

        Assert.Equal(fires, General.damage);
        Assert.Equal(fires ? 90f : 100f, General.health);
        Assert.True(General.bgSoundChaos!.isPlaying, "the alarm switches the music in every mission");
        Assert.False(General.bgSoundCalm!.isPlaying);
    }

    [Theory]
    // city, mission, stored currentmission, stored newcurrentmission, health lost per hit
    [InlineData(1, 7, 7, 1, 10f)]
    [InlineData(1, 7, 7, 3, 5f)]
    [InlineData(2, 3, 1, 3, 5f)]
    [InlineData(2, 7, 3, 7, 5f)]
    [InlineData(1, 3, 3, 1, 5f)]
    public void A_hit_costs_5_when_either_stored_mission_key_is_3_else_10(int city, int mission, int currentmission, int newcurrentmission, float perHit)
    {
        BeginPlaying(city, mission, currentmission, newcurrentmission);
        Player_Controller.chaosNow = true;
        Run(6.2);
        Assert.Equal(100f - perHit, General.health);
    }

    [Fact]
    public void The_first_hit_lands_after_6_s_then_every_4_s_and_ten_hits_take_42_s()
    {
        BeginPlaying(1, 1);
        Player_Controller.chaosNow = true;
        Frame(); // the return fire starts on this frame
        var expected = new List<(double at, float health)> { (5.9, 100f), (6.1, 90f), (9.9, 90f), (10.1, 80f), (41.9, 10f), (42.1, 0f) };
        double elapsed = 0;
        foreach (var (at, health) in expected)
        {
            Run(at - elapsed);
            elapsed = at;
            Assert.True(health == General.health, $"health {General.health} at {at} s, expected {health}");
        }
        Assert.Equal(0f, General.heathFg!.fillAmount);
        Assert.False(General.failedUi!.activeSelf);
    }

    [Fact]
    public void The_failed_panel_opens_half_a_second_after_health_runs_out_and_only_once()
    {
        BeginPlaying(1, 1);
        Player_Controller.chaosNow = true;
        Frame();
        Run(42.1);
        Assert.Equal(0f, General.health);
        Run(0.4);
        Assert.False(General.failedUi!.activeSelf);
        Run(0.2);
        Assert.True(General.failedUi.activeSelf);
        Assert.Equal(1f, Time.timeScale); // frozen by the result, run again by the opening panel
        Assert.False(General.fail, "running out of health opens the panel without raising fail");

        // Every frame at zero health keeps asking for the panel; closed by hand it must stay closed.
        General.failedUi.SetActive(false);
        Time.timeScale = 1f;
        Run(1.5);
        Assert.False(General.failedUi.activeSelf);
    }

    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 25)]
    [InlineData(1, 29)]
    [InlineData(2, 29)]
    public void Return_fire_of_missions_25_and_29_ends_with_its_characters(int city, int mission)
    {
        BeginPlaying(city, mission);
        Player_Controller.chaosNow = true;
        Run(8.5); // hit at 6 s; the next copy of the routine started at 8 s and waits for its hit at 10 s
        Assert.Equal(90f, General.health);

        if (mission == 25) M25.dead = true;
        else M29First.dead = M29Second.dead = true;
        Run(10);

        // City 1's mission 25 only raises damageOff, which the routine reads when a copy starts: the hit already waiting lands.
        bool stopsAtOnce = !(city == 1 && mission == 25);
        Assert.Equal(stopsAtOnce ? 90f : 80f, General.health);
        Assert.Equal(!stopsAtOnce, General.damageOff);
        if (stopsAtOnce)
        {
            Assert.Equal(0f, General.shootingSound!.volume);
            Assert.False(General.bloodUi!.activeSelf);
        }
    }

    [Fact]
    public void One_of_the_two_mission_29_snipers_alive_keeps_the_fire_going()
    {
        BeginPlaying(1, 29);
        Player_Controller.chaosNow = true;
        M29First.dead = true;
        Run(10.2);
        Assert.Equal(80f, General.health);
    }
}

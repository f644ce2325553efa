/*
 * Checks how a character's position, class, soldier type and the shared mission flags decide its
 * state and the mission's outcome. Each test stores a city and mission first, creates a character
 * at a chosen distance from its destination, and then steps frames. Results are read from the
 * character's state and from static flags: General.fail for a lost mission and
 * Player_Controller.chaosNow for the alarm. Mission4 holds the timer, linger and blast flags that
 * the tests set or watch. Rules with a delay are checked just before and just after the moment
 * they are due.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class MissionRuleTests : CharacterFixture
{
    /// <summary>
    /// Flags, because one frame can both raise the alarm and lose the mission, as city 1 mission 25
    /// does at distance 3.5.
    /// </summary>
    [Flags]
    public enum Expect { None = 0, Fail = 1, Alarm = 2 }

    /// <summary>One frame of a character standing <paramref name="distance"/> from its destination.</summary>
    [Theory]
    // escape, reach
    [InlineData(1, 1, 1, "", 0.9f, false, Expect.Fail, "walking")]
    [InlineData(1, 1, 1, "", 1.2f, false, Expect.None, "walking")]
    [InlineData(1, 24, 1, "", 1.8f, false, Expect.Fail, "walking")]
    [InlineData(1, 16, 1, "", 1.5f, false, Expect.None, "walking")]
    [InlineData(1, 15, 1, "", 1.5f, false, Expect.Fail, "walking")]
    [InlineData(2, 9, 1, "", 0.5f, false, Expect.Fail, "walking")]
    [InlineData(2, 24, 1, "", 1.5f, false, Expect.Fail, "walking")]
    // posts
    [InlineData(1, 18, 2, "", 0.5f, false, Expect.None, "shoot")]
    [InlineData(1, 18, 2, "", 1.5f, false, Expect.None, "walking")]
    [InlineData(1, 23, 2, "runner", 0.5f, false, Expect.None, "shoot")]
    [InlineData(1, 23, 2, "", 0.5f, false, Expect.None, "walking")]
    [InlineData(2, 3, 2, "", 0.5f, false, Expect.None, "shoot")]
    // the timer missions
    [InlineData(1, 13, 2, "", 5f, true, Expect.Fail, "walking")]
    [InlineData(1, 13, 2, "", 5f, false, Expect.None, "walking")]
    [InlineData(1, 17, 1, "", 5f, true, Expect.Fail, "walking")]
    [InlineData(1, 8, 2, "", 5f, false, Expect.Alarm, "walking")]
    [InlineData(1, 8, 2, "", 5f, true, Expect.Alarm | Expect.Fail, "walking")]
    [InlineData(1, 9, 2, "", 5f, false, Expect.None, "walking")]
    [InlineData(1, 9, 2, "", 5f, true, Expect.Alarm, "running")]
    [InlineData(1, 9, 2, "", 0.5f, true, Expect.Alarm | Expect.Fail, "walking")]
    [InlineData(1, 10, 2, "", 5f, true, Expect.None, "shoot")]
    [InlineData(1, 10, 2, "", 5f, false, Expect.None, "walking")]
    // alarm missions (class 1 runs under the alarm)
    [InlineData(1, 21, 1, "", 5f, false, Expect.Alarm, "running")]
    [InlineData(1, 25, 2, "", 3.5f, false, Expect.Alarm | Expect.Fail, "walking")]
    [InlineData(1, 25, 2, "", 4.5f, false, Expect.Alarm, "walking")]
    [InlineData(1, 30, 1, "", 0.5f, false, Expect.Alarm | Expect.Fail, "running")]
    [InlineData(1, 30, 2, "", 0.5f, false, Expect.Alarm, "shoot")]
    // stands
    [InlineData(1, 6, 1, "", 2.5f, false, Expect.Fail, "walking")]
    [InlineData(1, 6, 1, "", 3.5f, false, Expect.None, "walking")]
    [InlineData(1, 14, 2, "", 1.5f, false, Expect.Fail, "walking")]
    [InlineData(2, 15, 1, "", 1.5f, false, Expect.Fail, "walking")]
    [InlineData(2, 16, 1, "", 2.5f, false, Expect.None, "walking")]
    [InlineData(1, 19, 1, "", 0.5f, false, Expect.Fail, "idle")]
    [InlineData(1, 19, 2, "", 0.5f, false, Expect.None, "shoot")]
    // stops
    [InlineData(1, 2, 1, "", 0.5f, false, Expect.None, "work")]
    [InlineData(2, 4, 2, "", 0.5f, false, Expect.None, "work")]
    [InlineData(1, 4, 1, "", 0.5f, false, Expect.None, "talking")]
    // no rule
    [InlineData(2, 12, 1, "", 0f, true, Expect.None, "walking")]
    [InlineData(2, 17, 1, "", 0f, true, Expect.None, "walking")]
    [InlineData(3, 1, 1, "", 0f, false, Expect.None, "walking")]
    [InlineData(1, 31, 1, "", 0f, false, Expect.None, "walking")]
    public void Rule_of_the_mission(int city, int mission, int characterClass, string soldierType, float distance,
        bool timerOver, Expect expect, string state)
    {
        // Rows come in pairs that bracket a rule's reach: city 1 mission 1 fails at 0.9 but not at
        // 1.2, and mission 6 fails at 2.5 but not at 3.5. Changing a reach within its bracket goes
        // unnoticed here.
        PlayMission(city, mission);
        // Stands for the mission timer having run out; city 1 mission 13 at distance 5 fails with
        // it and does nothing without it.
        Mission4.oneTime = timerOver;
        var c = Character(characterClass, soldierType, destinationDistance: distance);

        Frame();

        // Comparing for equality also catches a flag that is raised when the row does not expect
        // it.
        Assert.Equal(expect.HasFlag(Expect.Fail), General.fail);
        Assert.Equal(expect.HasFlag(Expect.Alarm), Player_Controller.chaosNow);
        // The state tells apart rows that expect no flag: city 1 mission 18 gives "shoot" at 0.5
        // and still "walking" at 1.5.
        Assert.Equal(state, c.releventState);
    }

    [Fact]
    public void Without_a_destination_no_rule_applies()
    {
        // This mission fails within reach of a destination, so a missing destination taken as
        // distance zero would show up as a failure.
        PlayMission(1, 1);
        var c = Character(destinationDistance: null);
        Frame();
        Assert.False(General.fail);
        Assert.Equal("walking", c.releventState);
    }

    [Fact]
    public void Worker_of_city_1_mission_2_works_until_the_timer_then_runs_and_reaching_the_point_fails()
    {
        PlayMission(1, 2);
        // The second target lies 40 away, so the worker cannot reach it by chance before the test
        // moves it.
        var far = Point("escape", new(40, 0, 0), "destination");
        var c = Character(destinationDistance: 0.5f);
        Frame();
        Assert.Equal("work", c.releventState);
        Assert.False(c.thisMover!.enabled);

        Seconds(5);
        Assert.Equal("work", c.releventState);
        // The worker already holds the far point as its destination while it is still working;
        // only the timer flag sets it moving.
        Assert.Same(far, c.destination);

        Mission4.oneTime = true;
        Frame();
        Assert.Equal("running", c.releventState);
        Assert.True(c.thisMover.enabled);
        Assert.Equal(1.5f, c.thisMover.speed);
        Assert.False(General.fail);

        // Bringing the point to within 0.5 of the runner saves simulating the whole run; the next
        // frame must notice the arrival.
        far.position = c.transform.position + new System.Numerics.Vector3(0.5f, 0, 0);
        Frame();
        Assert.True(General.fail);
    }

    [Fact]
    public void Talk_stop_arriving_walking_talks_then_runs_off_ten_seconds_later()
    {
        PlayMission(1, 4);
        Point("phone box", new(30, 0, 0), "wtf");
        var c = Character(destinationDistance: 0.5f);
        Frame();
        Assert.Equal("talking", c.releventState);
        Assert.False(General.fail);

        // 9.9 s and then 0.2 s more bracket the ten-second talk: still talking at 9.9, running by
        // 10.1.
        Seconds(9.9);
        Assert.False(Mission4.lingerOver);
        Assert.Equal("talking", c.releventState);
        Seconds(0.2);
        Assert.True(Mission4.lingerOver);
        Assert.Equal("running", c.releventState);
        Assert.False(General.fail);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("talking")]
    public void Talk_stop_arriving_already_running_or_talking_fails_at_once(string state)
    {
        PlayMission(1, 4);
        Point("phone box", new(30, 0, 0), "wtf");
        // The starting state is what differs from the walking arrival above, which talks first and
        // does not fail. The character itself is not kept, as the result is a static flag.
        Character(state: state, destinationDistance: 0.5f);
        Frame();
        Assert.True(General.fail);
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 11, true)]
    [InlineData(2, 4, true)]
    [InlineData(2, 11, true)]
    [InlineData(1, 4, false)]
    public void Blast_flag_loses_the_stop_missions_one_second_later(int city, int mission, bool lost)
    {
        PlayMission(city, mission);
        // The two points carry the tags used by the worker and talk stops above, so each row has a
        // next target in the scene.
        Point("point", new(30, 0, 0), "wtf");
        Point("point", new(30, 0, 0), "destination");
        // A distance of 10 keeps the character away from its stop, so a failure comes from the
        // blast and not from arriving.
        Character(destinationDistance: 10f);
        Mission4.explode = true;
        // No failure at 0.95 s, then a check at 1.05 s. City 1 mission 4 is the row that must
        // survive the blast.
        Seconds(0.95);
        Assert.False(General.fail);
        Seconds(0.1);
        Assert.Equal(lost, General.fail);
    }

    [Theory]
    [InlineData(2, "runner", true, 12, "running")]
    [InlineData(2, "runner", false, 12, "shoot")]
    [InlineData(2, "stopper", true, 12, "shoot")]
    [InlineData(2, "", true, 12, "walking")]
    [InlineData(2, "", false, 12, "shoot")]
    [InlineData(1, "", true, 12, "running")]
    [InlineData(1, "", false, 12, "running")]
    [InlineData(1, "", true, 15, "idle")]
    [InlineData(3, "runner", true, 12, "walking")]
    public void Alarm_reaction_by_class_and_soldier_type(int characterClass, string soldierType, bool hasDestination, int cityOneMission, string state)
    {
        // City 2 mission 12 has no rule; the unarmed idle under the alarm reads city 1's mission number.
        PlayMission(2, 12);
        // Written after PlayMission so that this number, 12 or 15, is the one in the store when
        // the character runs. Mission 15 is the row that ends in "idle".
        Store.SetInt("currentmission", cityOneMission);
        Player_Controller.chaosNow = true;
        // Class 3 is built as class 2 and gets its number on the next line, before the first
        // frame, so the reaction sees class 3 on an ordinary body.
        var c = Character(Math.Min(characterClass, 2), soldierType, destinationDistance: hasDestination ? 20f : null);
        c.characterClass = characterClass;
        Frame();
        Assert.Equal(state, c.releventState);
    }
}

/*
 * Tests the escape helicopter: passengers boarding, the delayed take-off, arrival that loses the
 * mission, and being shot down. The constructor builds a craft on its pad with a two-point flight
 * path, and take-off is observed as its PathFollower becoming enabled. Tests either release it
 * through a boarding trigger or enable the flight themselves to skip boarding. Delays are checked
 * by stepping frames to just before and just after the expected moment.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class HelicopterTests : CharacterFixture
{
    static readonly Vector3 Pad = new(20, 0, 0);
    static readonly Vector3 Door = new(20, 0, 6);

    readonly helicopter craft;
    readonly PathFollower flight;

    /// <summary>
    /// Runs after the base constructor, so the engine is already initialised when the craft is
    /// created.
    /// </summary>
    public HelicopterTests()
    {
        craft = HelicopterFactory.Create("mission6Helicopter", Pad, 0f, [new Vector3(20, 30, 20), new Vector3(20, 40, 120)], null);
        flight = craft.GetComponent<PathFollower>()!;
    }

    starthelicopter Boarding(int passengers) =>
        HelicopterFactory.CreateBoardingTrigger("mission6Boarding", craft, Door + new Vector3(0, 1, 0), new Vector3(3, 2, 3), passengers, null);

    /// <summary>A passenger walks into the boarding trigger.</summary>
    CharacterGenericHandler Board(int index)
    {
        // With no path or destination the passenger stays where the test puts it.
        var passenger = Character(state: "idle", destinationDistance: null, withPath: false);
        // One frame is spent 20 units away so that the next position is an entry into the trigger,
        // not a start inside it.
        passenger.transform.position = Door + new Vector3(-20, 0, 0);
        Frame();
        passenger.transform.position = Door;
        Frame();
        Frame();
        // Boarding uses the same dead flag as a kill and hides the passenger.
        Assert.True(passenger.dead, $"passenger {index} boarded");
        Assert.False(passenger.gameObject.activeSelf);
        return passenger;
    }

    /// <summary>
    /// Two passengers normally release it at the second boarding, but in mission 30 the first is
    /// enough; a single passenger releases it alone.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, 30, 1)]
    [InlineData(1, 0, 1)]
    public void The_helicopter_takes_off_1_3_s_after_the_boarding_that_releases_it(int passengers, int mission, int releasingBoarder)
    {
        PlayMission(1, mission);
        Boarding(passengers);
        Seconds(0.5);
        Assert.False(flight.enabled);
        for (int i = 1; i < releasingBoarder; i++) Board(i);
        // Waits longer than the take-off delay, so an early release by a previous boarder would be
        // caught.
        Seconds(3);
        Assert.False(flight.enabled);
        Board(releasingBoarder);
        // Board has already run two frames since the passenger moved in, so this is at most about
        // 1.23 s after boarding, and the next check at least 1.4 s.
        Seconds(1.2);
        Assert.False(flight.enabled);
        Seconds(0.2);
        Assert.True(flight.enabled);
    }

    [Fact]
    public void Each_passenger_counts_once_however_many_limbs_cross_the_trigger()
    {
        var boarding = Boarding(3);
        Frame();
        Board(1);
        // The count goes from 3 to 2, not lower, although one character brings several colliders
        // into the trigger.
        Assert.Equal(2, boarding.enemy);
    }

    [Fact]
    public void Reaching_its_destination_loses_the_mission_and_stops_the_flight()
    {
        // The destination box is centred on the last path point, so following the path to its end
        // must enter it.
        HelicopterFactory.CreateDestination("mission6HelicopterDestination", new Vector3(20, 40, 120), new Vector3(20, 20, 20), null);
        Frame();
        flight.enabled = true;
        // Shows that the flag depends on arrival: the craft is still under way after 8 s and has
        // arrived by 18 s.
        Seconds(8);
        Assert.False(General.fail);
        Seconds(10);
        Assert.True(General.fail);
        Assert.False(flight.enabled);
    }

    [Fact]
    public void A_shot_brings_it_down_raises_its_flags_on_time_and_hides_the_wreck()
    {
        Frame();
        flight.enabled = true;
        Seconds(2);
        craft.explose();
        Assert.True(craft.blast);
        // explose raises blast at once, but stopping the flight, releasing the body and starting
        // the crash animation are checked a frame later.
        Frame();
        Assert.False(flight.enabled);
        Assert.False(craft.rb!.isKinematic);
        Assert.True(craft.crashAnim!.GetBool("crash"));
        float height = craft.transform.position.Y;
        // Counted from the shot, the checks fall at about 1.92 and 2.12 s for timeToExplode, then
        // 4.92 and 5.12 s for hiding the wreck.
        Seconds(1.9);
        Assert.False(craft.timeToExplode);
        Assert.True(craft.transform.position.Y < height - 5f, "it falls");
        Seconds(0.2);
        Assert.True(craft.timeToExplode);
        Seconds(2.8);
        Assert.True(craft.gameObject.activeSelf);
        Seconds(0.2);
        Assert.False(craft.gameObject.activeSelf);
    }

    [Fact]
    public void Shot_twice_it_explodes_twice_and_its_flags_stay_raised()
    {
        Frame();
        craft.explose();
        // The second shot lands before the first one's two-second step, so both sequences overlap.
        Seconds(0.5);
        craft.explose();
        Frame();
        Assert.Equal(2, GameObject.FindObjectsOfType<ParticleEmitter>().Count(e => e.name == "mission6HelicopterExplosion(Clone)"));
        Seconds(2);
        Assert.True(craft.blast);
        Assert.True(craft.timeToExplode);
    }

    [Fact]
    public void A_helicopter_shot_on_the_ground_does_not_take_off()
    {
        Boarding(1);
        Frame();
        Board(1);
        // The only passenger has boarded and the take-off delay is running when the shot comes; it
        // must cancel the departure, and 2 s outlasts the 1.3 s delay.
        craft.explose();
        Seconds(2);
        Assert.False(flight.enabled);
    }
}

using Vantage.Game;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// Steady play makes no garbage: once a mission has settled (the traffic filled, the soldiers at their posts,
/// every routine and clip started once), ten seconds of play through the automation allocate nothing on the
/// main thread. Allocation counts are deterministic, unlike times.
/// </summary>
public class SteadyPlayAllocationTests
{
    /// <summary>Twenty seconds of play: traffic spawns its last car after about fifteen.</summary>
    const int SettleFrames = 20 * 60;
    const int MeasuredFrames = 10 * 60;

    [Theory]
    [InlineData(1)]  // walkers on paths
    [InlineData(5)]  // traffic, pedestrians on the navigation mesh
    [InlineData(13)] // soldiers at their posts, muzzle flashes blinking
    [InlineData(15)] // the helicopter's state machine
    [InlineData(19)] // traffic, soldiers and pedestrians together
    public void Ten_seconds_of_settled_play_allocate_nothing(int mission)
    {
        using var session = new MissionSession();
        session.StartCity1Mission(mission);
        session.Play($"frames {SettleFrames}");

        long allocated = session.BytesAllocatedOver(MeasuredFrames);

        Assert.False(General.fail || General.complete, $"mission {mission} ended while measured; {MissionSession.SceneState()}");
        Assert.True(allocated == 0, $"mission {mission}: {allocated} bytes over {MeasuredFrames} frames of steady play");
    }

    /// <summary>City 2 on the first-person rig, lowered and raised: the look, the bob, the sway, the scope and the slider.</summary>
    [Theory]
    [InlineData(3, false)] // soldiers walking to their posts along the quay
    [InlineData(3, true)]
    [InlineData(6, true)]  // the helicopter waiting on its pad
    public void Ten_seconds_of_settled_first_person_play_allocate_nothing(int mission, bool raised)
    {
        using var session = new MissionSession();
        session.StartCity2Mission(mission);
        if (raised) session.Play("raise\nframes 3\nzoom 20");
        session.Play($"frames {SettleFrames}");

        long allocated = session.BytesAllocatedOver(MeasuredFrames);

        Assert.False(General.fail || General.complete, $"mission {mission} ended while measured; {MissionSession.SceneState()}");
        Assert.True(allocated == 0, $"city 2 mission {mission}{(raised ? " raised" : "")}: {allocated} bytes over {MeasuredFrames} frames of steady play");
    }
}

/*
 * Tests a component that carries its object along a curve through waypoints at constant speed.
 * Follower adds the component and sets its speed and points before a frame runs; this order
 * matters because a follower without points raises an error in its first frame. The tests then
 * step frames and read the distance travelled, the position and the facing.
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class PathFollowerTests : EngineFixture
{
    static PathFollower Follower(float speed, params Vector3[] points)
    {
        var follower = new GameObject("walker").AddComponent<PathFollower>();
        follower.speed = speed;
        follower.SetWaypoints(points);
        return follower;
    }

    [Fact]
    public void Moves_at_its_speed_facing_the_way_it_goes_and_stops_at_the_end()
    {
        var f = Follower(2f, new(0, 0, 0), new(5, 0, 0), new(10, 0, 0));

        Frames(60);
        // Sixty frames of 1/60 s make one second, so speed 2 gives 2 units.
        Assert.Equal(2f, f.distanceTravelled, 2);
        Assert.Equal(2f, f.transform.position.X, 2);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), f.transform.forward) < 1e-3f, $"facing {f.transform.forward}");

        Frames(300);
        Assert.True(f.reachedEnd);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), f.transform.position) < 1e-3f);
    }

    [Fact]
    public void Curve_passes_through_every_waypoint_and_turns_only_about_the_vertical()
    {
        var corner = new Vector3(5, 2, 0);
        var f = Follower(1f, Vector3.Zero, corner, new(5, 2, 5));
        float nearest = float.MaxValue;
        // The straight legs measure about 5.39 + 5 = 10.39 units, and 700 frames at speed 1 cover
        // 11.67, which leaves room for the curve's extra length.
        for (int i = 0; i < 700 && !f.reachedEnd; i++)
        {
            Frame();
            nearest = MathF.Min(nearest, Vector3.Distance(corner, f.transform.position));
            Assert.True(MathF.Abs(f.transform.forward.Y) < 1e-4f, $"pitched: {f.transform.forward}");
        }
        // One frame moves about 0.017 units, so the closest sampled position can miss the corner
        // slightly even when the curve passes through it.
        Assert.True(nearest < 0.02f, $"passed the corner at {nearest}");
        Assert.True(f.reachedEnd);
    }

    [Fact]
    public void Disabling_pauses_and_enabling_resumes_where_it_stopped()
    {
        var f = Follower(1f, Vector3.Zero, new(10, 0, 0));
        Frames(30);
        f.enabled = false;
        var held = f.transform.position;
        Frames(60);
        Assert.Equal(held, f.transform.position);
        f.enabled = true;
        Frames(30);
        // Only the 30 + 30 enabled frames count; the 60 paused ones add no distance.
        Assert.Equal(1f, f.distanceTravelled, 2);
    }

    [Fact]
    public void Looping_path_wraps_instead_of_stopping()
    {
        var f = Follower(4f, Vector3.Zero, new(4, 0, 0), new(4, 0, 4), new(0, 0, 4));
        f.loop = true;
        // Six seconds at speed 4 make 24 units, against 16 for the square's straight sides, so the
        // follower has passed its start and the distance must have wrapped.
        Frames(60 * 6);
        Assert.False(f.reachedEnd);
        Assert.InRange(f.distanceTravelled, 0f, f.pathLength);
    }

    [Fact]
    public void Empty_waypoints_are_an_error_naming_the_object()
    {
        new GameObject("lost soul").AddComponent<PathFollower>();
        // The error reaches the test because the fixture turns on RethrowComponentErrors. The text
        // is sought in ToString, which also includes inner exceptions.
        var error = Assert.ThrowsAny<Exception>(() => Frame());
        Assert.Contains("PathFollower on 'lost soul' has no waypoints", error.ToString());
    }
}

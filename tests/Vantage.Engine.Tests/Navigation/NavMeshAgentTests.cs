/*
 * Tests agents end to end on a freshly baked street: arrival time, stopping distance, detours,
 * stopping, warping and joining a mesh late. The base constructor initializes the engine, then
 * this class installs a log sink and bakes the street, so an agent made by Agent finds a mesh
 * waiting. Tests set a destination, step frames and read position, velocity and remaining
 * distance. Engine, mesh and sink are static state, which is why Dispose takes the sink out again.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Engine.Tests.Animations;

namespace Vantage.Engine.Tests.Navigation;

/// <summary>Agents walking the street scene of <see cref="NavMeshTests"/>.</summary>
public sealed class NavMeshAgentTests : EngineFixture, IDisposable
{
    const double Step = 1.0 / 60.0;
    readonly CapturedLog log = new();

    public NavMeshAgentTests()
    {
        Debug.SetSink(log);
        NavMeshTests.BuildStreet();
    }

    public void Dispose()
    {
        Debug.SetSink(null);
        GC.SuppressFinalize(this);
    }

    static NavMeshAgent Agent(Vector3 at, float speed = 3.5f, float acceleration = 8f)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = acceleration;
        return agent;
    }

    [Theory]
    [InlineData(3.5f, 8f, 20f)]
    [InlineData(1.5f, 100f, 12f)]
    [InlineData(6f, 4f, 30f)]
    public void An_agent_arrives_in_the_time_its_speed_and_acceleration_allow(float speed, float acceleration, float distance)
    {
        // The line z = -15 runs clear of the building, which ends at z = -5, so the path is
        // straight and its length equals the distance given. The longest row ends at x = 15, still
        // on the ground.
        var start = new Vector3(-15, 0, -15);
        var goal = start + new Vector3(distance, 0, 0);
        var agent = Agent(start, speed, acceleration);
        Assert.True(agent.SetDestination(goal));
        int frames = FramesUntil(() => agent.remainingDistance < 1e-4f, maxFrames: 10_000);
        // Speeding up and braking each cost half of speed / acceleration over cruising the whole way.
        double expected = distance / speed + speed / acceleration;
        // For speed 3.5, acceleration 8 and distance 20 this is 5.714 + 0.4375 = 6.152 s, about
        // 369 frames. The formula holds only if the agent has room to reach full speed, that is
        // distance >= speed² / acceleration; the tightest row needs 9 of its 30 units.
        Assert.InRange(frames * Step, expected - 2 * Step, expected + 2 * Step);
        Assert.True(Vector3.Distance(goal, agent.transform.position) < 1e-3f);
        Assert.True(agent.transform.forward.X > 0.99f, $"faces {agent.transform.forward}");
        // Arrival is detected by distance alone, so one more frame runs before the velocity must
        // be exactly zero.
        Frame();
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void An_agent_stops_short_by_its_stopping_distance_and_stays()
    {
        var agent = Agent(new Vector3(-15, 0, -15));
        agent.stoppingDistance = 2f;
        agent.SetDestination(new Vector3(-5, 0, -15));
        // Zero velocity alone would also describe an agent that has not set off; the distance
        // bound rules that out, since the walk starts 10 units from its goal.
        FramesUntil(() => agent.velocity == Vector3.Zero && agent.remainingDistance < 5f);
        Assert.Equal(2f, agent.remainingDistance, 0.01f);
        var at = agent.transform.position;
        Frames(30);
        Assert.Equal(at, agent.transform.position);
    }

    [Fact]
    public void Walking_round_the_building_the_remaining_distance_shrinks_from_the_path_length_to_zero()
    {
        var agent = Agent(new Vector3(-10, 0, 1));
        Assert.True(agent.SetDestination(new Vector3(10, 0, 1)));
        // Remaining distance is measured along the bent path, not straight through the building.
        Assert.Equal(agent.path.Length(), agent.remainingDistance, 0.01f);
        float last = agent.remainingDistance;
        FramesUntil(() =>
        {
            float now = agent.remainingDistance;
            Assert.True(now <= last + 1e-4f, $"remaining rose from {last} to {now}");
            var p = agent.transform.position;
            // The walls stand at 5 and the agent radius of 0.5 puts the walkable edge at 5.5; 5.45
            // leaves 0.05 of slack.
            Assert.False(MathF.Abs(p.X) < 5.45f && MathF.Abs(p.Z) < 5.45f, $"walked into the building at {p}");
            last = now;
            return now < 1e-3f;
        });
    }

    [Fact]
    public void Stopping_freezes_the_agent_and_Warp_moves_it_and_drops_its_path()
    {
        var agent = Agent(new Vector3(-15, 0, -15));
        agent.SetDestination(new Vector3(15, 0, -15));
        Frames(30);
        agent.isStopped = true;
        var held = agent.transform.position;
        Frames(30);
        // Exact equality: a stopped agent may not coast while braking.
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        agent.isStopped = false;
        Frames(5);
        // Clearing isStopped resumes the old path without a new SetDestination.
        Assert.True(agent.transform.position.X > held.X);

        Assert.True(agent.Warp(new Vector3(10, 0, 10)));
        Assert.Equal(new Vector3(10, 0, 10), agent.transform.position);
        Assert.False(agent.hasPath);
        Frames(10);
        Assert.Equal(new Vector3(10, 0, 10), agent.transform.position);
        // The ground ends at x = 20, so this target is off the mesh and Warp refuses it.
        Assert.False(agent.Warp(new Vector3(60, 0, 0)));
    }

    [Fact]
    public void An_agent_off_the_mesh_warns_once_by_name_and_stays_put()
    {
        var agent = Agent(new Vector3(60, 0, 0));
        // The name is set after the component was added, so the warning has to use the name
        // current when it is logged.
        agent.name = "lostCivilian";
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(10, 0, 10)));
        Assert.False(agent.SetDestination(new Vector3(10, 0, 10)));
        Frames(30);
        Assert.Equal(new Vector3(60, 0, 0), agent.transform.position);
        // Two refused destinations and 30 frames together may log one warning only.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("lostCivilian", warning);
    }

    [Fact]
    public void An_agent_placed_before_the_bake_joins_the_mesh_baked_later()
    {
        // Initializing again drops the mesh baked by the constructor, so this agent really starts
        // without one.
        EngineLoop.Initialize(Clock);
        var agent = Agent(new Vector3(-15, 0.3f, -15));
        Assert.False(agent.isOnNavMesh);
        NavMeshTests.BuildStreet();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-10, 0, -15)));
        FramesUntil(() => agent.remainingDistance < 1e-3f);
        // The agent was placed 0.3 above the ground; walking on the mesh brings it down to the
        // surface at 0.
        Assert.Equal(0f, agent.transform.position.Y, 1e-4f);
    }
}

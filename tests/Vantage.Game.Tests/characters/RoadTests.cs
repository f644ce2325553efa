/*
 * Drives vehicles and walkers over simulated time and checks their timing and spacing. The boss
 * car and the wanderer move as navigation agents, so they need the mesh baked in the constructor.
 * Traffic cars follow lanes, each car's place being its distance along the lane, and a
 * TrafficSystem pairs the manager that holds them with a switch that stops and starts them.
 * Several tests compare a snapshot of positions with the same cars some seconds later.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>The boss car, the wandering pedestrians and the road traffic, on the fixture's flat ground.</summary>
public sealed class RoadTests : CharacterFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test bakes its own mesh before it adds
    /// agents.
    /// </summary>
    public RoadTests() => NavMesh.Bake(new NavMeshBuildSettings());

    [Fact]
    public void The_boss_car_stops_within_3_of_its_stop_and_the_boss_steps_out_2_s_later()
    {
        var stop = Point("mission20Stop", new Vector3(30, 0, 0));
        var boss = Character(state: "idle", destinationDistance: null, withPath: false).gameObject;
        var car = BossCarFactory.Create("mission20Car", new Vector3(-30, 0, 0), 90f, stop, boss, null);
        Assert.False(boss.activeSelf);
        // Caps the drive at 1200 frames, so a car that never arrives fails the test instead of
        // hanging it. A distance of exactly 0 counts as not yet measured, or the loop could end
        // before the car has moved.
        int frames = 0;
        while (car.distance is 0f or > BossCarScript.StopDistance && frames++ < 60 * 20) Frame();
        Assert.InRange(car.distance, 0f, BossCarScript.StopDistance);
        Assert.Equal(0f, car.thisAgent!.speed);
        Seconds(1.9);
        Assert.False(boss.activeSelf);
        Seconds(0.2);
        Assert.True(boss.activeSelf);
        var parked = car.transform.position;
        Seconds(2);
        // Half a unit is allowed for the car settling after its speed drops to 0.
        Assert.True(Vector3.Distance(parked, car.transform.position) < 0.5f, "the car stays at its stop");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_wanderer_keeps_its_first_interval_between_targets(int seed)
    {
        // Seeded before the walker exists, because its interval is already drawn by the time it is
        // read below. Each row then repeats exactly.
        Vantage.Engine.Random.InitState(seed);
        var go = new GameObject("mission9Pedestrian1");
        go.AddComponent<NavMeshAgent>();
        var walker = go.AddComponent<Characters_AI>();
        walker.wanderRadius = 8f;
        float interval = walker.wanderTimer;
        Assert.Equal(MathF.Round(interval), interval);
        Assert.InRange(interval, 5f, 9f);

        // Runs 30 s of frames and records the time and destination whenever the walker's timer
        // reads 0, which marks the frame where it picked a target.
        List<(double at, Vector3 where)> Wander()
        {
            var targets = new List<(double at, Vector3 where)>();
            for (int i = 0; i < 60 * 30; i++)
            {
                Frame();
                if (walker.timer == 0f) targets.Add((Time.time, walker.agent!.destination));
            }
            return targets;
        }
        var before = Wander();
        // Switching the component off and on must neither draw a new interval nor delay the first
        // target of the second run.
        walker.enabled = false;
        walker.enabled = true;
        var after = Wander();
        Assert.Equal(interval, walker.wanderTimer);
        Assert.True(before.Select(t => t.where).Distinct().Count() > 1, "new targets are chosen");
        foreach (var targets in new[] { before, after })
        {
            // The first run starts at 0 s and the second at 30 s; each must pick a target within
            // its first 0.05 s.
            Assert.InRange(targets[0].at, targets == before ? 0 : 30, (targets == before ? 0 : 30) + 0.05);
            // Pairs each target with the next one: picks at 0, 7 and 14 s give gaps of 7 and 7.
            var gaps = targets.Zip(targets.Skip(1), (a, b) => b.at - a.at).ToList();
            // Even the longest interval, 9 s, leaves room for picks at 0, 9, 18 and 27 s. The
            // check keeps the next assertion from passing on an empty list.
            Assert.True(gaps.Count >= 2);
            Assert.All(gaps, g => Assert.InRange(g, interval - 0.05, interval + 0.05));
        }
    }

    static TrafficSystem Traffic(int maxCars = 6) =>
        TrafficSystem.Create("cityTraffic", [new Lane("north", [new Vector3(-40, 0, 5), new Vector3(0, 0, 5), new Vector3(40, 0, 5)], Loop: true)],
            maxCars, spawnInterval: 0.5f, null);

    [Fact]
    public void Traffic_stops_and_starts_with_its_switch()
    {
        var traffic = Traffic();
        Seconds(6);
        Assert.NotEmpty(traffic.Manager.Cars);
        traffic.Switch.stopIts();
        // Copied to a list so the same cars are compared later, even if the manager's own
        // collection changes.
        var cars = traffic.Manager.Cars.ToList();
        var parked = cars.Select(c => c.transform.position).ToList();
        Seconds(3);
        Assert.Equal(parked, cars.Select(c => c.transform.position));
        // An unchanged count shows that no cars are sent in while traffic is stopped.
        Assert.Equal(cars.Count, traffic.Manager.Cars.Count);
        traffic.Switch.startIts();
        Seconds(1);
        Assert.All(cars.Zip(parked), p => Assert.True(Vector3.Distance(p.First.transform.position, p.Second) > 1f));
    }

    [Fact]
    public void A_car_closing_on_a_slower_one_brakes_and_never_comes_nearer_than_the_minimum_gap()
    {
        var traffic = Traffic(maxCars: 1);
        // Stopped while the two cars are set up by hand; activating the manager's object below
        // sets them going from known positions.
        traffic.Switch.stopIts();
        var manager = traffic.Manager;
        // Puts a car in the manager first and sets its distance and speed afterwards, so these are
        // the values it starts the run with.
        TrafficCar Car(string name, float at, float speed)
        {
            var car = CarFactory.Create(name, Palette.Steel, null).AddComponent<TrafficCar>();
            manager.Add(car);
            car.distance = at;
            car.speed = speed;
            return car;
        }
        var leader = Car("leader", 30f, 0f);
        // Distances are one car length apart when the cars touch, so taking off the length and 6
        // more leaves a clear gap of 6.
        var follower = Car("follower", 30f - CarFactory.Length - 6f, manager.cruiseSpeed);
        manager.gameObject.SetActive(true);
        float slowest = follower.speed;
        for (int i = 0; i < 60 * 6; i++)
        {
            Frame();
            slowest = MathF.Min(slowest, follower.speed);
            float gap = leader.distance - follower.distance - CarFactory.Length;
            Assert.True(gap >= manager.minimumGap - 1e-3f, $"gap {gap} at frame {i}");
        }
        // Together with the next check this shows the whole manoeuvre: below half of cruising
        // speed at some point, above 90 % of it at the end.
        Assert.True(slowest < manager.cruiseSpeed / 2, $"the follower slowed only to {slowest}");
        Assert.True(follower.speed > manager.cruiseSpeed * 0.9f, "and picked up speed again behind the leader");
    }

    [Fact]
    public void A_car_that_leaves_an_open_lane_is_sent_in_again_rather_than_a_new_one_built()
    {
        // A 20 m open lane at 9 m/s: each car leaves after about 2 s; at most two are on it.
        var traffic = TrafficSystem.Create("shortTraffic", [new Lane("short", [new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0)])],
            maxCars: 2, spawnInterval: 0.5f, null);
        // Collects distinct cars over 12 s. At about 2 s a pass, building a new car for each entry
        // would give far more than three.
        var seen = new HashSet<TrafficCar>();
        for (int i = 0; i < 60 * 12; i++)
        {
            Frame();
            foreach (var car in traffic.Manager.Cars) seen.Add(car);
            Assert.True(traffic.Manager.LiveCount <= 2);
        }
        Assert.InRange(seen.Count, 2, 3); // built once each, then driven again and again
        Assert.All(seen, car => Assert.False(car.IsDestroyed));
    }

    [Fact]
    public void A_shot_into_traffic_hits_scenery()
    {
        var traffic = Traffic();
        Seconds(3);
        var car = traffic.Manager.Cars.First();
        var at = car.transform.position + new Vector3(0, 0.7f, 0);
        // The ray starts 20 above the car and points straight down, so the car is the first thing
        // it should meet.
        Assert.True(Physics.Raycast(at + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 40f));
        Assert.Equal(CarFactory.Tag, hit.collider!.tag);
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Drives the traffic's cars along their lanes: each cruises, brakes when it closes on the car ahead and
/// never comes nearer than <see cref="minimumGap"/> to it. Deactivating the manager's object stops the traffic where it stands.
/// </summary>
public sealed class TrafficManager : MonoBehaviour
{
    public float cruiseSpeed = 9f;
    public float acceleration = 4f;
    /// <summary>Bumper-to-bumper gap below which a car starts to slow.</summary>
    public float followGap = 9f;
    /// <summary>Bumper-to-bumper gap a car never closes.</summary>
    public float minimumGap = 2.5f;

    readonly List<(Lane lane, CatmullRomCurve curve)> lanes = new();
    readonly List<TrafficCar> cars = new();
    // Cars that left the streets wait here to drive again, so steady traffic builds no new cars.
    readonly Stack<TrafficCar> parked = new();
    // Reused every frame: the cars of one lane, leader first.
    readonly List<TrafficCar> onLane = new();

    public IReadOnlyList<TrafficCar> Cars => cars;

    /// <summary>How many cars are still in the scene.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var c in cars) if (c) n++;
            return n;
        }
    }
    public int LaneCount => lanes.Count;

    /// <summary>Adds a lane; returns its index.</summary>
    public int AddLane(Lane lane)
    {
        ArgumentNullException.ThrowIfNull(lane);
        if (lane.Waypoints.Count < 2) throw new ArgumentException($"traffic lane '{lane.Name}' needs at least two waypoints, has {lane.Waypoints.Count}", nameof(lane));
        lanes.Add((lane, new CatmullRomCurve(lane.Waypoints, lane.Loop)));
        return lanes.Count - 1;
    }

    public float LaneLength(int lane) => lanes[lane].curve.length;

    /// <summary>Takes charge of <paramref name="car"/> at the start of its lane.</summary>
    public void Add(TrafficCar car)
    {
        cars.Add(car);
        car.speed = cruiseSpeed;
        Place(car);
    }

    /// <summary>Sends a car that left the streets back in at the start of <paramref name="lane"/>; false when none waits.</summary>
    public bool TryReuse(int lane)
    {
        while (parked.Count > 0)
        {
            var car = parked.Pop();
            if (!car) continue;
            car.lane = lane;
            car.distance = 0f;
            car.gameObject.SetActive(true);
            Add(car);
            return true;
        }
        return false;
    }

    /// <summary>Whether a new car fits at the start of <paramref name="lane"/>.</summary>
    public bool StartIsClear(int lane)
    {
        foreach (var car in cars)
            if (car && car.lane == lane && car.distance < CarFactory.Length + followGap) return false;
        return true;
    }

    protected override void Update()
    {
        cars.RemoveAll(c => !c);
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        for (int l = 0; l < lanes.Count; l++) DriveLane(l, dt);
    }

    void DriveLane(int l, float dt)
    {
        var (lane, curve) = lanes[l];
        onLane.Clear();
        foreach (var c in cars)
        {
            if (c.lane != l) continue;
            int at = onLane.Count;
            while (at > 0 && onLane[at - 1].distance < c.distance) at--;
            onLane.Insert(at, c);
        }
        for (int i = 0; i < onLane.Count; i++)
        {
            var car = onLane[i];
            // The car ahead: the next one along; on a loop the last car follows the leader round.
            TrafficCar? ahead = i > 0 ? onLane[i - 1] : lane.Loop && onLane.Count > 1 ? onLane[^1] : null;
            float gap = float.PositiveInfinity;
            if (ahead is not null)
            {
                float lead = ahead.distance < car.distance ? ahead.distance + curve.length : ahead.distance;
                gap = lead - car.distance - CarFactory.Length;
            }
            float wanted = gap >= followGap ? cruiseSpeed
                : cruiseSpeed * Math.Clamp((gap - minimumGap) / (followGap - minimumGap), 0f, 1f);
            car.speed = car.speed < wanted ? MathF.Min(wanted, car.speed + acceleration * dt) : wanted;
            float step = MathF.Min(car.speed * dt, MathF.Max(0f, gap - minimumGap));
            car.distance += step;
            if (lane.Loop) car.distance %= curve.length;
            else if (car.distance >= curve.length)
            {
                // Off the end of an open lane: the car has left the streets and waits to be sent in again.
                car.gameObject.SetActive(false);
                cars.Remove(car);
                parked.Push(car);
                continue;
            }
            Place(car);
        }
    }

    void Place(TrafficCar car)
    {
        var curve = lanes[car.lane].curve;
        car.transform.position = curve.PointAt(car.distance);
        var forward = curve.DirectionAt(car.distance);
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-8f) car.transform.rotation = QuaternionEx.LookRotation(Vector3.Normalize(forward));
    }
}

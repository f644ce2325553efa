using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Adds cars to the traffic: every <see cref="interval"/> seconds one car at the start of the next lane whose
/// start is clear, up to <see cref="maxCars"/>. Deactivating the spawner's object stops new cars.
/// </summary>
public sealed class TrafficSpawner : MonoBehaviour
{
    public TrafficManager? manager;
    /// <summary>Where the cars are placed in the scene graph.</summary>
    public Transform? carsRoot;
    public int maxCars = 12;
    public float interval = 1.5f;
    public Color[] paints = [Color.FromBytes(170, 30, 30), Color.FromBytes(220, 220, 225), Color.FromBytes(30, 60, 140), Color.FromBytes(40, 40, 44), Color.FromBytes(200, 160, 40)];

    float sinceLast;
    int nextLane, spawned;

    protected override void OnEnable() => sinceLast = interval;

    protected override void Update()
    {
        if (manager is null || manager.LaneCount == 0) return;
        sinceLast += Time.deltaTime;
        if (sinceLast < interval || manager.LiveCount >= maxCars) return;
        for (int tried = 0; tried < manager.LaneCount; tried++)
        {
            int lane = nextLane;
            nextLane = (nextLane + 1) % manager.LaneCount;
            if (!manager.StartIsClear(lane)) continue;
            Spawn(lane);
            sinceLast = 0f;
            return;
        }
    }

    void Spawn(int lane)
    {
        if (manager!.TryReuse(lane)) return;
        var car = CarFactory.Create($"TrafficCar{++spawned}", paints[Vantage.Engine.Random.Range(0, paints.Length)], carsRoot);
        var driver = car.AddComponent<TrafficCar>();
        driver.lane = lane;
        manager!.Add(driver);
    }
}

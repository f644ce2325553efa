using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The road traffic of a scene: the manager that drives the cars, the spawner that adds them, and the switch that stops and starts both.</summary>
public sealed record TrafficSystem(GameObject Root, TrafficManager Manager, TrafficSpawner Spawner, itsTest Switch)
{
    /// <summary>
    /// Builds the traffic named <paramref name="name"/> over <paramref name="lanes"/>, with at most
    /// <paramref name="maxCars"/> cars, one added every <paramref name="spawnInterval"/> seconds while there is room.
    /// </summary>
    public static TrafficSystem Create(string name, IReadOnlyList<Lane> lanes, int maxCars, float spawnInterval, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(lanes);
        if (lanes.Count == 0) throw new ArgumentException($"traffic '{name}' has no lanes", nameof(lanes));
        if (maxCars < 1) throw new ArgumentOutOfRangeException(nameof(maxCars), maxCars, $"traffic '{name}' needs room for at least one car");
        if (!(spawnInterval > 0f)) throw new ArgumentOutOfRangeException(nameof(spawnInterval), spawnInterval, $"traffic '{name}' needs a spawn interval above 0");

        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        var cars = new GameObject("Cars");
        cars.transform.SetParent(root.transform, false);

        var managerObject = new GameObject("itsmanager");
        managerObject.transform.SetParent(root.transform, false);
        var manager = managerObject.AddComponent<TrafficManager>();
        foreach (var lane in lanes) manager.AddLane(lane);

        var spawnerObject = new GameObject("itsspawner");
        spawnerObject.transform.SetParent(root.transform, false);
        var spawner = spawnerObject.AddComponent<TrafficSpawner>();
        spawner.manager = manager;
        spawner.carsRoot = cars.transform;
        spawner.maxCars = maxCars;
        spawner.interval = spawnInterval;

        var toggle = root.AddComponent<itsTest>();
        toggle.itsmanager = managerObject;
        toggle.itsspawner = spawnerObject;
        return new TrafficSystem(root, manager, spawner, toggle);
    }
}

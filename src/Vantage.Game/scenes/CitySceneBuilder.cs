using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A campaign city's mission scene: its district with the player's rig, the mission controller and its win
/// check, and the thirty mission groups (inactive; the controller switches on the stored mission's) with their
/// people, points, start poses and intros, all read from the city's mission content.
/// </summary>
public sealed class CitySceneBuilder(CampaignCity city, Func<IPlayerRig> createRig, string contentFolder) : ISceneBuilder
{
    /// <summary>Clear of the parapet, at the height of a man's eyes.</summary>
    public const float EyeHeight = 1.6f;
    /// <summary>The rig camera's far clip: the fog hides the city before it.</summary>
    public const float FarClip = 600f;

    public CitySceneBuilder(CampaignCity city) : this(city, () => PlayerRigs.Create(city.Rig), city.ContentFolder) { }

    public CitySceneBuilder(CampaignCity city, string contentFolder) : this(city, () => PlayerRigs.Create(city.Rig), contentFolder) { }

    public string Name => city.District.Name;

    public IEnumerable<float> Build()
    {
        // Content faults stop the build before anything is made: the scene only sends the player back.
        var (missions, problems) = MissionContentLoader.Read(contentFolder, city);
        if (problems.Count > 0)
        {
            ContentFault.Report(problems);
            new GameObject(nameof(ContentFaultReturn)).AddComponent<ContentFaultReturn>();
            yield break;
        }
        ContentFault.Clear();
        var district = city.District;
        var streets = new GameObject("City");
        foreach (var step in district.Build(streets.transform)) yield return step * 0.4f;
        // Woken after the city and before the missions: the streets are walkable before anyone walks them.
        var navigation = new GameObject("CityNavigation").AddComponent<CityNavigation>();
        navigation.city = Name;
        navigation.extent = district.Extent;

        var rig = createRig();
        rig.Camera.farClipPlane = FarClip;
        // The mission handed to this load; every component of the scene reads it from there.
        int stored = MissionLaunch.Begin(city).Mission;
        if (rig is FirstPersonRig walking) walking.Walker.canMove = missions.Any(m => m.Mission == stored && m.Start.Walk);
        TutorialPrompts.Attach(rig, stored);
        var general = MissionControllerFactory.Create(rig.Root, rig.Controls, () => rig.ControlsHint,
            rig is FirstPersonRig ? ControlContext.FirstPerson : ControlContext.Scope);
        var check = new GameObject("MissionCompletionScript").AddComponent<MissionCompletionScript>();
        var starts = new GameObject("StartPoses").transform;
        yield return 0.45f;

        foreach (var m in missions)
        {
            var placed = BuildMission(m, general, check, starts);
            if (m.Mission == stored) rig.SetStartPitch(m.Start.Pitch);
            foreach (var (key, name) in m.ControllerReferences) SetControllerReference(general, key, placed[name]);
            yield return 0.45f + 0.55f * m.Mission / missions.Count;
        }
    }

    Dictionary<string, CharacterGenericHandler> BuildMission(MissionContent m, General general, MissionCompletionScript check, Transform starts)
    {
        int n = m.Mission;
        var group = new GameObject($"Mission{n}");
        group.SetActive(false);
        general.levels[n - 1] = group;

        var start = m.Start;
        var eye = city.District.Towers[start.Tower].StandingPoint(start.Yaw) + new Vector3(0, EyeHeight, 0);
        var pose = new GameObject($"mission{n}Start");
        pose.transform.SetParent(starts, false);
        pose.transform.SetPositionAndRotation(eye, QuaternionEx.Euler(0f, start.Yaw, 0f));
        general.positions[n - 1] = pose.transform;

        var points = new Dictionary<string, Transform>();
        foreach (var p in m.Points)
        {
            var point = new GameObject(p.Name) { tag = p.Tag.Length > 0 ? p.Tag : "Untagged" };
            point.transform.SetParent(group.transform, false);
            point.transform.position = World(m, p.At);
            points[p.Name] = point.transform;
        }
        if (m.Characters.Any(c => c.LookAt == MissionContentValidator.PlayerLookTarget))
        {
            var spot = new GameObject($"mission{n}PlayerSpot");
            spot.transform.SetParent(group.transform, false);
            spot.transform.position = eye;
            points[MissionContentValidator.PlayerLookTarget] = spot.transform;
        }

        var placed = new Dictionary<string, CharacterGenericHandler>();
        foreach (var c in m.Characters)
        {
            var handler = HumanoidFactory.Create(Placement(m, c, points), group.transform);
            SetTargetReference(check, c.Name, handler);
            placed[c.Name] = handler;
        }
        foreach (var b in m.Bystanders) PlaceBystander(m, b, points, group.transform);
        if (m.Blast is { } blast) PlaceBlast(m, blast, placed, group.transform);
        if (m.Traffic is { } traffic) PlaceTraffic(m, traffic, group.transform);
        if (m.Helicopter is { } h) SetHelicopterReference(check, PlaceHelicopter(m, h, group.transform));
        if (m.BossCar is { } car) BossCarFactory.Create(car.Name, World(m, car.At), car.Yaw, points[car.Stop], placed[car.Boss].gameObject, group.transform);

        var intro = m.Intro;
        IntroFactory.Create(general, n, intro.Path.Select(p => World(m, p)).ToList(), World(m, intro.LookAt));
        return placed;
    }

    CharacterPlacement Placement(MissionContent m, CharacterContent c, Dictionary<string, Transform> points)
    {
        var at = World(m, c.At);
        // The path follower starts from where the character stands.
        var path = c.Waypoints.Select(w => World(m, w)).SkipWhile(w => Vector3.Distance(w, at) < 0.01f).ToList();
        var destination = c.Destination is null ? null : points[c.Destination];
        return new CharacterPlacement(c.Name, c.Class, c.SoldierType, c.State, c.Look.Shirt, c.Look.Trousers, at, c.Yaw, path,
            destination, c.LookAt is null ? null : points[c.LookAt]);
    }

    /// <summary>Walking pace of a wandering pedestrian, metres a second.</summary>
    const float StrollSpeed = 1.2f;

    void PlaceBystander(MissionContent m, BystanderContent b, Dictionary<string, Transform> points, Transform group)
    {
        var at = World(m, b.At);
        var path = b.Waypoints.Select(w => World(m, w)).SkipWhile(w => Vector3.Distance(w, at) < 0.01f).ToList();
        var person = BystanderFactory.Create(new BystanderPlacement(b.Name, b.State, b.Look.Shirt, b.Look.Trousers, at, b.Yaw, path,
            b.Destination is null ? null : points[b.Destination]), group);
        if (b.WanderRadius <= 0f) return;
        var agent = person.gameObject.AddComponent<NavMeshAgent>();
        agent.speed = StrollSpeed;
        agent.radius = 0.3f;
        agent.height = 1.8f;
        person.gameObject.AddComponent<Characters_AI>().wanderRadius = b.WanderRadius;
    }

    void PlaceBlast(MissionContent m, BlastContent blast, Dictionary<string, CharacterGenericHandler> placed, Transform group)
    {
        var crates = BlastPropsFactory.Create(blast.Name, World(m, blast.At), blast.Yaw, blast.Victim is null ? null : placed[blast.Victim], blast.Crates, group);
        // The scope rig never blows crates up by their tag, but a stop rule looks for its next point by the same tag
        // and must find the point, not the crates.
        if (m.Points.Any(p => p.Tag == BlastPropsFactory.ShotTag)) crates.gameObject.tag = "Untagged";
    }

    void PlaceTraffic(MissionContent m, TrafficContent traffic, Transform group)
    {
        var lanes = traffic.Lanes.Select(l => new Lane(l.Name, l.Waypoints.Select(w => World(m, w)).ToList(), l.Loop)).ToList();
        TrafficSystem.Create($"mission{m.Mission}Traffic", lanes, traffic.MaxCars, traffic.SpawnInterval, group);
    }

    helicopter PlaceHelicopter(MissionContent m, HelicopterContent h, Transform group)
    {
        var craft = HelicopterFactory.Create(h.Name, World(m, h.At), h.Yaw, h.FlightPath.Select(w => World(m, w)).ToList(), group);
        HelicopterFactory.CreateBoardingTrigger($"{h.Name}Boarding", craft, World(m, h.BoardingAt), h.BoardingSize, h.Passengers, group);
        HelicopterFactory.CreateDestination($"{h.Name}Destination", World(m, h.DestinationAt), h.DestinationSize, group);
        return craft;
    }

    /// <summary>A helicopter named as one the win check waits for becomes its reference; others are set pieces alone.</summary>
    static void SetHelicopterReference(MissionCompletionScript check, helicopter craft)
    {
        if (typeof(MissionCompletionScript).GetField(craft.name) is { } field && field.FieldType == typeof(IHelicopterState)) field.SetValue(check, craft);
    }

    static void SetTargetReference(MissionCompletionScript check, string name, CharacterGenericHandler handler)
    {
        var field = typeof(MissionCompletionScript).GetField(name)
            ?? throw new InvalidOperationException($"the win check has no reference named '{name}'");
        field.SetValue(check, handler);
    }

    static void SetControllerReference(General general, string key, CharacterGenericHandler handler)
    {
        switch (key)
        {
            case "m25": general.m25 = handler; break;
            case "m29_1": general.m29_1 = handler; break;
            case "m29_2": general.m29_2 = handler; break;
            default: throw new InvalidOperationException($"the mission controller has no character reference '{key}'");
        }
    }

    Vector3 World(MissionContent m, Vector3 local) => city.District.InArea(m.Area, local);
}

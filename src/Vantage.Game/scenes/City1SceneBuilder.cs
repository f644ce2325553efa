using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Scene 1: city 1 with the player's scope rig, the mission controller and its win check, and the thirty
/// mission groups (inactive; the controller switches on the stored mission's) with their people, points,
/// start poses and intros, all read from the city's mission content.
/// </summary>
public sealed class City1SceneBuilder(string contentFolder) : ISceneBuilder
{
    /// <summary>Clear of the parapet, at the height of a man's eyes.</summary>
    public const float EyeHeight = 1.6f;
    /// <summary>The rig camera's far clip: the fog hides the city before it.</summary>
    public const float FarClip = 600f;

    public City1SceneBuilder() : this(MissionContentLoader.City1Folder) { }

    public string Name => "City1";

    public IEnumerable<float> Build()
    {
        // Content faults stop the build before anything is made.
        var missions = MissionContentLoader.Load(contentFolder);
        var city = new GameObject("City");
        foreach (var step in new CityGeometryBuilder().Build(city.transform)) yield return step * 0.4f;

        var rig = ScopeRigFactory.Create(null);
        rig.Camera.farClipPlane = FarClip;
        var general = MissionControllerFactory.Create(rig.Root, rig.Controls);
        var check = new GameObject("MissionCompletionScript").AddComponent<MissionCompletionScript>();
        var starts = new GameObject("StartPoses").transform;
        yield return 0.45f;

        int stored = ProgressStore.Current.GetInt("currentmission");
        foreach (var m in missions)
        {
            var placed = BuildMission(m, general, check, starts);
            // The pivot keeps its own tilt; the start pose turns the rig's root only.
            if (m.Mission == stored) rig.Controller.transform.localEulerAngles = new Vector3(m.Start!.Pitch, 0f, 0f);
            foreach (var (key, name) in m.ControllerReferences) SetControllerReference(general, key, placed[name]);
            yield return 0.45f + 0.55f * m.Mission / missions.Count;
        }
    }

    static Dictionary<string, CharacterGenericHandler> BuildMission(MissionContent m, General general, MissionCompletionScript check, Transform starts)
    {
        int n = m.Mission;
        var group = new GameObject($"Mission{n}");
        group.SetActive(false);
        general.levels[n - 1] = group;

        var start = m.Start!;
        var eye = CityLayout.Towers[start.Tower].StandingPoint(start.Yaw) + new Vector3(0, EyeHeight, 0);
        var pose = new GameObject($"mission{n}Start");
        pose.transform.SetParent(starts, false);
        pose.transform.SetPositionAndRotation(eye, QuaternionEx.Euler(0f, start.Yaw, 0f));
        general.positions[n - 1] = pose.transform;

        var points = new Dictionary<string, Transform>();
        foreach (var p in m.Points)
        {
            var point = new GameObject(p.Name) { tag = p.Tag.Length > 0 ? p.Tag : "Untagged" };
            point.transform.SetParent(group.transform, false);
            point.transform.position = World(m, p.At!);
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
            var handler = HumanoidFactory.Create(Spec(m, c, points), group.transform);
            if (c.Role == "bystander") MakeBystander(handler);
            else SetTargetReference(check, c.Name, handler);
            placed[c.Name] = handler;
        }

        var intro = m.Intro!;
        IntroFactory.Create(general, n, intro.Path.Select(p => World(m, p)).ToList(), World(m, intro.LookAt!));
        return placed;
    }

    static CharacterSpec Spec(MissionContent m, CharacterContent c, Dictionary<string, Transform> points)
    {
        var at = World(m, c.At!);
        // The path follower starts from where the character stands.
        var path = c.Waypoints.Select(w => World(m, w)).SkipWhile(w => Vector3.Distance(w, at) < 0.01f).ToList();
        // A bystander's leave point is no mission destination: reaching it must not count under the mission's rule.
        var destination = c.Role == "target" && c.Destination is not null ? points[c.Destination] : null;
        return new CharacterSpec(c.Name, c.Class, c.SoldierType, HandlerState(c), Colour(c.Shirt), Colour(c.Trousers), at, c.Yaw, path,
            destination, c.LookAt is null ? null : points[c.LookAt]);
    }

    // A bystander moves like a scripted unarmed person without a mission rule; a hostage waits where he is.
    static string HandlerState(CharacterContent c) => c.State switch
    {
        "hostage" => "idle",
        "chasing" => "running",
        var s => s,
    };

    /// <summary>
    /// Shots see a bystander as a pedestrian, never a target, so the target count and win check ignore it;
    /// its marker is made invisible so the player is not sent to shoot it.
    /// </summary>
    static void MakeBystander(CharacterGenericHandler handler)
    {
        foreach (var t in handler.GetComponentsInChildren<Transform>(true))
            if (t.gameObject.tag is "body" or "head") t.gameObject.tag = "pedestrian";
        handler.gameObject.AddComponent<DoNotKillCafcs>();
        if (handler.GetComponent<HudMarker>() is { } marker)
        {
            marker.color = Color.clear;
            marker.iconSize = Vector2.Zero;
        }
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

    static Vector3 World(MissionContent m, float[] local) => CityLayout.InArea(m.Area, new Vector3(local[0], local[1], local[2]));

    static Color Colour(string hex) =>
        MissionContentValidator.TryParseColour(hex, out var c) ? Color.FromBytes(c.r, c.g, c.b) : throw new FormatException($"'{hex}' is not a colour");
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds a mission's intro: a camera that flies the first half of its path and opens the briefing,
/// holds until the briefing's start button sets "switch", then flies on and starts play. It runs in
/// real time, since the game is frozen while it plays.
/// </summary>
public static class IntroFactory
{
    public const string FlyInState = "flyIn", HoldState = "hold", FlyOnState = "flyOn";
    /// <summary>Seconds of the flight to the briefing and of the flight after it.</summary>
    public const float FlyInSeconds = 3f, FlyOnSeconds = 2f;

    /// <summary>
    /// The intro of <paramref name="mission"/>, inactive until the controller's first frame; it also fills
    /// the controller's intro and animator slots of that mission.
    /// </summary>
    public static (GameObject intro, Animator animator) Create(General controller, int mission, IReadOnlyList<Vector3> cameraPath, Vector3 lookAt)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var path = Distinct(cameraPath);
        if (path.Count < 2)
            throw new ArgumentException($"the intro of mission {mission} needs a camera path of 2 or more distinct points, got {path.Count}", nameof(cameraPath));
        if (path.Count == 2) path.Insert(1, Vector3.Lerp(path[0], path[1], 0.5f)); // both flights move

        var intro = new GameObject($"mission{mission}Intro");
        intro.SetActive(false);
        string cameraName = $"mission{mission}IntroCamera";
        var cameraObject = new GameObject(cameraName);
        cameraObject.transform.SetParent(intro.transform, false);
        cameraObject.AddComponent<Camera>();

        int hold = path.Count / 2;
        cameraObject.transform.localPosition = path[0];
        cameraObject.transform.localEulerAngles = Facing(path[0], lookAt, 0f);

        var flyIn = Flight("introFlyIn", cameraName, path.Take(hold + 1).ToList(), lookAt, FlyInSeconds).Event(FlyInSeconds, nameof(CinematicsController.AnimComplete));
        var flyOn = Flight("introFlyOn", cameraName, path.Skip(hold).ToList(), lookAt, FlyOnSeconds).Event(FlyOnSeconds, nameof(CinematicsController.AnimComplete2));

        var machine = new AnimatorController($"mission{mission}Intro").AddBool("switch");
        var flyInState = machine.AddState(FlyInState, flyIn);
        var holdState = machine.AddState(HoldState, null, loop: true);
        var flyOnState = machine.AddState(FlyOnState, flyOn);
        flyInState.AddTransition(holdState).WithExitTime(1f).WithDuration(0f);
        holdState.AddTransition(flyOnState).When("switch").WithDuration(0f);

        var animator = intro.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = machine;
        intro.AddComponent<CinematicsController>().generalController = controller;

        if (mission is >= 1 and <= General.MissionCount)
        {
            controller.cinematics[mission - 1] = intro;
            controller.levelAnimator[mission - 1] = animator;
        }
        return (intro, animator);
    }

    // Repeated points are dropped: keys need distinct times.
    static List<Vector3> Distinct(IReadOnlyList<Vector3> path)
    {
        var points = new List<Vector3>();
        foreach (var p in path)
            if (points.Count == 0 || Vector3.DistanceSquared(p, points[^1]) > 1e-8f) points.Add(p);
        return points;
    }

    // Keys spaced by distance so the camera keeps an even speed; yaw unwrapped so it never spins the long way round.
    static AnimationClipBuilder Flight(string name, string cameraName, List<Vector3> points, Vector3 lookAt, float seconds)
    {
        var lengths = new float[points.Count];
        for (int i = 1; i < points.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float total = lengths[^1];
        var moves = new (float, float, float, float)[points.Count];
        var turns = new (float, float, float, float)[points.Count];
        float yaw = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            float t = i == points.Count - 1 ? seconds : seconds * lengths[i] / total;
            var facing = Facing(points[i], lookAt, yaw);
            yaw = facing.Y;
            moves[i] = (t, points[i].X, points[i].Y, points[i].Z);
            turns[i] = (t, facing.X, facing.Y, facing.Z);
        }
        return AnimationClip.Build(name, seconds).Interpolate(CurveInterpolation.Cubic).Move(cameraName, moves).Rotate(cameraName, turns);
    }

    /// <summary>Euler angles that look from <paramref name="from"/> at <paramref name="target"/>, yaw taken nearest <paramref name="nearYaw"/>.</summary>
    static Vector3 Facing(Vector3 from, Vector3 target, float nearYaw)
    {
        var d = target - from;
        float length = d.Length();
        if (length < 1e-5f) return new Vector3(0f, nearYaw, 0f);
        float pitch = -MathF.Asin(Math.Clamp(d.Y / length, -1f, 1f)) * Mathf.Rad2Deg;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        while (yaw - nearYaw > 180f) yaw -= 360f;
        while (yaw - nearYaw < -180f) yaw += 360f;
        return new Vector3(pitch, yaw, 0f);
    }
}

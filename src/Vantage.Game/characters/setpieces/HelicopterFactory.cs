using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the escape helicopter from primitives (cabin, tail boom, fin, skids, main and tail rotors), its
/// boarding trigger and the trigger of the place it escapes to. Its shapes' colliders are tagged
/// "helicopter" (the first-person hit hook brings it down); the rotors spin by their own state machine.
/// </summary>
public static class HelicopterFactory
{
    public const string ShotTag = "helicopter";
    public const string ModelPath = "Model";
    public const string RotorsPath = "Model/Rotors";

    static readonly Color Olive = Color.FromBytes(74, 84, 58);
    static readonly Color Dark = Color.FromBytes(30, 32, 34);
    static readonly Color Glass = Color.FromBytes(120, 160, 180);

    /// <summary>
    /// The helicopter named <paramref name="name"/>, parked at <paramref name="position"/> facing
    /// <paramref name="yawDegrees"/>, that flies from there through <paramref name="flightPath"/> once its
    /// path follower is switched on (by its boarding trigger, or by the scene).
    /// </summary>
    public static helicopter Create(string name, Vector3 position, float yawDegrees, IReadOnlyList<Vector3> flightPath, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(flightPath);
        if (flightPath.Count == 0) throw new ArgumentException($"helicopter '{name}' has no flight path", nameof(flightPath));
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.position = position;
        root.transform.rotation = QuaternionEx.Euler(0f, yawDegrees, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 2500f;
        var flight = root.AddComponent<PathFollower>();
        flight.SetWaypoints([position, .. flightPath]);
        flight.speed = 9f;
        flight.enabled = false;

        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        PropShapes.SolidBox(model.transform, new(0f, 1.3f, 0.3f), new(1.8f, 1.6f, 3.4f), Olive, ShotTag, "Cabin");
        PropShapes.Shape(model.transform, PrimitiveType.Cube, new(0f, 1.5f, 2.05f), new(1.6f, 1f, 0.2f), Glass, "Windscreen");
        PropShapes.SolidBox(model.transform, new(0f, 1.55f, -2.9f), new(0.45f, 0.45f, 3.2f), Olive, ShotTag, "TailBoom");
        PropShapes.SolidBox(model.transform, new(0f, 2.1f, -4.3f), new(0.12f, 1.1f, 0.7f), Olive, ShotTag, "Fin");
        PropShapes.Shape(model.transform, PrimitiveType.Cube, new(-0.8f, 0.12f, 0.3f), new(0.12f, 0.12f, 3.2f), Dark, "LeftSkid");
        PropShapes.Shape(model.transform, PrimitiveType.Cube, new(0.8f, 0.12f, 0.3f), new(0.12f, 0.12f, 3.2f), Dark, "RightSkid");
        var crash = model.AddComponent<Animator>();
        crash.runtimeAnimatorController = CrashMachine();

        var rotors = new GameObject("Rotors");
        rotors.transform.SetParent(model.transform, false);
        var main = new GameObject("Main");
        main.transform.SetParent(rotors.transform, false);
        main.transform.localPosition = new(0f, 2.25f, 0.3f);
        PropShapes.Shape(main.transform, PrimitiveType.Cube, Vector3.Zero, new(0.25f, 0.06f, 8.5f), Dark, "BladeA");
        PropShapes.Shape(main.transform, PrimitiveType.Cube, Vector3.Zero, new(8.5f, 0.06f, 0.25f), Dark, "BladeB");
        PropShapes.Shape(main.transform, PrimitiveType.Cylinder, new(0f, -0.15f, 0f), new(0.25f, 0.2f, 0.25f), Dark, "Hub");
        var tail = new GameObject("Tail");
        tail.transform.SetParent(rotors.transform, false);
        tail.transform.localPosition = new(0.15f, 2.1f, -4.35f);
        PropShapes.Shape(tail.transform, PrimitiveType.Cube, Vector3.Zero, new(0.04f, 1.3f, 0.14f), Dark, "Blade");
        var spin = rotors.AddComponent<Animator>();
        spin.runtimeAnimatorController = RotorMachine();

        var craft = root.AddComponent<helicopter>();
        craft.roters = spin;
        craft.blastEffect = ExplosionTemplate.Create($"{name}Explosion", size: 2.5f, withSound: false);
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.spatialBlend = 1f;
        audio.maxDistance = 800f;
        audio.clip = SoundBank.Get(SoundNames.Explosion);
        craft.blastAudio = audio;
        return craft;
    }

    /// <summary>
    /// The boarding trigger named <paramref name="name"/> beside <paramref name="craft"/>: a box of
    /// <paramref name="size"/> at <paramref name="position"/>; <paramref name="passengers"/> must board before take-off.
    /// </summary>
    public static starthelicopter CreateBoardingTrigger(string name, helicopter craft, Vector3 position, Vector3 size, int passengers, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(craft);
        if (passengers < 1) throw new ArgumentOutOfRangeException(nameof(passengers), passengers, $"boarding trigger '{name}' needs at least one passenger");
        var trigger = TriggerBox(name, position, size, parent);
        var boarding = trigger.AddComponent<starthelicopter>();
        boarding.hp = craft.gameObject;
        boarding.enemy = passengers;
        return boarding;
    }

    /// <summary>The trigger tagged "helicopterDestination": a helicopter that reaches it has escaped.</summary>
    public static GameObject CreateDestination(string name, Vector3 position, Vector3 size, Transform? parent)
    {
        var trigger = TriggerBox(name, position, size, parent);
        trigger.tag = helicopter.DestinationTag;
        return trigger;
    }

    static GameObject TriggerBox(string name, Vector3 position, Vector3 size, Transform? parent)
    {
        var go = new GameObject(name) { layer = 2 };
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>"fly" holds the model level; the bool "crash" tips it nose-down into a spin.</summary>
    static AnimatorController CrashMachine()
    {
        var tumble = AnimationClip.Build("crash", 2.4f, WrapMode.ClampForever)
            .Rotate("", (0f, 0f, 0f, 0f), (0.8f, 18f, 160f, 10f), (2.4f, 35f, 560f, 25f));
        var machine = new AnimatorController("helicopterCrash").AddBool("crash");
        var fly = machine.AddState("fly", null, loop: true);
        var crash = machine.AddState("crash", tumble);
        fly.AddTransition(crash).When("crash").WithDuration(0.1f);
        return machine;
    }

    /// <summary>"spin" turns the rotors five times a second; "crash" winds them down to a slow turn.</summary>
    static AnimatorController RotorMachine()
    {
        var spin = AnimationClip.Build("spin", 0.2f, WrapMode.Loop)
            .Rotate("Main", (0f, 0f, 0f, 0f), (0.2f, 0f, 360f, 0f))
            .Rotate("Tail", (0f, 0f, 0f, 0f), (0.2f, 720f, 0f, 0f));
        var windDown = AnimationClip.Build("crash", 1.5f, WrapMode.Loop)
            .Rotate("Main", (0f, 0f, 0f, 0f), (1.5f, 0f, 360f, 0f))
            .Rotate("Tail", (0f, 0f, 0f, 0f), (1.5f, 360f, 0f, 0f));
        var machine = new AnimatorController("helicopterRotors");
        machine.AddState("spin", spin, loop: true);
        machine.AddState("crash", windDown, loop: true);
        return machine;
    }
}

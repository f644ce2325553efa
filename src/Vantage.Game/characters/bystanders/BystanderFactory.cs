using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds a bystander or hostage on the procedural humanoid: its limbs are tagged "pedestrian", so a shot
/// resolves as a bystander hit, and its death leaves a ragdoll cloned from a template built with it.
/// </summary>
public static class BystanderFactory
{
    public const string ShotTag = "pedestrian";
    static readonly string[] States = ["walking", "running", "chasing", "idle", "hostage"];

    /// <summary>Builds the person named <paramref name="placement"/>.Name under <paramref name="parent"/>.</summary>
    public static DoNotKillCafcs Create(BystanderPlacement placement, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (Array.IndexOf(States, placement.InitialState) < 0)
            throw new ArgumentOutOfRangeException(nameof(placement), placement.InitialState,
                $"bystander '{placement.Name}' has state '{placement.InitialState}'; one of {string.Join(", ", States)}");

        var body = HumanoidFactory.Create(ToCharacter(placement, placement.Name, placement.Position, placement.YawDegrees, placement.Waypoints), parent);
        var root = body.gameObject;
        if (root.GetComponent<Ragdoll>() is { } pool && pool.blood is not null) EngineObject.Destroy(pool.blood);
        StripCharacter(root);
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            if (t.CompareTag("body") || t.CompareTag("head")) t.gameObject.tag = ShotTag;

        var person = root.AddComponent<DoNotKillCafcs>();
        person.currentState = placement.InitialState;
        person.destination = placement.Destination;
        person.thisAnim = root.GetComponent<Animation>();
        person.thisMover = root.GetComponent<PathFollower>();
        person.ralaventRagdoll = RagdollTemplate(placement);
        return person;
    }

    /// <summary>The fallen body: the same humanoid with free bodies, no script and no shot tags, and its blood pool.</summary>
    internal static GameObject RagdollTemplate(BystanderPlacement placement)
    {
        var template = GameObject.CreateTemplate($"{placement.Name}Ragdoll");
        var body = HumanoidFactory.Create(ToCharacter(placement, "Body", Vector3.Zero, 0f, []), template.transform).gameObject;
        var pool = body.GetComponent<Ragdoll>();
        StripCharacter(body);
        Remove(body.GetComponent<CapsuleCollider>());
        Remove(body.GetComponent<Animation>());
        foreach (var t in body.GetComponentsInChildren<Transform>(true)) t.gameObject.tag = "hello";
        foreach (var rb in body.GetComponentsInChildren<Rigidbody>(true)) rb.isKinematic = false;
        var blood = body.AddComponent<RagdollHandler>();
        blood.blood = pool?.blood;
        blood.bloodPoint = pool?.bloodPoint;
        return template;
    }

    static CharacterPlacement ToCharacter(BystanderPlacement placement, string name, Vector3 at, float yaw, IReadOnlyList<Vector3> path) =>
        new(name, 1, "", "idle", placement.Shirt, placement.Trousers, at, yaw, path, null, null);

    /// <summary>Takes off what makes the humanoid a scripted target: its script, marker, ragdoll freezer and blood pool timer.</summary>
    static void StripCharacter(GameObject root)
    {
        Remove(root.GetComponent<CharacterGenericHandler>());
        Remove(root.GetComponent<HudMarker>());
        Remove(root.GetComponent<RagDollActivator>());
        Remove(root.GetComponent<Ragdoll>());
    }

    /// <summary>Disabled at once (so it never starts), gone at the end of the frame.</summary>
    static void Remove(Component? component)
    {
        if (component is null) return;
        if (component is Behaviour b) b.enabled = false;
        EngineObject.Destroy(component);
    }
}

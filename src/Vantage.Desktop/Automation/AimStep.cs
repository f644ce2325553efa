using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Turns the player rig onto a character's head or body collider, failing when the rig's line of sight to
/// it is blocked. It is done at once, so a fire can follow; the aim then keeps tracking the collider
/// (before each frame's physics) until the next shot has been resolved.
/// </summary>
public sealed class AimStep(string character, string zone) : ScriptStep
{
    AimTracker? tracker;
    string? failure;

    public override ScriptStep? Background => tracker;

    public override void Begin(ScriptContext context)
    {
        tracker = null;
        failure = Find(out var found);
        if (found is null) return;
        found.Turn();
        tracker = found;
    }

    public override StepResult Poll(ScriptContext context) => failure is null ? StepResult.Finished : StepResult.Fail(failure);

    string? Find(out AimTracker? found)
    {
        found = null;
        var target = GameObject.Find(character);
        if (target is null) return $"no active object named '{character}'";
        var collider = Zone(target, zone);
        if (collider is null) return $"'{character}' has no collider tagged \"{zone}\"";
        var rig = GameObject.FindObjectOfType<IPlayerRig>();
        if (rig is null) return "no player rig in the scene";

        var from = rig.Sight.position;
        var centre = collider.bounds.center;
        bool struck = Physics.Raycast(from, centre - from, out var hit, rig.Range, rig.ShotMask, QueryTriggerInteraction.Ignore);
        if (!struck || hit.collider is null || !hit.collider.transform.IsChildOf(target.transform) || !hit.collider.CompareTag(collider.tag))
            return $"{character}'s {zone} is not in sight: the rig's ray hits {(struck ? $"'{hit.collider?.name}'" : "nothing")}";
        found = new AimTracker(rig, collider);
        return null;
    }

    /// <summary>
    /// A target's collider tagged as the zone; a bystander's parts are all "pedestrian", so there the head or the
    /// spine by name; a helicopter's body is its cabin.
    /// </summary>
    static Collider? Zone(GameObject target, string zone)
    {
        var colliders = target.GetComponentsInChildren<Collider>();
        string part = zone == "head" ? "Head" : "Spine";
        return colliders.FirstOrDefault(c => c.enabled && c.CompareTag(zone))
            ?? colliders.FirstOrDefault(c => c.enabled && c.CompareTag(BystanderFactory.ShotTag) && c.name == part)
            ?? (zone == "body" ? colliders.FirstOrDefault(c => c.enabled && c.CompareTag(HelicopterFactory.ShotTag) && c.name == "Cabin") : null);
    }
}

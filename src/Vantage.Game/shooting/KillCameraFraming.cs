using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Holds a kill camera on the struck body after the impact: it looks at the middle of the body's parts (which the
/// ragdoll carries as it falls), backs off until the whole body fits the view, and stays above the body's middle
/// so a fall to the ground is seen from over it rather than lost below the frame.
/// </summary>
public sealed class KillCameraFraming : MonoBehaviour
{
    /// <summary>The body's half-height is this share of the view's half-height.</summary>
    public const float Fill = 0.6f;
    public const float MinDistance = 1.2f;
    /// <summary>The lowest the camera sits over the body's middle, as the sine of the angle it looks down.</summary>
    public const float MinLookDown = 0.3f;
    /// <summary>Real seconds over which the camera takes most of the way to where it frames the body as it falls.</summary>
    public const float SettleSeconds = 0.25f;
    /// <summary>A part's pivot is its joint: the body reaches about this far beyond the pivots.</summary>
    const float PartReach = 0.25f;

    Camera? view;
    readonly List<Transform> parts = new();

    /// <summary>The body being watched, or null before the impact.</summary>
    public Transform? subject { get; private set; }

    /// <summary>Starts watching the character over <paramref name="struck"/> (the struck object itself when no character carries it).</summary>
    public void Watch(Component struck)
    {
        var hook = IHitHook.Of(struck.GetComponent<Collider>() ?? struck.GetComponentInParent<Collider>());
        subject = hook is Component character ? character.transform : struck.transform;
        parts.Clear();
        foreach (var zone in subject.GetComponentsInChildren<Collider>())
            if (zone.CompareTag("head") || zone.CompareTag("body")) parts.Add(zone.transform);
        if (parts.Count == 0) parts.Add(struck.transform);
        view = GetComponent<Camera>();
        // A cut to the framed view: a close-up of one part would show the fall as a blur.
        Place(1f);
    }

    protected override void LateUpdate()
    {
        if (subject) Place(1f - MathF.Exp(-Time.unscaledDeltaTime / SettleSeconds));
    }

    /// <summary>The middle of the body and how far it reaches from there.</summary>
    public (Vector3 centre, float radius) Body()
    {
        var bounds = new Bounds(parts[0].position, Vector3.Zero);
        foreach (var part in parts) bounds.Encapsulate(part.position);
        return (bounds.center, bounds.extents.Length() + PartReach);
    }

    void Place(float blend)
    {
        var (centre, radius) = Body();
        float halfView = (view?.fieldOfView ?? 60f) * 0.5f * Mathf.Deg2Rad;
        float distance = MathF.Max(MinDistance, radius / (Fill * MathF.Tan(halfView)));
        var away = transform.position - centre;
        var direction = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -subject!.forward;
        if (direction.Y < MinLookDown)
        {
            var flat = new Vector3(direction.X, 0f, direction.Z);
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            direction = flat * MathF.Sqrt(1f - MinLookDown * MinLookDown) + Vector3.UnitY * MinLookDown;
        }
        transform.position = Vector3.Lerp(transform.position, centre + direction * distance, blend);
        transform.LookAt(centre);
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What a shot shows where it lands, on every rig: a person bleeds (a spray, and a splatter on what stands behind
/// or below) and the HUD's <see cref="HitMarker"/> flashes; anything else takes an impact by its surface (dust on
/// concrete, sparks on metal, a splash on water) and, but for water, a mark that stays a while. Each muzzle gets a wisp of
/// smoke. Effects are short-lived objects of their own; the marks are capped, the oldest going first.
/// </summary>
public static class ShotFeedback
{
    /// <summary>Game seconds a bullet mark or a blood splatter stays.</summary>
    public const float MarkSeconds = 20f;
    /// <summary>At most this many marks at once.</summary>
    public const int MaxMarks = 24;
    /// <summary>A splatter lands on what is within this distance behind a struck person.</summary>
    const float SplatterReach = 3f;

    static readonly Color Blood = Color.FromBytes(120, 8, 8);
    static readonly Color Dust = Color.FromBytes(176, 166, 146, 200);
    static readonly Color Spark = Color.FromBytes(255, 214, 120);
    static readonly Color Foam = Color.FromBytes(226, 236, 240, 220);
    static readonly Color Hole = Color.FromBytes(26, 24, 22, 235);
    static readonly Color Scorch = Color.FromBytes(40, 36, 32, 220);
    static readonly Color Smoke = Color.FromBytes(200, 200, 196, 80);

    static readonly Queue<GameObject> marks = new();

    /// <summary>Real time (<see cref="Time.realtimeSinceStartup"/>) of the last shot that struck a person; negative before any.</summary>
    public static float lastPersonHitTime { get; private set; } = float.NegativeInfinity;
    public static int markCount => marks.Count(m => m);

    internal static void ResetStatics()
    {
        lastPersonHitTime = float.NegativeInfinity;
        marks.Clear();
    }

    /// <summary>A shot along <paramref name="direction"/> struck what <paramref name="hit"/> says.</summary>
    public static void Landed(RaycastHit hit, Vector3 direction)
    {
        if (hit.collider is not { } collider) return;
        var normal = hit.normal.LengthSquared() > 0f ? Vector3.Normalize(hit.normal) : -Vector3.Normalize(direction);
        if (IsPerson(collider))
        {
            PersonHit(hit.point, direction);
            return;
        }
        switch (SurfaceOf(collider, out float waterLevel))
        {
            case SurfaceKind.Water:
                Splash(OnWater(hit.point, direction, waterLevel));
                break;
            case SurfaceKind.Metal:
                Burst("sparks", hit.point, normal, Spark, ParticleShape.Streak, count: 14, speed: 7f, life: 0.35f, spread: 70f, gravity: 9f, size: (0.03f, 0.01f), glow: true);
                Mark(hit.point, normal, Scorch, 0.1f);
                break;
            default:
                Burst("dust", hit.point, normal, Dust, ParticleShape.Puff, count: 10, speed: 1.6f, life: 0.9f, spread: 45f, gravity: -0.3f, size: (0.15f, 0.6f));
                Burst("chips", hit.point, normal, Dust * 0.7f, ParticleShape.Disc, count: 6, speed: 4f, life: 0.5f, spread: 50f, gravity: 9.8f, size: (0.035f, 0.03f));
                Mark(hit.point, normal, Hole, 0.09f);
                break;
        }
    }

    /// <summary>A person was struck at <paramref name="point"/>: the spray, a splatter behind or below, and the hit marker.</summary>
    public static void PersonHit(Vector3 point, Vector3 direction)
    {
        lastPersonHitTime = Time.realtimeSinceStartup;
        var along = direction.NormalizedOrZero();
        Burst("bloodSpray", point, along, Blood, ParticleShape.Streak, count: 18, speed: 3.5f, life: 0.6f, spread: 35f, gravity: 9.8f, size: (0.04f, 0.03f));
        Burst("bloodMist", point, along, Blood.WithAlpha(0.5f), ParticleShape.Puff, count: 5, speed: 0.8f, life: 0.5f, spread: 60f, gravity: 0f, size: (0.12f, 0.45f));
        // Through the body to the wall or ground behind it; else onto the ground below.
        if (BeyondPeople(point, along) is { } behind) Mark(behind.point, behind.normal, Blood, 0.45f);
        else if (BeyondPeople(point, -Vector3.UnitY) is { } below) Mark(below.point, below.normal, Blood, 0.4f);
    }

    /// <summary>A wisp of smoke from a muzzle that just fired, drifting up.</summary>
    public static void MuzzleSmoke(Vector3 muzzle, Vector3 forward) =>
        Burst("muzzleSmoke", muzzle, forward, Smoke, ParticleShape.Puff, count: 4, speed: 0.6f, life: 1.1f, spread: 25f, gravity: -0.6f, size: (0.05f, 0.3f));

    /// <summary>The nearest thing along the line within reach that is not a person's limb.</summary>
    static RaycastHit? BeyondPeople(Vector3 from, Vector3 direction)
    {
        RaycastHit? nearest = null;
        foreach (var h in Physics.RaycastAll(from, direction, SplatterReach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            if (!IsPerson(h.collider!) && (nearest is null || h.distance < nearest.Value.distance)) nearest = h;
        return nearest;
    }

    static bool IsPerson(Collider collider)
    {
        var go = collider.gameObject;
        return go.CompareTag("head") || go.CompareTag("body") || go.CompareTag(BystanderFactory.ShotTag) || go.CompareTag("NPC");
    }

    static SurfaceKind SurfaceOf(Collider collider, out float waterLevel)
    {
        waterLevel = 0f;
        if (collider.GetComponentInParent<SurfaceMaterial>() is { } surface)
        {
            waterLevel = surface.waterLevel;
            return surface.kind;
        }
        return collider.CompareTag("helicopter") || collider.GetComponentInParent<Shootable>() is not null ? SurfaceKind.Metal : SurfaceKind.Concrete;
    }

    /// <summary>Where a shot that struck the bed at <paramref name="bed"/> crossed the water above it.</summary>
    static Vector3 OnWater(Vector3 bed, Vector3 direction, float level)
    {
        var d = direction.NormalizedOrZero();
        if (d.Y > -0.01f || bed.Y >= level) return bed with { Y = level };
        return bed - d * ((bed.Y - level) / d.Y);
    }

    static void Splash(Vector3 at)
    {
        Burst("splash", at, Vector3.UnitY, Foam, ParticleShape.Disc, count: 16, speed: 3.2f, life: 0.8f, spread: 22f, gravity: 9.8f, size: (0.07f, 0.04f));
        Burst("spray", at, Vector3.UnitY, Foam.WithAlpha(0.5f), ParticleShape.Puff, count: 6, speed: 0.7f, life: 0.7f, spread: 80f, gravity: 0f, size: (0.3f, 0.9f));
    }

    /// <summary>
    /// Far from the player's view an impact grows, up to <see cref="MostGrowth"/> times, so it still reads in the
    /// unraised view: the scope rig closes its scope as it fires.
    /// </summary>
    internal static float GrowthAt(Vector3 at) =>
        Camera.main is { } view ? Math.Clamp(Vector3.Distance(view.transform.position, at) / GrowFrom, 1f, MostGrowth) : 1f;

    const float GrowFrom = 50f, MostGrowth = 3f;

    static void Burst(string name, Vector3 at, Vector3 towards, Color color, ParticleShape shape, int count, float speed, float life, float spread, float gravity,
        (float start, float end) size, bool glow = false)
    {
        float grow = GrowthAt(at);
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(at, LookRotation(towards));
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.shape = shape;
        e.burstCount = count;
        e.speed = speed * grow;
        e.lifetime = life;
        e.spreadAngle = spread;
        e.gravity = gravity;
        e.startColor = color;
        e.endColor = color.WithAlpha(0f);
        e.startSize = size.start * grow;
        e.endSize = size.end * grow;
        e.ignoreFog = glow;
        e.Play();
        EngineObject.Destroy(go, life + 0.1f);
    }

    /// <summary>A round mark lying on the surface, a hair off it so it never flickers into it.</summary>
    static void Mark(Vector3 at, Vector3 normal, Color color, float diameter)
    {
        var n = normal.NormalizedOrZero();
        if (n == Vector3.Zero) return;
        var go = new GameObject("mark");
        // The billboard lies in its object's horizontal plane: the object's up is the surface's normal.
        go.transform.SetPositionAndRotation(at + n * 0.015f, UpRotation(n) * QuaternionEx.Euler(0f, LooksRandom.Range(0f, 360f), 0f));
        var b = go.AddComponent<Billboard>();
        b.lieFlat = true;
        b.shape = ParticleShape.Disc;
        b.color = color;
        float stretch = LooksRandom.Range(0.75f, 1.25f);
        b.size = new Vector2(diameter * stretch, diameter / stretch);
        EngineObject.Destroy(go, MarkSeconds);
        while (marks.Count >= MaxMarks)
        {
            // Hidden now: its own timer removes it.
            var oldest = marks.Dequeue();
            if (oldest) oldest.SetActive(false);
        }
        marks.Enqueue(go);
    }

    static Quaternion LookRotation(Vector3 forward)
    {
        var f = forward.NormalizedOrZero();
        if (f == Vector3.Zero) return Quaternion.Identity;
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return QuaternionEx.LookRotation(f, up);
    }

    /// <summary>The rotation that turns +y onto <paramref name="up"/>.</summary>
    static Quaternion UpRotation(Vector3 up)
    {
        float dot = Vector3.Dot(Vector3.UnitY, up);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

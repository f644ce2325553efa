using System.Numerics;

namespace Vantage.Engine;

/// <summary>A ribbon through the positions its object passed in the last <see cref="time"/> game seconds (the bullet's trail).</summary>
public sealed class TrailRenderer : Behaviour
{
    internal static readonly ActiveList<TrailRenderer> Active = new();

    readonly List<(Vector3 position, float time)> points = new();

    /// <summary>Game seconds a point stays on the trail.</summary>
    public float time { get; set; } = 0.5f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>The colour at the trail's old end.</summary>
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    /// <summary>The object must move this far before a new point is added.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    /// <summary>While false, no new points are added; old ones still fade.</summary>
    public bool emitting { get; set; } = true;

    public int positionCount => points.Count;
    /// <summary>The recorded points, oldest first, with the game time each was passed.</summary>
    public IReadOnlyList<(Vector3 position, float time)> positions => points;

    public void Clear() => points.Clear();

    /// <summary>
    /// Points of the drawn ribbon: the recorded ones, oldest first, then the object where it is now, so
    /// the ribbon reaches the object rather than stopping at the last point it moved far enough to add.
    /// </summary>
    public int ribbonPointCount => points.Count == 0 ? 0 : HeadMoved ? points.Count + 1 : points.Count;

    /// <summary>Where the ribbon's point <paramref name="index"/> lies (0 the oldest).</summary>
    public Vector3 RibbonPosition(int index) => index < points.Count ? points[index].position : transform.position;

    /// <summary>The ribbon's width and colour at point <paramref name="index"/>: the end values at the oldest, the start values at the object.</summary>
    public (float width, Color color) RibbonStyle(int index)
    {
        int last = ribbonPointCount - 1;
        float k = last <= 0 ? 1f : (float)index / last;
        return (Mathf.Lerp(endWidth, startWidth, k), Color.Lerp(endColor, startColor, k));
    }

    bool HeadMoved => Vector3.DistanceSquared(points[^1].position, transform.position) > 1e-10f;

    /// <summary>Adds where the object is now and drops points older than <see cref="time"/>.</summary>
    internal void Record(float now)
    {
        int old = 0;
        while (old < points.Count && now - points[old].time > time) old++;
        if (old > 0) points.RemoveRange(0, old);
        if (!emitting) return;
        var p = transform.position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].position, p) >= minVertexDistance * minVertexDistance)
            points.Add((p, now));
    }

    internal override void EngineEnable()
    {
        Active.Add(this);
        points.Clear();
    }

    internal override void EngineDisable()
    {
        Active.Remove(this);
        points.Clear();
    }
}

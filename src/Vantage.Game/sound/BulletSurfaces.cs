using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Tells what a collider is made of from what the scenes already say about it: a person's hit zones
/// and bodies are flesh, named props are looked up by a word in their name (or their parent's),
/// a point under the harbour's water line is water, and anything else is stone.
/// </summary>
public static class BulletSurfaces
{
    static readonly string[] PersonTags = ["head", "body", "NPC", BystanderFactory.ShotTag];

    /// <summary>Words in an object's name, lower case, and what an object so named is made of.</summary>
    static readonly (string word, SurfaceKind kind)[] ByName =
    [
        ("glass", SurfaceKind.Glass), ("window", SurfaceKind.Glass), ("windscreen", SurfaceKind.Glass),
        ("fence", SurfaceKind.Metal), ("barrier", SurfaceKind.Metal), ("container", SurfaceKind.Metal), ("wagon", SurfaceKind.Metal),
        ("locomotive", SurfaceKind.Metal), ("helicopter", SurfaceKind.Metal), ("rotor", SurfaceKind.Metal), ("boom", SurfaceKind.Metal),
        ("skid", SurfaceKind.Metal), ("crate", SurfaceKind.Metal), ("pipe", SurfaceKind.Metal), ("rail", SurfaceKind.Metal),
        ("car", SurfaceKind.Metal), ("truck", SurfaceKind.Metal), ("van", SurfaceKind.Metal), ("booth", SurfaceKind.Metal),
        ("water", SurfaceKind.Water),
    ];

    public static SurfaceKind Of(Collider? collider, Vector3 point)
    {
        if (point.Y <= HarbourLayout.WaterLevel + 0.05f) return SurfaceKind.Water;
        if (collider is null) return SurfaceKind.Concrete;
        var go = collider.gameObject;
        foreach (var tag in PersonTags)
            if (go.CompareTag(tag)) return SurfaceKind.Flesh;
        if (go.GetComponentInParent<CharacterGenericHandler>() is not null || go.GetComponentInParent<DoNotKillCafcs>() is not null)
            return SurfaceKind.Flesh;
        return ByWord(go.name) ?? ByWord(go.transform.parent?.gameObject.name) ?? SurfaceKind.Concrete;
    }

    /// <summary>
    /// Where a shot that struck nothing meets the water, within <paramref name="range"/>: the sea is a
    /// surface drawn without a collider, so only a ray that falls through the water line finds it.
    /// </summary>
    public static Vector3? WaterStruck(Vector3 from, Vector3 direction, float range)
    {
        if (direction.Y >= 0f || from.Y <= HarbourLayout.WaterLevel) return null;
        float t = (HarbourLayout.WaterLevel - from.Y) / direction.Y;
        return t <= range ? from + direction * t : null;
    }

    static SurfaceKind? ByWord(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var (word, kind) in ByName)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return kind;
        return null;
    }
}

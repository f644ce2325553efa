namespace Vantage.Engine;

/// <summary>Which colliders a cast accepts: by layer and trigger flag, or, for a moving body's sweep, what that body can touch.</summary>
internal readonly struct QueryFilter
{
    public readonly int LayerMask;
    public readonly bool HitTriggers;
    /// <summary>When set, the cast is this collider's sweep and accepts only what it collides with.</summary>
    public readonly Collider? Mover;

    QueryFilter(int layerMask, bool hitTriggers, Collider? mover)
    {
        LayerMask = layerMask;
        HitTriggers = hitTriggers;
        Mover = mover;
    }

    public static QueryFilter Layers(int layerMask, bool hitTriggers) => new(layerMask, hitTriggers, null);

    public static QueryFilter SweepOf(Collider mover) => new(~0, false, mover);
}

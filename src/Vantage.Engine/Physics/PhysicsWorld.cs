using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The live colliders and bodies, the broad phase over them, and the physics step. Queries sync
/// lazily: shapes are recomputed only for colliders whose transform moved, and only when some
/// transform moved at all since the last sync; transforms tell the world which of its colliders
/// moved, so a sync after a person's step visits that person's colliders, not the whole city.
/// </summary>
internal sealed class PhysicsWorld
{
    /// <summary>Distance at which a body counts as touching, so a resting body keeps its contact.</summary>
    const float ContactOffset = 0.01f;
    /// <summary>A swept body stops this short of what it hit, inside the contact offset.</summary>
    const float SweepSkin = 0.001f;
    /// <summary>
    /// Share of the normal speed removed at a contact that is also taken off the sliding speed.
    /// </summary>
    const float Friction = 0.4f;
    const int PushOutPasses = 4;

    readonly List<Collider> members = new(512);
    ColliderShape[] shapes = new ColliderShape[512];
    readonly Bvh tree = new();
    readonly List<Rigidbody> bodies = new();
    readonly int[] layerCollisions = new int[32];
    readonly List<int> candidates = new(64);
    readonly List<int> moved = new(64);
    readonly List<Collider> movedColliders = new(64);
    readonly List<RaycastHit> allHits = new(16);
    readonly List<Collider> overlaps = new(16);
    readonly PhysicsEvents events = new();
    /// <summary>Ragdoll joints, solved between integration and contacts.</summary>
    public readonly ConstraintSolver Constraints = new();
    bool membershipChanged, shapesChanged, bodiesChanged;
    int syncedGlobalVersion;
    int nextId = 1;

    /// <summary>
    /// All bits set, so every pair of layers collides until told otherwise.
    /// </summary>
    public PhysicsWorld() => Array.Fill(layerCollisions, ~0);

    public int ColliderCount => members.Count;

    public int QueuedMoveCount => movedColliders.Count;

    // ---- membership ----

    public void Add(Collider c)
    {
        if (c.proxy >= 0) return;
        c.proxy = members.Count;
        c.physicsId = nextId++;
        members.Add(c);
        if (shapes.Length < members.Count) Array.Resize(ref shapes, shapes.Length * 2);
        c.Refresh();
        shapes[c.proxy] = c.worldShape;
        c.syncedRevision = c.shapeRevision;
        c.body = c.attachedRigidbody;
        (c.transform.worldColliders ??= new List<Collider>(1)).Add(c);
        membershipChanged = true;
    }

    public void Remove(Collider c)
    {
        int index = c.proxy;
        if (index < 0) return;
        int last = members.Count - 1;
        if (index != last)
        {
            members[index] = members[last];
            members[index].proxy = index;
            shapes[index] = shapes[last];
        }
        members.RemoveAt(last);
        c.proxy = -1;
        // A move waiting for a sync that may not come for a long while (no step runs at time scale 0)
        // would keep a collider, and through it its whole scene, after the scene is gone.
        if (c.queuedMoved)
        {
            movedColliders.Remove(c);
            c.queuedMoved = false;
        }
        c.transform.worldColliders?.Remove(c);
        membershipChanged = true;
    }

    /// <summary>A member's transform (or an ancestor's) moved: the next sync refreshes its shape.</summary>
    public void Moved(Collider c)
    {
        if (c.queuedMoved || c.proxy < 0) return;
        c.queuedMoved = true;
        movedColliders.Add(c);
    }

    public void ShapeChanged() => shapesChanged = true;

    public void AddBody(Rigidbody body)
    {
        bodies.Add(body);
        bodiesChanged = true;
    }

    public void RemoveBody(Rigidbody body)
    {
        bodies.Remove(body);
        bodiesChanged = true;
    }

    // ---- pair rules ----

    public void SetIgnore(Collider a, Collider b, bool ignore)
    {
        if (ReferenceEquals(a, b)) return;
        if (ignore)
        {
            // Each partner is listed once, so a single Remove is enough to undo the ignore.
            if (IsIgnored(a, b)) return;
            (a.ignored ??= new List<Collider>()).Add(b);
            (b.ignored ??= new List<Collider>()).Add(a);
        }
        else
        {
            a.ignored?.Remove(b);
            b.ignored?.Remove(a);
        }
    }

    /// <summary>
    /// One side is enough to ask, because SetIgnore writes both lists.
    /// </summary>
    public static bool IsIgnored(Collider a, Collider b) => a.ignored is { } list && list.Contains(b);

    public void ForgetIgnores(Collider c)
    {
        if (c.ignored is null) return;
        // The loop changes only the partners' lists, never the one it walks, since SetIgnore
        // refuses to pair a collider with itself.
        foreach (var other in c.ignored) other.ignored?.Remove(c);
        c.ignored = null;
    }

    public void SetLayerCollision(int layer1, int layer2, bool collide)
    {
        // Both layers are checked before anything changes. A shift count wraps at 32, so layer 32
        // would otherwise touch the bit of layer 0.
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (collide)
        {
            layerCollisions[layer1] |= 1 << layer2;
            layerCollisions[layer2] |= 1 << layer1;
        }
        else
        {
            layerCollisions[layer1] &= ~(1 << layer2);
            layerCollisions[layer2] &= ~(1 << layer1);
        }
    }

    public bool LayersCollide(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (layerCollisions[layer1] & (1 << layer2)) != 0;
    }

    static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0..31");
    }

    bool PairAllowed(Collider a, Collider b) =>
        (layerCollisions[a.gameObject.layer] & (1 << b.gameObject.layer)) != 0 && !IsIgnored(a, b);

    /// <summary>Whether a collider of a dynamic body is stopped by <paramref name="other"/>: solid and not on a dynamic body (so never its own).</summary>
    bool Blocks(Collider mover, Collider other) =>
        !other.isTrigger && other.body is not { isKinematic: false } && PairAllowed(mover, other);

    /// <summary>Triggers fire when one side is a trigger and one side has a body (not the same body).</summary>
    bool Triggers(Collider a, Collider b) =>
        (a.isTrigger || b.isTrigger) && (a.body is not null || b.body is not null)
        && !ReferenceEquals(a.body, b.body) && PairAllowed(a, b);

    /// <summary>
    /// A filter with a mover is a body's sweep and follows the blocking rules; its layer mask and
    /// trigger setting are not consulted.
    /// </summary>
    bool Accepts(in QueryFilter filter, Collider c) =>
        filter.Mover is { } mover
            ? Blocks(mover, c)
            : (filter.LayerMask & (1 << c.gameObject.layer)) != 0 && (filter.HitTriggers || !c.isTrigger);

    // ---- sync ----

    /// <summary>Brings shapes, bodies and the tree up to date with the transforms.</summary>
    public void Sync()
    {
        if (!membershipChanged && !shapesChanged && !bodiesChanged && Transform.GlobalVersion == syncedGlobalVersion) return;
        moved.Clear();
        bool bodyListsStale = membershipChanged || bodiesChanged;
        // Only moves since the last sync: the colliders that were told so. Anything else looks at every member.
        bool onlyMoves = !membershipChanged && !shapesChanged && !bodiesChanged;
        int count = onlyMoves ? movedColliders.Count : members.Count;
        for (int k = 0; k < count; k++)
        {
            var c = onlyMoves ? movedColliders[k] : members[k];
            c.queuedMoved = false;
            int i = c.proxy;
            if (i < 0) continue;
            c.Refresh();
            bool changed = c.shapeRevision != c.syncedRevision;
            if (changed)
            {
                shapes[i] = c.worldShape;
                c.syncedRevision = c.shapeRevision;
                moved.Add(i);
            }
            if (changed || bodiesChanged)
            {
                // A move may be a reparent, which can change the body.
                var body = c.attachedRigidbody;
                if (!ReferenceEquals(body, c.body))
                {
                    c.body = body;
                    bodyListsStale = true;
                }
            }
        }
        if (membershipChanged) tree.Build(shapes, members.Count);
        else if (moved.Count > 0) tree.Refit(shapes, members.Count, moved);
        if (bodyListsStale)
        {
            foreach (var b in bodies) b.colliders.Clear();
            foreach (var c in members) c.body?.colliders.Add(c);
        }
        foreach (var c in movedColliders) c.queuedMoved = false;
        movedColliders.Clear();
        membershipChanged = shapesChanged = bodiesChanged = false;
        syncedGlobalVersion = Transform.GlobalVersion;
    }

    // ---- queries ----

    public bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        // The negated comparisons also reject NaN. An infinite maxDistance passes.
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        Sync();
        return CastSynced(origin, unit, radius, maxDistance, filter, out hit);
    }

    /// <summary>
    /// Needs a unit direction and a tree already synced. Sweep calls it directly, so no Sync runs
    /// for each body in the middle of integration.
    /// </summary>
    bool CastSynced(Vector3 origin, Vector3 unit, float radius, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        // Passed by ref, so what the visits write into the struct can be read back here.
        var nearest = new NearestHit(this, filter, origin, unit, radius);
        tree.Cast(origin, unit, radius, maxDistance, ref nearest);
        hit = nearest.Hit;
        return nearest.Found;
    }

    public RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, in QueryFilter filter)
    {
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f) || !(radius >= 0f)) return [];
        Sync();
        allHits.Clear();
        var every = new EveryHit(this, filter, origin, unit, radius);
        tree.Cast(origin, unit, radius, maxDistance, ref every);
        // The tree's visiting order is not relied on for distance. Hits at equal distance come in
        // no fixed order, as List.Sort is unstable.
        allHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return allHits.ToArray();
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, in QueryFilter filter)
    {
        if (!(radius >= 0f)) return [];
        Sync();
        var r = new Vector3(radius);
        // The sphere's bounding box only picks candidates: with radius 1 its corners lie about
        // 1.73 from the centre, so the exact test must follow.
        tree.Overlap(center - r, center + r, shapes, candidates);
        overlaps.Clear();
        foreach (int i in candidates)
            if (Accepts(filter, members[i]) && ShapeGeometry.OverlapsSphere(shapes[i], center, radius)) overlaps.Add(members[i]);
        return overlaps.ToArray();
    }

    static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        // Zero, tiny, infinite and NaN directions all end as the zero vector, which the return
        // value reports as failure.
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }

    struct NearestHit(PhysicsWorld world, QueryFilter filter, Vector3 origin, Vector3 direction, float radius) : IRayVisitor
    {
        public RaycastHit Hit;
        public bool Found;

        public void Visit(int item, ref float maxDistance)
        {
            var c = world.members[item];
            if (!world.Accepts(filter, c)) return;
            if (!ShapeGeometry.Cast(world.shapes[item], origin, direction, radius, maxDistance, out float t, out var normal, out var point)) return;
            // On a tie the collider visited first is kept.
            if (Found && t >= Hit.distance) return;
            Hit = new RaycastHit(point, normal, t, c);
            Found = true;
            // Shortens the ray for the rest of the walk: after a hit at 5, only nearer shapes
            // still matter.
            maxDistance = t;
        }
    }

    /// <summary>
    /// Leaves maxDistance alone so that farther colliders are still reported, and collects into the
    /// world's allHits, which CastAll clears beforehand.
    /// </summary>
    struct EveryHit(PhysicsWorld world, QueryFilter filter, Vector3 origin, Vector3 direction, float radius) : IRayVisitor
    {
        public readonly void Visit(int item, ref float maxDistance)
        {
            var c = world.members[item];
            if (!world.Accepts(filter, c)) return;
            if (ShapeGeometry.Cast(world.shapes[item], origin, direction, radius, maxDistance, out float t, out var normal, out var point))
                world.allHits.Add(new RaycastHit(point, normal, t, c));
        }
    }

    // ---- the step ----

    /// <summary>
    /// One fixed step: queued moves, integration, contacts, then triggers and callbacks. Constraints
    /// between bodies (joints) belong between integration and contacts.
    /// </summary>
    public void Step(float dt)
    {
        // Queued moves come before the first Sync so that sweeps see them. The second Sync picks
        // up integration, joints and push-out for the trigger search. Callbacks run last because
        // they may change the membership that earlier stages loop over.
        ApplyMoves();
        Constraints.Release();
        Sync();
        Integrate(dt);
        Constraints.Solve(dt);
        ResolveContacts();
        Sync();
        events.FindTriggers(this);
        events.Dispatch();
    }

    static bool Simulated(Rigidbody b) => !b.IsDestroyed && b.gameObject.activeInHierarchy;

    void ApplyMoves()
    {
        foreach (var b in bodies)
        {
            // A skipped body keeps its queued move for a later step.
            if (!Simulated(b)) continue;
            if (b.pendingPosition is { } p) b.transform.position = p;
            if (b.pendingRotation is { } r) b.transform.rotation = r;
            b.pendingPosition = null;
            b.pendingRotation = null;
        }
    }

    void Integrate(float dt)
    {
        var gravity = Physics.gravity;
        foreach (var b in bodies)
        {
            if (!Simulated(b) || b.isKinematic)
            {
                // Dropped rather than saved up, so the body gets no sudden kick when it is
                // simulated as dynamic again.
                b.pendingAcceleration = Vector3.Zero;
                continue;
            }
            var acceleration = b.pendingAcceleration + (b.useGravity ? gravity : Vector3.Zero);
            b.pendingAcceleration = Vector3.Zero;
            // Velocity is updated first and then moves the body: from rest with gravity -9.81, dt
            // 0.02 and no drag, v.Y becomes -0.1962 and the step about -0.0039. The clamp stops a
            // large drag from reversing the motion.
            var v = (b.velocity + acceleration * dt) * Math.Clamp(1f - b.drag * dt, 0f, 1f);
            v = b.FreezeLinear(v);
            b.velocity = v;
            var step = v * dt;
            // Only the move is shortened; the velocity stays whole until ResolveContacts removes
            // the part going into the surface.
            if (b.collisionDetectionMode != CollisionDetectionMode.Discrete) step = Sweep(b, step);
            if (step != Vector3.Zero) b.transform.position += step;

            var w = b.FreezeAngular(b.angularVelocity * Math.Clamp(1f - b.angularDrag * dt, 0f, 1f));
            b.angularVelocity = w;
            float angle = w.Length() * dt;
            // The threshold keeps a zero vector out of Normalize, which would give NaN. The new
            // turn multiplies from the left, so it is about world axes, and normalizing stops
            // rounding drift.
            if (angle > 1e-9f)
                b.transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * b.transform.rotation);
        }
    }

    /// <summary>Shortens a continuous body's move to where its colliders' inner spheres first touch something solid.</summary>
    Vector3 Sweep(Rigidbody b, Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-9f) return step;
        var direction = step / length;
        float allowed = length;
        foreach (var c in b.colliders)
        {
            if (c.isTrigger) continue;
            ref readonly var s = ref c.WorldShape;
            // The largest sphere that fits around the box's centre: half sizes 1, 0.5 and 2 give
            // 0.5. Corners may still end up overlapping, which PushOut handles.
            float inner = s.IsBox ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius;
            // The distance still allowed is the cast's limit, so each collider can only shorten
            // the move. A hit at 0.3 leaves 0.299; one within the skin leaves 0.
            if (CastSynced(s.Center, direction, inner, allowed, QueryFilter.SweepOf(c), out var hit))
                allowed = MathF.Min(allowed, MathF.Max(0f, hit.distance - SweepSkin));
        }
        return direction * allowed;
    }

    /// <summary>Pushes dynamic bodies out of static and kinematic colliders and takes the velocity into them away.</summary>
    void ResolveContacts()
    {
        foreach (var b in bodies)
        {
            if (!Simulated(b) || b.isKinematic) continue;
            // Leaving one collider can push the body into another, so passes repeat until one
            // moves nothing or the limit is reached.
            for (int pass = 0; pass < PushOutPasses; pass++)
                if (!PushOut(b)) break;
        }
    }

    bool PushOut(Rigidbody b)
    {
        bool pushed = false;
        foreach (var c in b.colliders)
        {
            if (c.isTrigger) continue;
            var grow = new Vector3(ContactOffset);
            // The box is grown by the contact offset so that a body resting just off a surface
            // still finds it.
            tree.Overlap(c.WorldShape.Min - grow, c.WorldShape.Max + grow, shapes, candidates);
            foreach (int i in candidates)
            {
                var other = members[i];
                if (!Blocks(c, other)) continue;
                // The mover's shape is read from the collider, because its entry in shapes is not
                // rewritten before the next Sync.
                float depth = ShapeGeometry.Penetration(c.WorldShape, shapes[i], out var normal, out var point);
                // Negative depth is a gap: -0.005 still counts as a contact, -0.02 does not.
                if (depth < -ContactOffset) continue;
                // Read afresh for each contact, so speed removed by an earlier one is not removed
                // again. The event gets this value, from before the response.
                var v = b.velocity;
                events.AddContact(c, other, point, normal, -depth, v);
                if (depth > 0f)
                {
                    var push = b.FreezeLinear(normal * depth);
                    // A push cancelled by frozen axes does not count as movement, so it asks for
                    // no further pass.
                    if (push != Vector3.Zero)
                    {
                        b.transform.position += push;
                        pushed = true;
                    }
                }
                // The normal points towards the mover, so a negative value means moving in. With v
                // (3, -2, 0) and normal (0, 1, 0), into is -2 and (3, 0, 0) is left to slide.
                float into = Vector3.Dot(v, normal);
                if (into < 0f) b.velocity = WithFriction(v - normal * into, -into);
            }
        }
        return pushed;
    }

    /// <summary>Slows sliding by the friction of the normal speed just taken away.</summary>
    static Vector3 WithFriction(Vector3 tangential, float normalSpeed)
    {
        float speed = tangential.Length();
        float loss = Friction * normalSpeed;
        // Sliding at 3 after losing normal speed 2 costs 0.8 and leaves 2.2. When the loss is as
        // large as the speed the body stops, which also avoids dividing by zero.
        return speed > loss ? tangential * (1f - loss / speed) : Vector3.Zero;
    }

    // ---- what the trigger search needs ----

    public IReadOnlyList<Collider> Members => members;

    /// <summary>After a scene switch: the query results and pair records kept between steps let go of the colliders that went with it.</summary>
    public void ReleaseDestroyed()
    {
        allHits.Clear();
        overlaps.Clear();
        events.ReleaseDestroyed();
        Constraints.ReleaseScratch();
    }

    /// <summary>Colliders whose boxes touch member <paramref name="index"/>'s box that form a trigger pair with it, and overlap it.</summary>
    public void TriggerPartners(int index, List<Collider> into)
    {
        into.Clear();
        var a = members[index];
        // Uses the synced shapes and tree, so Sync must have run since the last movement.
        tree.Overlap(shapes[index].Min, shapes[index].Max, shapes, candidates);
        foreach (int j in candidates)
        {
            if (j == index) continue;
            var b = members[j];
            // Two triggers meet once: from the side with the lower id.
            if (b.isTrigger && b.physicsId < a.physicsId) continue;
            if (!Triggers(a, b)) continue;
            // Bare touching, at depth 0, counts; unlike contacts, triggers get no extra offset.
            if (ShapeGeometry.Penetration(shapes[index], shapes[j], out _, out _) >= 0f) into.Add(b);
        }
    }
}

using System.Buffers;

namespace Vantage.Engine;

/// <summary>
/// The engine's state: live objects, scenes, the per-frame lists and the destroy queue.
/// Only the engine touches it; game code goes through scene objects, components and <see cref="SceneManager"/>.
/// </summary>
internal static class Runtime
{
    /// <summary>
    /// In creation order; each object's liveIndex must equal its position here.
    /// </summary>
    static readonly List<GameObject> live = new(4096);
    static readonly List<MonoBehaviour> pendingStart = new(256);
    /// <summary>
    /// Kept apart from pendingStart so that a Start may enable more behaviours while this batch is
    /// being walked.
    /// </summary>
    static readonly List<MonoBehaviour> startBatch = new(256);
    /// <summary>
    /// Due times are in game time, so a delayed destroy waits while the time scale is 0.
    /// </summary>
    static readonly List<(EngineObject target, double due)> destroyQueue = new();
    internal static readonly BehaviourList Updates = new(s => s.update, (s, v) => s.update = v);
    internal static readonly BehaviourList FixedUpdates = new(s => s.fixedUpdate, (s, v) => s.fixedUpdate = v);
    internal static readonly BehaviourList LateUpdates = new(s => s.lateUpdate, (s, v) => s.lateUpdate = v);
    internal static readonly RoutineScheduler Routines = new();

    static Scene activeScene = new(-1, "empty", live: true);
    static readonly Scene persistent = new(-1, "persistent", live: true);
    static Scene? building;
    static int templateDepth;

    // A List, not an interface, so a foreach over it makes no enumerator object.
    public static List<GameObject> LiveObjects => live;
    public static Scene ActiveScene => activeScene;
    public static bool RethrowErrors { get; set; }
    public static int ErrorCount { get; private set; }

    /// <summary>A template belongs to the scene being built, else to the active scene, and goes when that scene is replaced.</summary>
    public static Scene SceneForNewObjects => templateDepth > 0 ? (building ?? activeScene).Templates : building ?? activeScene;

    public static void ReportError(string where, Exception e)
    {
        ErrorCount++;
        Debug.LogError($"{where}: {e}");
        if (RethrowErrors) throw new ComponentException(where, e);
    }

    // ---- membership ----

    public static void Register(GameObject go, Scene scene)
    {
        go.scene = scene;
        scene.roots.Add(go);
        if (scene.IsLive) AddLive(go);
        go.activeInHierarchyCache = scene.IsLive && go.activeSelf;
    }

    static void AddLive(GameObject go)
    {
        if (go.liveIndex >= 0) return;
        go.liveIndex = live.Count;
        live.Add(go);
    }

    /// <summary>
    /// Removing index 1 of 4 moves the objects at 2 and 3 to 1 and 2, so everything after the gap
    /// is renumbered.
    /// </summary>
    static void RemoveLive(GameObject go)
    {
        int i = go.liveIndex;
        if (i < 0) return;
        // Keep creation order (find-by-name returns the first made): shift, then renumber.
        live.RemoveAt(i);
        for (int k = i; k < live.Count; k++) live[k].liveIndex = k;
        go.liveIndex = -1;
    }

    /// <summary>
    /// Expects the transform's new parent to be set already. The roots list holds only objects
    /// without a parent, so the object leaves it and returns only when unparented; it then stays in
    /// the scene it was in.
    /// </summary>
    public static void ParentChanged(GameObject go)
    {
        var parent = go.transform.parent;
        var scene = parent?.gameObject.scene ?? go.scene ?? activeScene;
        go.scene?.roots.Remove(go);
        if (parent is null) scene.roots.Add(go);
        // Before RefreshActive, which reads whether the scene is live.
        SetScene(go, scene);
        RefreshActive(go);
    }

    static void SetScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        if (scene.IsLive) AddLive(go); else RemoveLive(go);
        foreach (var child in go.transform.children) SetScene(child.gameObject, scene);
    }

    public static void MoveToPersistentScene(GameObject root)
    {
        if (ReferenceEquals(root.scene, persistent)) return;
        root.scene?.roots.Remove(root);
        persistent.roots.Add(root);
        SetScene(root, persistent);
        RefreshActive(root);
    }

    // ---- activation and the lifecycle ----

    public static void ComponentAdded(Component c)
    {
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    public static void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool should = go.activeSelf && !go.IsDestroyed && go.scene is { IsLive: true }
            && (parent is null || parent.gameObject.activeInHierarchy);
        if (should == go.activeInHierarchyCache)
        {
            // A child whose own state did not change may still need to follow (after a reparent).
            RefreshChildren(go);
            return;
        }
        go.activeInHierarchyCache = should;
        // Callbacks may add or remove components and children, so the walks go over copies; pooled,
        // because objects that blink on and off (muzzle flashes) would make garbage every time.
        var components = Snapshot(go.components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (should)
                {
                    if (!c.IsDestroyed && go.activeInHierarchyCache) Wake(c);
                    continue;
                }
                if (c is MonoBehaviour m) m.StopAllCoroutines();
                if (c is Behaviour b && b.liveEnabled) Disable(b);
            }
        }
        finally { Release(components); }
        RefreshChildren(go);
    }

    static void RefreshChildren(GameObject go)
    {
        var children = Snapshot(go.transform.children, out int count);
        try
        {
            for (int i = 0; i < count; i++) RefreshActive(children[i].gameObject);
        }
        finally { Release(children); }
    }

    static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    // Cleared, so a pooled copy holds no object of an unloaded scene.
    static void Release<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

    static void Wake(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", static c =>
            {
                c.EngineAwake();
                if (c is MonoBehaviour m) m.CallAwake();
            });
        }
        if (c is Behaviour b && b.enabled && !b.liveEnabled && c.gameObject.activeInHierarchy && !c.IsDestroyed) Enable(b);
    }

    /// <summary>
    /// Brings liveEnabled into line with enabled. On an inactive object nothing happens yet: Wake
    /// reads the flag when the object becomes active.
    /// </summary>
    public static void RefreshEnabled(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy || b.IsDestroyed) return;
        if (b.enabled && !b.liveEnabled) Wake(b);
        else if (!b.enabled && b.liveEnabled) Disable(b);
    }

    static void Enable(Behaviour b)
    {
        b.liveEnabled = true;
        if (b is MonoBehaviour m)
        {
            var o = m.Overrides;
            if (o.Update) Updates.Add(m);
            if (o.FixedUpdate) FixedUpdates.Add(m);
            if (o.LateUpdate) LateUpdates.Add(m);
            if (!m.started && !pendingStart.Contains(m)) pendingStart.Add(m);
        }
        Guard(b, "OnEnable", static b =>
        {
            b.EngineEnable();
            if (b is MonoBehaviour mb) mb.CallOnEnable();
        });
    }

    static void Disable(Behaviour b)
    {
        b.liveEnabled = false;
        if (b is MonoBehaviour m)
        {
            Updates.Remove(m);
            FixedUpdates.Remove(m);
            LateUpdates.Remove(m);
            // Disabled before its Start: it is queued again when it is enabled again.
            if (!m.started) pendingStart.Remove(m);
        }
        Guard(b, "OnDisable", static b =>
        {
            b.EngineDisable();
            if (b is MonoBehaviour mb) mb.CallOnDisable();
        });
    }

    // The call takes its component, so a static lambda serves and no closure is made per callback.
    static void Guard<T>(T c, string what, Action<T> call) where T : Component
    {
        try { call(c); }
        catch (Exception e) when (e is not ComponentException) { ReportError($"{what} of {c.GetType().Name} on '{c.name}'", e); }
    }

    /// <summary>Runs Start for every behaviour enabled since the last flush; before fixed steps and before Update.</summary>
    public static void FlushStarts()
    {
        // A Start may enable more behaviours; theirs run in the same flush.
        for (int pass = 0; pass < 8 && pendingStart.Count > 0; pass++)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var m in startBatch)
            {
                if (m.started || m.IsDestroyed || !m.liveEnabled) continue;
                m.started = true;
                Guard(m, "Start", static m => m.CallStart());
            }
        }
        startBatch.Clear();
    }

    // ---- destruction ----

    public static void QueueDestroy(EngineObject target, float delay)
    {
        foreach (var (t, _) in destroyQueue)
            if (ReferenceEquals(t, target) && delay <= 0f) return;
        // No delay means due at the next ProcessDestroys whatever the clock says. A delay of 2 at
        // game time 10 is due at 12.
        destroyQueue.Add((target, delay <= 0f ? double.NegativeInfinity : Time.gameTimeExact + delay));
    }

    /// <summary>Tick step 7: destroys whatever is due.</summary>
    public static void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var due = new List<EngineObject>();
        // Walked backwards so removal does not shift unvisited entries, then reversed: with A and
        // C due out of A, B, C it collects C, A and destroys A, C. Nothing is destroyed until the
        // walk ends, as callbacks may queue more; those wait for the next call.
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
            if (destroyQueue[i].due <= Time.gameTimeExact + 1e-9)
            {
                due.Add(destroyQueue[i].target);
                destroyQueue.RemoveAt(i);
            }
        due.Reverse();
        foreach (var t in due) DestroyNow(t);
    }

    /// <summary>
    /// Destroying something twice does nothing. A Transform is refused because its object cannot
    /// exist without it.
    /// </summary>
    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform: throw new InvalidOperationException("a transform goes with its scene object: destroy the object instead");
            case Component c: DestroyComponent(c); break;
        }
    }

    /// <summary>
    /// Only the top of the branch is unlinked; the links inside it stay, so OnDestroy can still
    /// look around.
    /// </summary>
    static void DestroyObject(GameObject go)
    {
        go.transform.parent?.children.Remove(go.transform);
        go.scene?.roots.Remove(go);
        Teardown(go);
    }

    static void Teardown(GameObject go)
    {
        // Disable the whole branch first, then OnDestroy, as callbacks may look at siblings.
        go.IsDestroyed = true;
        RefreshActive(go);
        foreach (var child in go.transform.children.ToArray()) Teardown(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c.awoken) Guard(c, "OnDestroy", RunOnDestroy);
            c.IsDestroyed = true;
        }
        RemoveLive(go);
    }

    static readonly Action<Component> RunOnDestroy = static c =>
    {
        c.EngineDestroy();
        if (c is MonoBehaviour m) m.CallOnDestroy();
    };

    static void DestroyComponent(Component c)
    {
        if (c is MonoBehaviour m) m.StopAllCoroutines();
        if (c is Behaviour b && b.liveEnabled) Disable(b);
        if (c.awoken) Guard(c, "OnDestroy", RunOnDestroy);
        c.IsDestroyed = true;
        c.gameObject.components.Remove(c);
        pendingStart.Remove(c as MonoBehaviour ?? null!);
    }

    // ---- scenes ----

    public static Scene BeginScene(int index, string name) => new(index, name, live: false);

    /// <summary>
    /// New objects go to this scene until the result is disposed; restoring the previous value lets
    /// builds nest.
    /// </summary>
    public static IDisposable Building(Scene scene)
    {
        var previous = building;
        building = scene;
        return new Restore(() => building = previous);
    }

    public static IDisposable BuildingTemplates()
    {
        templateDepth++;
        return new Restore(() => templateDepth--);
    }

    /// <summary>Destroys the active scene's objects (all but persistent ones) and its templates; the scene itself stays active until <see cref="Activate"/>.</summary>
    public static void UnloadActive()
    {
        foreach (var root in activeScene.roots.ToArray()) DestroyNow(root);
        activeScene.DropTemplates();
        destroyQueue.RemoveAll(e => e.target.IsDestroyed);
    }

    /// <summary>Makes a built scene the active one and wakes its objects.</summary>
    public static void Activate(Scene scene)
    {
        activeScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.roots.ToArray()) MarkLive(root);
        foreach (var root in scene.roots.ToArray()) RefreshActive(root);
    }

    static void MarkLive(GameObject go)
    {
        AddLive(go);
        foreach (var child in go.transform.children) MarkLive(child.gameObject);
    }

    public static void DiscardScene(Scene? scene)
    {
        if (scene is null) return;
        foreach (var root in scene.roots.ToArray()) MarkDestroyed(root);
        scene.roots.Clear();
        scene.DropTemplates();
    }

    internal static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.components) c.IsDestroyed = true;
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
    }

    /// <summary>Stands in for a new process: every object, scene, list and routine dropped.</summary>
    public static void Reset()
    {
        foreach (var go in live) MarkDestroyed(go);
        activeScene.DropTemplates();
        building?.DropTemplates();
        live.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        Routines.Clear();
        activeScene = new Scene(-1, "empty", live: true);
        persistent.roots.Clear();
        building = null;
        templateDepth = 0;
        ErrorCount = 0;
        RethrowErrors = false;
    }

    sealed class Restore(Action undo) : IDisposable
    {
        /// <summary>
        /// Undoes on each call, so a scope must be disposed just once, innermost first.
        /// </summary>
        public void Dispose() => undo();
    }
}

/// <summary>A component's callback threw while the engine was set to rethrow (tests).</summary>
public sealed class ComponentException(string where, Exception inner) : Exception($"{where} threw: {inner.Message}", inner);

/*
 * Holds the components of one scene object and answers searches over it, its children, its parents
 * and the live objects. Construction attaches a transform and registers the object with Runtime;
 * later components go through AttachComponent, which tells Runtime about each. SetActive changes
 * only the object's own flag and leaves the effect on the hierarchy to Runtime. Component searches
 * skip destroyed components, and the static finds walk Runtime.LiveObjects in its order, so the
 * first match wins.
 */
namespace Vantage.Engine;

/// <summary>A scene object: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// In order of attachment, with the transform first; a destroyed component may still be listed,
    /// so readers test IsDestroyed.
    /// </summary>
    internal readonly List<Component> components = new();
    internal Scene? scene;
    internal int liveIndex = -1;
    bool activeSelfValue = true;
    /// <summary>
    /// Not computed here: Runtime.RefreshActive is asked to act when the own flag changes, which
    /// keeps activeInHierarchy a plain field read instead of a walk up the parents.
    /// </summary>
    internal bool activeInHierarchyCache;

    /// <summary>Creates a scene object in the scene being built, else in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, isUI: false) { }

    /// <summary>Creates a scene object; with <paramref name="isUI"/> its transform is a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, bool isUI)
    {
        this.name = name;
        transform = isUI ? new RectTransform() : new Transform();
        // The transform is attached and listed by hand, without the ComponentAdded call other
        // components get. Registration comes last, so Runtime receives an object that already has
        // its name and transform.
        transform.Attach(this);
        components.Add(transform);
        Runtime.Register(this, Runtime.SceneForNewObjects);
    }

    /// <summary>Creates an object template: never live itself, cloned with <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
    public static GameObject CreateTemplate(string name, bool isUI = false)
    {
        // The scope must stay open while the constructor runs, because that is when
        // Runtime.SceneForNewObjects is read; it closes on return, even after an exception.
        using var _ = Runtime.BuildingTemplates();
        return new GameObject(name, isUI);
    }

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    /// <summary>Layer 0..31, tested against cameras' culling masks and ray layer masks.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            // Both ends are allowed: 0 and 31 pass, while -1 and 32 throw and leave the old layer
            // in place.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            layerValue = value;
        }
    }
    int layerValue;

    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself, under active parents, in a live scene.</summary>
    public bool activeInHierarchy => activeInHierarchyCache;

    public bool IsTemplate => scene is { IsTemplateStore: true };
    public Scene? Scene => scene;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        // Stored before the refresh, which is handed only the object and has to read the new flag
        // from it.
        activeSelfValue = value;
        Runtime.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Transforms are refused because the constructor has already made the object's only one.
        // An abstract component type passes this test but makes CreateInstance throw.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsSubclassOf(typeof(Transform)))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        // The owner and the list entry are set before Runtime hears of the component, so code run
        // from ComponentAdded can already use gameObject and find the component by lookup.
        c.Attach(this);
        components.Add(c);
        Runtime.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface or base class, and the first match in order of attachment is
        // returned. The IsDestroyed test matters because a caller's "is null" check does not use
        // the overloaded equality.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T, without a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        // Earlier contents are lost even when nothing matches, so a caller can reuse one list
        // between calls.
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The object itself comes before its children, and each child's whole subtree before the
        // next child. An inactive object is passed over, not treated as a failure, so the search
        // goes on to its siblings.
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Stops the whole subtree, not just this object. Otherwise the order is parent first: A
        // with children B and C, and D under B, gives A, B, D, C.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root, whether or not the objects on the way are
        // active.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active live object with this name; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name)
    {
        // A name with a slash is always read as a path. For "a/b/c", the first active live object
        // named "a" is found, at any depth, then "b" is looked up from it and "c" from that. If a
        // step fails the result is null; another object named "a" is not tried.
        if (name.Contains('/'))
        {
            var parts = name.Split('/');
            var root = Find(parts[0]);
            var t = root?.transform;
            for (int i = 1; i < parts.Length && t is not null; i++) t = t.Find(parts[i]);
            return t is not null && t.gameObject.activeInHierarchy ? t.gameObject : null;
        }
        foreach (var go in Runtime.LiveObjects)
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also finds inactive objects; for tools and automation.</summary>
    public static GameObject? FindIncludingInactive(string name)
    {
        // Remembers the first inactive match while the walk goes on, since an active object later
        // in the list takes precedence.
        GameObject? inactive = null;
        foreach (var go in Runtime.LiveObjects)
            if (go.name == name)
            {
                if (go.activeInHierarchy) return go;
                inactive ??= go;
            }
        return inactive;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Runtime.LiveObjects)
            if (go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        // The result is a separate array, empty when nothing matches, so the caller does not loop
        // over the engine's live list.
        var list = new List<GameObject>();
        foreach (var go in Runtime.LiveObjects)
            if (go.activeInHierarchy && go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Every enabled component of type T on an active live object.</summary>
    public static T[] FindObjectsOfType<T>() where T : class
    {
        // One object can add several entries. Components that are not Behaviours have no enabled
        // flag and count as enabled.
        var list = new List<T>();
        foreach (var go in Runtime.LiveObjects)
            if (go.activeInHierarchy)
                foreach (var c in go.components)
                    if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.enabled)) list.Add(t);
        return list.ToArray();
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        // Same tests as FindObjectsOfType, but it stops at the first match and builds no list.
        foreach (var go in Runtime.LiveObjects)
            if (go.activeInHierarchy)
                foreach (var c in go.components)
                    if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.enabled)) return t;
        return null;
    }
}

/*
 * Copies a scene object's branch in two passes, then places and wakes the copy. Clone first has
 * CopyBranch build the whole tree inactive while recording each source object and component with
 * its copy in one map. Remap then walks the copied components and swaps references found in that
 * map, using the field lists that Fields gathers by reflection and caches per type. Parent,
 * position and rotation come after that, and the active flag last, so Awake sees finished fields
 * and the final placement.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Vantage.Engine;

/// <summary>
/// Clones a scene object with its children and components. Fields that point into the cloned
/// branch are pointed at the clones; lists and arrays are copied so clones never share them.
/// The clone wakes only after its fields are set, as a loaded object would.
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Clone<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"cannot clone destroyed object '{original.name}'", nameof(original));
        var sourceObject = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"cannot clone {original.GetType().Name}", nameof(original));

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CopyBranch(sourceObject, map, isRoot: true);
        // Runs only once the whole branch is in the map, because a field may point at a sibling or
        // child that is copied later.
        foreach (var (from, to) in map)
            if (to is Component c && from is not Transform) Remap(c, map);

        // The parent goes first and keeps the local values; position and rotation are world
        // values, so they must be converted against the final parent.
        if (parent is not null) clone.transform.SetParent(parent, false);
        if (position is Vector3 p) clone.transform.position = p;
        if (rotation is Quaternion r) clone.transform.rotation = r;
        clone.SetActive(sourceObject.activeSelf);
        // For a component this returns its counterpart on the copy, not the copied object.
        return (T)map[original];
    }

    static GameObject CopyBranch(GameObject source, Dictionary<EngineObject, EngineObject> map, bool isRoot)
    {
        GameObject copy;
        copy = new GameObject(isRoot ? source.name + "(Clone)" : source.name, source.transform is RectTransform);
        // Off before anything is attached, so nothing wakes while the branch is half built.
        copy.SetActive(false);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.transform.CopyLocalFrom(source.transform);
        if (source.transform is RectTransform rs && copy.transform is RectTransform rc) rc.CopyLayoutFrom(rs);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            // Gives a MonoBehaviour its own slots and routine list; sharing them would mix up the
            // original's places in the per-frame lists.
            cc.ResetAfterClone();
            cc.Attach(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyBranch(child.gameObject, map, isRoot: false);
            childCopy.transform.SetParent(copy.transform, false);
            childCopy.transform.CopyLocalFrom(child.transform);
            // Restores the child's own flag; it still cannot wake, as the copied parent is
            // inactive.
            childCopy.SetActive(child.gameObject.activeSelf);
        }
        return copy;
    }

    /// <summary>
    /// References to objects outside the branch are not in the map and stay as they are. Copying
    /// goes one level deep: a list inside a list is still shared.
    /// </summary>
    static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    f.SetValue(c, mapped);
                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    for (int i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) arrayCopy.SetValue(m, i);
                    f.SetValue(c, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    for (int i = 0; i < listCopy.Count; i++)
                        if (listCopy[i] is EngineObject e2 && map.TryGetValue(e2, out var m2)) listCopy[i] = m2;
                    f.SetValue(c, listCopy);
                    break;
            }
        }
    }

    static FieldInfo[] Fields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection on a derived type leaves out private fields of its bases, so each level
            // is read by itself. The walk stops at the engine's base classes, whose state must not
            // be remapped here.
            for (var t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    list.Add(f);
            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}

using System.Collections;
using System.Reflection;

namespace Vantage.Engine;

/// <summary>
/// A script component. The engine calls <see cref="Awake"/> when it first lives on an active object,
/// <see cref="OnEnable"/> whenever it becomes enabled and active, <see cref="Start"/> once before its
/// first <see cref="Update"/> or <see cref="FixedUpdate"/>, then <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal LifecycleSlots slots = new();
    internal List<Coroutine> routines = new();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal LifecycleOverrides Overrides => LifecycleOverrides.For(GetType());

    /// <summary>Starts a timed routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartRoutine(routine, null);

    /// <summary>Starts the routine method of this name (no argument, or one); stoppable by name.</summary>
    public Coroutine StartCoroutine(string methodName, object? argument = null)
    {
        var (method, takesArgument) = RoutineMethod(GetType(), methodName);
        if (method is null) throw new MissingMethodException(GetType().Name, methodName);
        var enumerator = (IEnumerator)method.Invoke(this, takesArgument ? [argument] : null)!;
        return StartRoutine(enumerator, methodName);
    }

    Coroutine StartRoutine(IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Coroutine(this, routine, name);
        if (!gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"routine {name ?? routine.GetType().Name} not started: '{gameObject.name}' is inactive");
            handle.Finish();
            return handle;
        }
        routines.Add(handle);
        Runtime.Routines.Start(handle);
        return handle;
    }

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is null || handle.Owner != this) return;
        handle.Finish();
    }

    public void StopCoroutine(IEnumerator routine)
    {
        foreach (var r in routines.ToArray())
            if (ReferenceEquals(r.Root, routine)) r.Finish();
    }

    /// <summary>Stops every running copy started under this name.</summary>
    public void StopCoroutine(string methodName)
    {
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count && routines[i].Name == methodName) routines[i].Finish();
    }

    public void StopAllCoroutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Finish();
    }

    /// <summary>Calls the named method of this component after a delay of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        StartRoutine(InvokeAfter(method, delay), "Invoke:" + methodName);
    }

    public void CancelInvoke(string methodName) => StopCoroutine("Invoke:" + methodName);

    IEnumerator InvokeAfter(MethodInfo method, float delay)
    {
        yield return new WaitForSeconds(delay);
        method.Invoke(this, null);
    }

    // Looking a method up lists every method of the type: a routine restarted by name would pay that each time.
    static readonly Dictionary<(Type, string), (MethodInfo? method, bool takesArgument)> routineMethods = new();

    static (MethodInfo? method, bool takesArgument) RoutineMethod(Type type, string name)
    {
        if (!routineMethods.TryGetValue((type, name), out var found))
        {
            var method = FindRoutineMethod(type, name);
            found = (method, method?.GetParameters().Length == 1);
            routineMethods[(type, name)] = found;
        }
        return found;
    }

    static MethodInfo? FindRoutineMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1)
                    return m;
        return null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        slots = new LifecycleSlots();
        routines = new List<Coroutine>();
    }
}

/// <summary>Where a behaviour sits in each of the engine's per-frame lists (-1: not there).</summary>
internal sealed class LifecycleSlots
{
    public int update = -1, fixedUpdate = -1, lateUpdate = -1;
    public void Clear() => update = fixedUpdate = lateUpdate = -1;
}

/// <summary>Which per-frame callbacks a behaviour type overrides, so the engine calls only those.</summary>
internal sealed record LifecycleOverrides(bool Update, bool FixedUpdate, bool LateUpdate)
{
    static readonly Dictionary<Type, LifecycleOverrides> cache = new();

    public static LifecycleOverrides For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var found)) return found;
            found = new LifecycleOverrides(Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
            cache[type] = found;
            return found;
        }
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour);
    }
}

/*
 * Ties a component to the scene object that owns it and forwards tag, transform and component
 * lookups there. Attach sets the owner; until then gameObject, and whatever goes through it,
 * throws. The engine hooks are empty here for subclasses to override, and a clone is a shallow
 * copy whose lifecycle flags ResetAfterClone puts back.
 */
namespace Vantage.Engine;

/// <summary>A part of a scene object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until Attach; a shallow clone still points at the source's owner until it is attached
    /// itself.
    /// </summary>
    GameObject? owner;

    internal void Attach(GameObject go) => owner = go;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// Once attached, the name is the owner's, so renaming a component renames its whole object;
    /// before that the base field holds it.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.tag == value;

    /// <summary>Lifecycle state; the engine moves it forward and checks the order.</summary>
    internal bool awoken;
    internal bool started;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called once when the component first lives on an active object.</summary>
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    /// <summary>After <c>MemberwiseClone</c>: drops engine-internal state so the clone starts fresh.</summary>
    internal virtual void ResetAfterClone()
    {
        awoken = false;
        started = false;
        IsDestroyed = false;
    }

    /// <summary>
    /// Lists and other references are shared with the source until something replaces them, as
    /// MonoBehaviour.ResetAfterClone does for its slots and routines.
    /// </summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}

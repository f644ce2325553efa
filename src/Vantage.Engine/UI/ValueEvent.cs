namespace Vantage.Engine;

/// <summary>
/// A control's event carrying its new value (a slider's float, a field's text): listeners added in
/// code and public handlers bound by name, called in the order they were added.
/// </summary>
public sealed class ValueEvent<T>
{
    readonly List<(Action<T> call, string label, Delegate? source)> listeners = new();
    internal string owner = "UI event";

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add((action, action.Method.Name, action));
    }

    public void RemoveListener(Action<T> action) => listeners.RemoveAll(l => Equals(l.source, action));

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A copy with the same listeners, for a cloned control (so adding to one does not add to the other).</summary>
    internal ValueEvent<T> Copy()
    {
        var copy = new ValueEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    /// <summary>
    /// Binds the target's public method <paramref name="methodName"/>: one taking the value
    /// (preferred) or one without parameters. Throws naming both when neither exists.
    /// </summary>
    public void Bind(MonoBehaviour target, string methodName)
    {
        var method = HandlerBinding.Resolve(target, methodName, [typeof(T)], Type.EmptyTypes);
        var call = HandlerBinding.Caller(target, method);
        bool takesValue = method.GetParameters().Length == 1;
        listeners.Add((value => call(takesValue ? [value] : []), $"{target.GetType().Name}.{methodName}", null));
    }

    /// <summary>Calls every listener with the value; one that throws is reported and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var (call, label, _) in listeners.ToArray())
            HandlerBinding.SafeCall($"{owner} -> {label}", () => call(value));
    }
}

namespace Vantage.Engine;

/// <summary>
/// A control's event without a value (a button's click): listeners added in code and public
/// handlers bound by name, called in the order they were added.
/// </summary>
public sealed class UiEvent
{
    readonly List<(Action call, string label, Delegate? source)> listeners = new();
    internal string owner = "UI event";

    public int listenerCount => listeners.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add((action, action.Method.Name, action));
    }

    public void RemoveListener(Action action) => listeners.RemoveAll(l => Equals(l.source, action));

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A copy with the same listeners, for a cloned control (so adding to one does not add to the other).</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    /// <summary>Binds the target's public method <paramref name="methodName"/>() now; throws naming both when it does not exist.</summary>
    public void Bind(MonoBehaviour target, string methodName)
    {
        var method = HandlerBinding.Resolve(target, methodName, Type.EmptyTypes);
        var call = HandlerBinding.Caller(target, method);
        listeners.Add((() => call([]), $"{target.GetType().Name}.{methodName}", null));
    }

    /// <summary>Binds the target's public method <paramref name="methodName"/>(argument) with a fixed argument.</summary>
    public void Bind(MonoBehaviour target, string methodName, object argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        var method = HandlerBinding.Resolve(target, methodName, [argument.GetType()]);
        var call = HandlerBinding.Caller(target, method);
        listeners.Add((() => call([argument]), $"{target.GetType().Name}.{methodName}", null));
    }

    /// <summary>Calls every listener; one that throws is reported and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var (call, label, _) in listeners.ToArray())
            HandlerBinding.SafeCall($"{owner} -> {label}", call);
    }
}

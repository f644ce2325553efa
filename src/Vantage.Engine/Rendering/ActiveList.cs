namespace Vantage.Engine;

/// <summary>
/// The enabled members of one kind of rendering component, in the order they were enabled, so the
/// renderer does not search the scene each frame. Members add themselves on enable and leave on disable;
/// ones dropped without a disable (a new process in tests) are skipped and pruned.
/// </summary>
internal sealed class ActiveList<T> where T : Behaviour
{
    readonly List<T> items = new();

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item) => items.Remove(item);

    /// <summary>The live members; the list is the caller's to read, not keep.</summary>
    public List<T> Live()
    {
        items.RemoveAll(static i => i.IsDestroyed || !i.isActiveAndEnabled);
        return items;
    }

    public void Clear() => items.Clear();
}

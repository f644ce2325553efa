namespace Vantage.Engine;

/// <summary>
/// The behaviours one per-frame callback goes to. Adds made while the list is walked wait for the
/// next walk; removals leave a hole that is closed after the walk, so nothing shifts mid-walk.
/// </summary>
internal sealed class BehaviourList(Func<LifecycleSlots, int> getSlot, Action<LifecycleSlots, int> setSlot)
{
    readonly List<MonoBehaviour?> items = new(1024);
    readonly List<MonoBehaviour> pending = new();
    int holes;

    public int Count => items.Count - holes + pending.Count;

    public void Add(MonoBehaviour b)
    {
        if (getSlot(b.slots) != -1) return;
        setSlot(b.slots, -2); // pending
        pending.Add(b);
    }

    public void Remove(MonoBehaviour b)
    {
        int slot = getSlot(b.slots);
        if (slot == -1) return;
        if (slot == -2) pending.Remove(b);
        else { items[slot] = null; holes++; }
        setSlot(b.slots, -1);
    }

    /// <summary>Calls <paramref name="call"/> on every started member present when the walk began.</summary>
    public void Walk(Action<MonoBehaviour> call)
    {
        MergePending();
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null || !b.started || !b.liveEnabled) continue;
            try { call(b); }
            catch (Exception e) { Runtime.ReportError($"{b.GetType().Name} on '{b.name}'", e); }
        }
        if (holes > 0) Compact();
    }

    void MergePending()
    {
        foreach (var b in pending)
        {
            setSlot(b.slots, items.Count);
            items.Add(b);
        }
        pending.Clear();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            setSlot(b.slots, write);
            items[write++] = b;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items) if (b is not null) setSlot(b.slots, -1);
        foreach (var b in pending) setSlot(b.slots, -1);
        items.Clear();
        pending.Clear();
        holes = 0;
    }
}

namespace Farsight.Engine;

/// <summary>
/// An ordered list of no-argument callbacks, the way designers wire one object to another.
/// Callbacks added while the list is being invoked take effect from the next invoke.
/// </summary>
public sealed class EventList
{
    readonly List<Action> listeners = new();
    Action[] invoking = Array.Empty<Action>();
    int invokingCount;
    int depth;
    bool dirty = true;

    public int Count => listeners.Count;

    public void Add(Action listener) { if (listener is null) return; listeners.Add(listener); dirty = true; }
    public void Remove(Action listener) { if (listeners.Remove(listener)) dirty = true; }
    public void Clear() { listeners.Clear(); dirty = true; }

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        if (dirty && depth == 0) TakeSnapshot();
        var current = invoking;
        int count = invokingCount;
        depth++;
        try { for (int i = 0; i < count; i++) current[i](); }
        finally { depth--; }
    }

    // the snapshot array is reused, so a list that changes between invokes (listeners leaving once
    // they have heard a shot) allocates only when it outgrows it
    void TakeSnapshot()
    {
        int n = listeners.Count;
        if (invoking.Length < n) invoking = new Action[Math.Max(n, invoking.Length * 2)];
        listeners.CopyTo(invoking);
        if (invokingCount > n) Array.Clear(invoking, n, invokingCount - n);
        invokingCount = n;
        dirty = false;
    }

    internal IReadOnlyList<Action> Listeners => listeners;
    internal void ReplaceAll(IEnumerable<Action> actions) { listeners.Clear(); listeners.AddRange(actions); dirty = true; }
}

/// <summary>An event list whose callbacks take one argument (a slider's new value).</summary>
public sealed class EventList<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] invoking = Array.Empty<Action<T>>();
    int invokingCount;
    int depth;
    bool dirty = true;

    public int Count => listeners.Count;
    public void Add(Action<T> listener) { if (listener is null) return; listeners.Add(listener); dirty = true; }
    public void Remove(Action<T> listener) { if (listeners.Remove(listener)) dirty = true; }
    public void Clear() { listeners.Clear(); dirty = true; }

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        if (dirty && depth == 0) TakeSnapshot();
        var current = invoking;
        int count = invokingCount;
        depth++;
        try { for (int i = 0; i < count; i++) current[i](value); }
        finally { depth--; }
    }

    // the snapshot array is reused, so a list that changes between invokes (listeners leaving once
    // they have heard a shot) allocates only when it outgrows it
    void TakeSnapshot()
    {
        int n = listeners.Count;
        if (invoking.Length < n) invoking = new Action<T>[Math.Max(n, invoking.Length * 2)];
        listeners.CopyTo(invoking);
        if (invokingCount > n) Array.Clear(invoking, n, invokingCount - n);
        invokingCount = n;
        dirty = false;
    }

    internal IReadOnlyList<Action<T>> Listeners => listeners;
    internal void ReplaceAll(IEnumerable<Action<T>> actions) { listeners.Clear(); listeners.AddRange(actions); dirty = true; }
}

namespace Farsight.Engine;

/// <summary>Named operations of behaviours called after a delay of game or real time, optionally repeating.</summary>
public sealed class DelayedCalls
{
    sealed class Entry
    {
        public Behaviour Owner; public string Name; public Action Action;
        public double Due; public float Interval; public bool RealTime; public bool Cancelled;
    }

    readonly Scene scene;
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();

    internal DelayedCalls(Scene scene) { this.scene = scene; }

    public int Count => entries.Count;

    internal void Add(Behaviour owner, string name, Action action, float delay, float interval, bool realTime)
    {
        var clock = scene.Clock;
        entries.Add(new Entry
        {
            Owner = owner, Name = name, Action = action, Interval = interval, RealTime = realTime,
            Due = (realTime ? clock.RealTime : clock.Time) + Math.Max(0f, delay),
        });
    }

    internal void Cancel(Behaviour owner, string name)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == (object)owner && entries[i].Name == name) { entries[i].Cancelled = true; entries.RemoveAt(i); }
    }

    internal void CancelAll(Behaviour owner)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == (object)owner) { entries[i].Cancelled = true; entries.RemoveAt(i); }
    }

    internal bool IsScheduled(Behaviour owner, string name)
    {
        foreach (var e in entries)
            if (e.Owner == (object)owner && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Once a frame, after the routines. Calls that fall due in the same frame run in the order they were scheduled.</summary>
    internal void Run()
    {
        var clock = scene.Clock;
        due.Clear();
        foreach (var e in entries)
            if ((e.RealTime ? clock.RealTime : clock.Time) >= e.Due - SceneClock.DueTolerance) due.Add(e);
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Interval > 0) e.Due += e.Interval;
            else { entries.Remove(e); e.Cancelled = true; }
            if (e.Owner.IsDestroyed) continue;
            try { e.Action(); }
            catch (Exception ex) { scene.ReportException(e.Owner, ex); }
        }
        due.Clear();
    }

    internal void Clear() => entries.Clear();
}

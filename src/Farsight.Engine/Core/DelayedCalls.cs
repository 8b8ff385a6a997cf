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
    // sized for a city's crowd up front: growing them mid-level would make garbage
    readonly List<Entry> entries = new(128);
    readonly List<Entry> due = new(128);
    // finished entries are reused, so scheduling during play makes no garbage; one that finishes while
    // the due calls run waits until they are done, as the due list may still hold it
    readonly Stack<Entry> spare = new(128);
    readonly List<Entry> retired = new(128);
    bool running;

    internal DelayedCalls(Scene scene)
    {
        this.scene = scene;
        for (int i = 0; i < 64; i++) spare.Push(new Entry());   // a crowd's first alerts take these
    }

    public int Count => entries.Count;

    internal void Add(Behaviour owner, string name, Action action, float delay, float interval, bool realTime)
    {
        var clock = scene.Clock;
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner; e.Name = name; e.Action = action; e.Interval = interval; e.RealTime = realTime; e.Cancelled = false;
        e.Due = (realTime ? clock.RealTime : clock.Time) + Math.Max(0f, delay);
        entries.Add(e);
    }

    void Retire(Entry e)
    {
        e.Cancelled = true;
        e.Owner = null; e.Action = null; e.Name = null;
        if (running) retired.Add(e);
        else spare.Push(e);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == (object)owner && entries[i].Name == name) { Retire(entries[i]); entries.RemoveAt(i); }
    }

    internal void CancelAll(Behaviour owner)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == (object)owner) { Retire(entries[i]); entries.RemoveAt(i); }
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
        running = true;
        try
        {
            foreach (var e in due)
            {
                if (e.Cancelled) continue;
                var owner = e.Owner;
                var action = e.Action;
                if (e.Interval > 0) e.Due += e.Interval;
                else { entries.Remove(e); Retire(e); }
                if (owner.IsDestroyed) continue;
                try { action(); }
                catch (Exception ex) { scene.ReportException(owner, ex); }
            }
        }
        finally
        {
            running = false;
            due.Clear();
            foreach (var e in retired) spare.Push(e);
            retired.Clear();
        }
    }

    internal void Clear()
    {
        foreach (var e in entries) Retire(e);
        entries.Clear();
    }
}

namespace Farsight.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then on each frame's routine step
    /// after the updates. Stopped when the object is deactivated or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine)
    {
        if (routine is null) throw new ArgumentNullException(nameof(routine));
        if (!Object.ActiveInHierarchy)
        {
            Log.Error($"Routine '{routine.GetType().Name}' cannot start: '{Object.Path}' is inactive");
            return new RoutineHandle();
        }
        return Scene.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => handle?.Stop();
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after a delay; it is known by its method name for <see cref="CancelScheduled"/>.</summary>
    public void Schedule(Action action, float delaySeconds, bool realTime = false)
        => Scene.Delayed.Add(this, action.Method.Name, action, delaySeconds, 0f, realTime);

    public void Schedule(string name, Action action, float delaySeconds, bool realTime = false)
        => Scene.Delayed.Add(this, name, action, delaySeconds, 0f, realTime);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/>, then every <paramref name="intervalSeconds"/>.</summary>
    public void ScheduleRepeating(Action action, float delaySeconds, float intervalSeconds, bool realTime = false)
        => Scene.Delayed.Add(this, action.Method.Name, action, delaySeconds, Math.Max(intervalSeconds, 1e-4f), realTime);

    public void CancelScheduled(string name) => Scene.Delayed.Cancel(this, name);
    public void CancelAllScheduled() => Scene.Delayed.CancelAll(this);
    public bool IsScheduled(string name) => Scene.Delayed.IsScheduled(this, name);
    public bool IsScheduled() => Scene.Delayed.IsScheduled(this, null);
}

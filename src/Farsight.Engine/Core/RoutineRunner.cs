/*
 * Runs routines, which are iterators that yield a Wait whenever they want to pause. Advance steps
 * a body until it yields something to wait for, then stores that wait and its due point on the
 * handle. Resume checks the stored waits once a frame, while AfterPhysicsStep handles the physics
 * ones. Both fill the same snapshot list, so neither may run inside the other.
 */
namespace Farsight.Engine;

/// <summary>Keeps the running routines of a scene and resumes them once their waits are over.</summary>
public sealed class RoutineRunner
{
    readonly Scene scene;
    // sized for a city's crowd up front: growing them mid-level would make garbage
    readonly List<RoutineHandle> running = new(256);
    /// <summary>
    /// A step can start or stop routines, which changes the running list, so the passes walk this
    /// copy.
    /// </summary>
    readonly List<RoutineHandle> snapshot = new(256);

    internal RoutineRunner(Scene scene) { this.scene = scene; }

    public int Count => running.Count;

    /// <summary>
    /// Runs the body up to its first wait before returning, so the handle may already have ended.
    /// </summary>
    internal RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var h = new RoutineHandle { body = body, owner = owner, IsRunning = true };
        running.Add(h);
        Advance(h);
        return h;
    }

    internal void Stop(RoutineHandle h)
    {
        if (!h.IsRunning) return;
        h.IsRunning = false;
        running.Remove(h);
    }

    internal void StopAll(Behaviour owner)
    {
        // Walks backwards so RemoveAt doesn't shift entries still to be visited.
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].owner == (object)owner) { running[i].IsRunning = false; running.RemoveAt(i); }
    }

    internal int CountOf(Behaviour owner) { int n = 0; foreach (var r in running) if (r.owner == (object)owner) n++; return n; }

    /// <summary>Once a frame, after the updates.</summary>
    internal void Resume()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        // Routines started during this pass aren't in the copy; IsRunning is checked again because
        // an earlier routine may have stopped this one.
        foreach (var h in snapshot)
            if (h.IsRunning && IsDue(h)) Advance(h);
        snapshot.Clear();
    }

    /// <summary>
    /// The scene raises the index before calling this: a wait yielded at index 4 gets resumeStep 5
    /// and resumes after the step that makes it 5.
    /// </summary>
    internal void AfterPhysicsStep(int stepIndex)
    {
        snapshot.Clear();
        foreach (var h in running) if (h.wait.Kind == WaitKind.PhysicsStep) snapshot.Add(h);
        foreach (var h in snapshot)
            if (h.IsRunning && h.resumeStep <= stepIndex) Advance(h);
        snapshot.Clear();
    }

    bool IsDue(RoutineHandle h)
    {
        var clock = scene.Clock;
        switch (h.wait.Kind)
        {
            case WaitKind.NextFrame: return clock.FrameCount >= h.resumeFrame;
            case WaitKind.GameSeconds: return clock.Time >= h.resumeAt - SceneClock.DueTolerance;
            case WaitKind.RealSeconds: return clock.RealTime >= h.resumeAt - SceneClock.DueTolerance;
            case WaitKind.Until: return Holds(h, h.wait.Condition, false);
            case WaitKind.While: return !Holds(h, h.wait.Condition, true);
            // Finishing, failing and being stopped all clear IsRunning, so each releases the
            // waiter.
            case WaitKind.Routine: return h.waitingOn is null || !h.waitingOn.IsRunning;
            // Physics waits land here, leaving them to AfterPhysicsStep.
            default: return false;
        }
    }

    // a throwing condition ends its routine like a throwing step (and is never due), instead of escaping the frame
    bool Holds(RoutineHandle h, Func<bool> condition, bool whenFailed)
    {
        try { return condition(); }
        catch (Exception e)
        {
            Stop(h);
            scene.ReportException(h.owner, e);
            return whenFailed;
        }
    }

    void Advance(RoutineHandle h)
    {
        while (true)
        {
            bool more;
            try
            {
                more = CurrentBody(h).MoveNext();
            }
            catch (Exception e)
            {
                // Stopped before reporting, because ReportException may rethrow.
                Stop(h);
                scene.ReportException(h.owner, e);
                return;
            }
            if (!h.IsRunning) return;   // stopped from inside its own step
            if (!more)
            {
                // A finished nested body hands back to its parent, which continues in the same
                // call without losing a frame.
                if (h.nestedStack is { Count: > 0 }) { h.body = h.nestedStack.Pop(); continue; }
                Stop(h);
                return;
            }
            var w = CurrentBody(h).Current;
            if (w.Kind == WaitKind.Routine && w.Nested is not null)
            {
                (h.nestedStack ??= new Stack<IEnumerator<Wait>>()).Push(h.body);
                h.body = w.Nested;
                continue;
            }
            h.wait = w;
            var clock = scene.Clock;
            switch (w.Kind)
            {
                // Yielded in frame 10, this is due at 11, so the same frame's Resume skips it.
                case WaitKind.NextFrame: h.resumeFrame = clock.FrameCount + 1; break;
                case WaitKind.GameSeconds: h.resumeAt = clock.Time + w.Duration; break;
                case WaitKind.RealSeconds: h.resumeAt = clock.RealTime + w.Duration; break;
                case WaitKind.Routine: h.waitingOn = w.Routine; break;
                case WaitKind.PhysicsStep: h.resumeStep = scene.PhysicsStepIndex + 1; break;
            }
            // a condition that already holds still waits for the next frame's check, as every wait does
            return;
        }
    }

    static IEnumerator<Wait> CurrentBody(RoutineHandle h) => h.body;

    internal void Clear() { foreach (var h in running) h.IsRunning = false; running.Clear(); }
}

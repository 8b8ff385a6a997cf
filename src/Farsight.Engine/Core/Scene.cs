using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The live world: every object of every loaded scene, the clock, the routines and delayed calls,
/// the services, and the frame loop (<see cref="Tick"/>). One per process in the game, one per test.
/// Frame order: physics steps (behaviour physics callbacks, then the physics world) → updates →
/// routines → delayed calls → late updates → destruction and scene loads at the end of the frame.
/// The backend then renders and runs <see cref="RunInterfacePass"/>.
/// </summary>
public sealed partial class Scene
{
    [ThreadStatic] static Scene current;
    /// <summary>The scene last created or ticked on this thread; the game's singleton slots live in it.</summary>
    public static Scene Current => current;

    public SceneClock Clock { get; } = new();
    public EngineServices Services { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Delayed { get; }
    public SceneLoader Loader { get; }
    public SingletonRegistry Singletons { get; } = new();
    public ImmediateGui Gui { get; } = new();
    /// <summary>Tests set this so a behaviour's exception fails the test; the program logs and goes on.</summary>
    public bool RethrowExceptions { get; set; }
    public int PhysicsStepIndex { get; private set; }

    readonly List<SceneObject> roots = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startBuffer = new();
    readonly BehaviourList updaters = new(), lateUpdaters = new(), physicsSteppers = new(), interfaceDrawers = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<(SceneObject obj, double at)> timedDestroys = new();
    readonly List<Component> pendingWake = new();
    int wakeBatchDepth;
    int liveObjectCount;

    /// <summary>Runs every frame after the late updates, before destruction (the render world, the audio listener…).</summary>
    public event Action EndOfFrame;

    public Scene(EngineServices services = null)
    {
        Services = services ?? new EngineServices();
        Routines = new RoutineRunner(this);
        Delayed = new DelayedCalls(this);
        Loader = new SceneLoader(this);
        current = this;
    }

    public IReadOnlyList<SceneObject> Roots => roots;
    /// <summary>Objects alive in the scene, templates excluded.</summary>
    public int LiveObjectCount => liveObjectCount;
    public int BehaviourCount => behaviours.Count;

    // ---------------------------------------------------------------- creation

    /// <summary>Creates an empty active object, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform parent = null)
    {
        var obj = new SceneObject(name, this) { OwnerScene = parent?.Object.OwnerScene ?? Loader.SceneForNewObjects };
        liveObjectCount++;
        if (parent is null) roots.Add(obj);
        else obj.Transform.SetParent(parent, false);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Copies a template (or a live object) with its children and components into this scene.</summary>
    public SceneObject Instantiate(SceneObject template, Transform parent = null)
    {
        if (template is null) throw new ArgumentNullException(nameof(template));
        BeginWakeBatch();
        try
        {
            var copy = TemplateCopier.Copy(template, this, parent);
            return copy;
        }
        finally { EndWakeBatch(); }
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform parent = null)
    {
        BeginWakeBatch();
        try
        {
            var copy = TemplateCopier.Copy(template, this, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally { EndWakeBatch(); }
    }

    /// <summary>
    /// While a batch is open, new components wait to be woken (created / enabled) until the outermost
    /// batch closes, so builders can set designer fields after adding a component.
    /// </summary>
    public void BeginWakeBatch() => wakeBatchDepth++;

    public void EndWakeBatch()
    {
        if (--wakeBatchDepth > 0) return;
        if (wakeBatchDepth < 0) { wakeBatchDepth = 0; return; }
        // waking can add components (a behaviour building children in its created hook): take them too
        for (int i = 0; i < pendingWake.Count; i++)
        {
            var c = pendingWake[i];
            if (c.IsDestroyed || c.attached) continue;
            c.attached = true;
            Guard(c, static x => x.OnAttached());
        }
        for (int i = 0; i < pendingWake.Count; i++)
        {
            var c = pendingWake[i];
            if (!c.IsDestroyed && c.Object.ActiveInHierarchy && !c.activated) { c.activated = true; Guard(c, static x => x.OnActivated()); }
        }
        pendingWake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (wakeBatchDepth > 0) { pendingWake.Add(c); return; }
        c.attached = true;
        Guard(c, static x => x.OnAttached());
        if (!c.IsDestroyed && c.Object.ActiveInHierarchy) { c.activated = true; Guard(c, static x => x.OnActivated()); }
    }

    internal void OnHierarchyActivated(SceneObject obj)
    {
        if (!obj.activeSelf) return;
        // index loops, not copies: pooled effects are switched on and off every shot and must not allocate
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.attached && !c.activated && !c.IsDestroyed) { c.activated = true; Guard(c, static x => x.OnActivated()); }
        }
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) OnHierarchyActivated(children[i].Object);
    }

    internal void OnHierarchyDeactivated(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.activated && !c.IsDestroyed) { c.activated = false; Guard(c, static x => x.OnDeactivated()); }
        }
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Object.activeSelf) OnHierarchyDeactivated(children[i].Object);
    }

    internal void OnParentChanged(SceneObject obj, bool wasActive)
    {
        if (obj.Transform.Parent is null) { if (!roots.Contains(obj)) roots.Add(obj); }
        else roots.Remove(obj);
        bool isActive = obj.ActiveInHierarchy;
        if (wasActive == isActive || obj.IsDestroyed) return;
        if (isActive) OnHierarchyActivated(obj); else OnHierarchyDeactivated(obj);
    }

    // ---------------------------------------------------------------- behaviours

    internal void RegisterBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        var hooks = BehaviourHooks.Of(b.GetType());
        if (hooks.Update) updaters.Add(b);
        if (hooks.LateUpdate) lateUpdaters.Add(b);
        if (hooks.PhysicsStep) physicsSteppers.Add(b);
        if (hooks.Interface) interfaceDrawers.Add(b);
    }

    internal void UnregisterBehaviour(Behaviour b)
    {
        SleepBehaviour(b, stopRoutines: true);
        if (b.created) Guard(b, static x => x.OnDestroyed());
        Routines.StopAll(b);
        Delayed.CancelAll(b);
        behaviours.Remove(b);
        pendingStart.Remove(b);
        updaters.Remove(b); lateUpdaters.Remove(b); physicsSteppers.Remove(b); interfaceDrawers.Remove(b);
        Singletons.ReleaseAll(b);
    }

    internal void WakeBehaviour(Behaviour b)
    {
        if (!b.created)
        {
            b.created = true;
            Guard(b, static x => x.OnCreated());
            if (b.IsDestroyed || !b.Object.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.enabledCallbackDone)
        {
            b.enabledCallbackDone = true;
            if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
            Guard(b, static x => x.OnEnabled());
        }
    }

    internal void SleepBehaviour(Behaviour b, bool stopRoutines)
    {
        if (b.enabledCallbackDone)
        {
            b.enabledCallbackDone = false;
            Guard(b, static x => x.OnDisabled());
        }
        if (stopRoutines) Routines.StopAll(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.attached || b.IsDestroyed || !b.Object.ActiveInHierarchy) return;
        if (b.Enabled) WakeBehaviour(b); else SleepBehaviour(b, stopRoutines: false);
    }

    bool Runs(Behaviour b) => b.started && b.enabledCallbackDone && !b.IsDestroyed;

    // ---------------------------------------------------------------- destruction

    /// <summary>Destroys the object and its children at the end of this frame (or after a delay of game time).</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this) return;
        if (delaySeconds > 0) { timedDestroys.Add((obj, Clock.Time + delaySeconds)); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component is null || component.IsDestroyed) return;
        component.destroyQueued = true;
        componentDestroyQueue.Add(component);
    }

    readonly List<Component> componentDestroyQueue = new();

    /// <summary>Destroys at once, without waiting for the end of the frame (scene unloads, tests).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) OnHierarchyDeactivated(obj);
        DetachTree(obj);
        obj.Transform.Parent?.children.Remove(obj.Transform);
        roots.Remove(obj);
    }

    // the hooks may change the lists being walked, so each level walks a copy; the copies are reused
    readonly Stack<List<Transform>> spareChildLists = new();
    readonly Stack<List<Component>> spareComponentLists = new();

    void DetachTree(SceneObject obj)
    {
        var children = spareChildLists.Count > 0 ? spareChildLists.Pop() : new List<Transform>();
        children.AddRange(obj.Transform.children);
        foreach (var child in children) DetachTree(child.Object);
        children.Clear();
        spareChildLists.Push(children);
        var comps = spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>();
        comps.AddRange(obj.components);
        foreach (var c in comps) DetachComponent(c);
        comps.Clear();
        spareComponentLists.Push(comps);
        obj.IsDestroyed = true;
        liveObjectCount--;
    }

    void DetachComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.activated) { c.activated = false; Guard(c, static x => x.OnDeactivated()); }
        if (c.attached) Guard(c, static x => x.OnDetached());
        c.IsDestroyed = true;
    }

    void FlushDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
            if (Clock.Time >= timedDestroys[i].at) { Destroy(timedDestroys[i].obj); timedDestroys.RemoveAt(i); }
        if (componentDestroyQueue.Count > 0)
        {
            componentBatch.Clear();
            componentBatch.AddRange(componentDestroyQueue);
            componentDestroyQueue.Clear();
            foreach (var c in componentBatch)
            {
                if (c.IsDestroyed) continue;
                DetachComponent(c);
                c.Object.components.Remove(c);
            }
            componentBatch.Clear();
        }
        while (destroyQueue.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroyBatch) DestroyImmediate(o);
            destroyBatch.Clear();
        }
    }

    // what the end of the frame destroys is taken out of the queues into these, so destroying makes no garbage
    readonly List<Component> componentBatch = new();
    readonly List<SceneObject> destroyBatch = new();

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of wall-clock time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        current = this;
        Clock.BeginFrame(realDeltaSeconds);
        Gui.Clear();
        StartPending();
        RunPhysicsSteps();
        Services.Navigation?.Update();
        for (int i = 0, n = updaters.Count; i < n; i++)
        {
            var b = updaters[i];
            if (b is not null && Runs(b)) Guard(b, static x => x.OnUpdate());
        }
        Routines.Resume();
        Delayed.Run();
        for (int i = 0, n = lateUpdaters.Count; i < n; i++)
        {
            var b = lateUpdaters[i];
            if (b is not null && Runs(b)) Guard(b, static x => x.OnLateUpdate());
        }
        Services.Audio?.Update();
        Services.Render?.LateUpdate();
        EndOfFrame?.Invoke();
        FlushDestroys();
        updaters.Compact(); lateUpdaters.Compact(); physicsSteppers.Compact(); interfaceDrawers.Compact();
        Loader.RunPending();
        Services.Prefs.Flush();
    }

    void StartPending()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startBuffer)
        {
            if (b.started || b.IsDestroyed) continue;
            if (!b.enabledCallbackDone) continue;   // disabled again before its first frame: starts when re-enabled
            b.started = true;
            Guard(b, static x => x.OnStarted());
        }
        startBuffer.Clear();
    }

    /// <summary>Wall-clock milliseconds the physics steps of the last frame took (for run statistics).</summary>
    public double PhysicsMilliseconds { get; private set; }

    void RunPhysicsSteps()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { RunPhysicsStepsTimed(); }
        finally { PhysicsMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds; }
    }

    void RunPhysicsStepsTimed()
    {
        float step = Clock.FixedDeltaTime;
        if (step <= 0f) { Clock.physicsAccumulator = 0; return; }
        Clock.physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (Clock.physicsAccumulator >= step - 1e-9 && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            Clock.physicsAccumulator -= step;
            steps++;
            Clock.inPhysicsStep = true;
            try
            {
                for (int i = 0, n = physicsSteppers.Count; i < n; i++)
                {
                    var b = physicsSteppers[i];
                    if (b is not null && Runs(b)) Guard(b, static x => x.OnPhysicsStep());
                }
                Services.Physics?.Step(step);
                Clock.PhysicsTime += step;
                PhysicsStepIndex++;
            }
            finally { Clock.inPhysicsStep = false; }
            Routines.AfterPhysicsStep(PhysicsStepIndex);
        }
        if (steps == Clock.MaxPhysicsStepsPerFrame && Clock.physicsAccumulator > step) Clock.physicsAccumulator = 0;
    }

    /// <summary>The immediate-mode interface pass; the program calls it after rendering.</summary>
    public void RunInterfacePass()
    {
        for (int i = 0, n = interfaceDrawers.Count; i < n; i++)
        {
            var b = interfaceDrawers[i];
            if (b is null || !Runs(b)) continue;
            try { b.OnInterface(Gui); }
            catch (Exception e) { ReportException(b, e); }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>First active object with that name, searched depth first from the roots.</summary>
    public SceneObject Find(string name)
    {
        foreach (var r in roots)
        {
            if (!r.ActiveSelf) continue;
            var t = FindActive(r.Transform, name);
            if (t is not null) return t.Object;
        }
        return null;
    }

    static Transform FindActive(Transform t, string name)
    {
        if (t.Object.Name == name) return t;
        foreach (var c in t.children)
        {
            if (!c.Object.ActiveSelf) continue;
            var f = FindActive(c, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>First active object with that tag, depth first from the roots. Allocates nothing (enemies look for the player when a shot is heard).</summary>
    public SceneObject FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTagged(roots[i].Transform, tag);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject FindTagged(Transform t, string tag)
    {
        var o = t.Object;
        if (!o.ActiveSelf) return null;   // nothing under an inactive object is active
        if (o.Tag == tag && o.ActiveInHierarchy) return o;
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTagged(children[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type; inactive ones only when asked. Allocates: for set-up, not per frame.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.Object;
            for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    // ---------------------------------------------------------------- errors

    void Guard<T>(T target, Action<T> call) where T : Component
    {
        try { call(target); }
        catch (Exception e) { ReportException(target, e); }
    }

    internal void ReportException(Component source, Exception e)
    {
        string where = source?.Object is null ? "?" : $"{source.Object.Path} ({source.GetType().Name})";
        Services.Log.Error($"exception in {where}: {e}");
        ExceptionCount++;
        ExceptionReported?.Invoke(source, e);
        if (RethrowExceptions) throw new BehaviourException(where, e);
    }

    public int ExceptionCount { get; private set; }
    /// <summary>Raised for every exception a behaviour throws; the program writes the crash log from it.</summary>
    public event Action<Component, Exception> ExceptionReported;

    internal void ClearAllForLoad(bool keepPersistent)
    {
        foreach (var r in roots.ToArray())
        {
            if (keepPersistent && r.KeepAcrossLoads) continue;
            DestroyImmediate(r);
        }
        destroyQueue.RemoveAll(o => o.IsDestroyed);
        timedDestroys.RemoveAll(t => t.obj.IsDestroyed);
    }
}

/// <summary>A behaviour threw while the scene was set to rethrow (tests).</summary>
public sealed class BehaviourException(string where, Exception inner) : Exception($"{where}: {inner.Message}", inner);

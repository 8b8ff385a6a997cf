namespace Farsight.Engine;

/// <summary>
/// A component with game logic, called by the frame loop. The order of calls for one behaviour:
/// <list type="number">
/// <item><see cref="OnCreated"/> — once, when it first sits on an active object (at once for a new
/// object; on first activation for one that starts inactive).</item>
/// <item><see cref="OnEnabled"/> — each time it becomes enabled on an active object.</item>
/// <item><see cref="OnStarted"/> — once, at the start of the first frame in which it is enabled,
/// before that frame's physics steps and updates. A behaviour created during a frame starts next frame.</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> ×0..n, then <see cref="OnUpdate"/>, then routines whose
/// waits are over, then delayed calls that are due, then <see cref="OnLateUpdate"/>; after the
/// render, <see cref="OnInterface"/>.</item>
/// <item><see cref="OnDisabled"/> — when switched off or its object deactivated, and before destruction.</item>
/// <item><see cref="OnDestroyed"/> — at the end of the frame in which it (or its object) was destroyed.</item>
/// </list>
/// Deactivating the object stops every routine of the behaviour; merely disabling the behaviour does
/// not. Delayed calls stay scheduled in both cases and are dropped only when the behaviour is destroyed.
/// Objects created or destroyed during a frame join or leave the update lists after the late update.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool enabled = true;
    internal bool created, started, enabledCallbackDone;
    internal int updateIndex = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Scene?.OnBehaviourEnabledChanged(this);
        }
    }

    public override bool IsEnabledSelf => enabled;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    protected SceneClock Time => Scene.Clock;
    protected EngineServices Services => Scene.Services;
    protected IPrefs Prefs => Scene.Services.Prefs;
    protected InputState Input => Scene.Services.Input;
    protected ILog Log => Scene.Services.Log;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>Immediate-mode interface pass, after the frame is rendered.</summary>
    protected internal virtual void OnInterface(ImmediateGui gui) { }

    protected internal override void OnAttached() => Scene.RegisterBehaviour(this);
    protected internal override void OnActivated() => Scene.WakeBehaviour(this);
    protected internal override void OnDeactivated() => Scene.SleepBehaviour(this, stopRoutines: true);
    protected internal override void OnDetached() => Scene.UnregisterBehaviour(this);

    // shorthands for game code
    protected SceneObject Instantiate(SceneObject template, Transform parent = null) => Scene.Instantiate(template, parent);
    protected SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null)
        => Scene.Instantiate(template, position, rotation, parent);
    protected void Destroy(SceneObject obj, float delaySeconds = 0f) => Scene.Destroy(obj, delaySeconds);
    protected void Destroy(Component component) => Scene.Destroy(component);
}

public abstract partial class Behaviour
{
    internal void ResetForCopy() { created = started = enabledCallbackDone = false; updateIndex = -1; }
}

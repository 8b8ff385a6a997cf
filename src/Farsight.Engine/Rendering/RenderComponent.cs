namespace Farsight.Engine;

/// <summary>
/// Base of the components the renderer looks at (cameras, lights, effects, the camera rig). Each one
/// joins the scene's <see cref="RenderWorld"/> when its object becomes active and leaves it when the
/// object is deactivated or destroyed; <see cref="Enabled"/> switches it off without leaving.
/// </summary>
public abstract class RenderComponent : Component
{
    bool enabled = true;
    internal int listIndex = -1;
    RenderWorld joined;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    public override bool IsEnabledSelf => enabled;
    /// <summary>Enabled, not destroyed and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && joined is not null;

    /// <summary>The render world this component has joined, or null while inactive (or without one).</summary>
    protected RenderWorld World => joined;

    protected virtual void OnEnabledChanged() { }
    internal abstract void Join(RenderWorld world);
    internal abstract void Leave(RenderWorld world);

    protected internal override void OnActivated()
    {
        var world = Scene?.Services.Render;
        if (world is null || joined is not null) return;
        joined = world;
        Join(world);
    }

    protected internal override void OnDeactivated()
    {
        if (joined is null) return;
        var world = joined;
        Leave(world);
        joined = null;
    }

    protected internal override void OnCopied()
    {
        joined = null;
        listIndex = -1;
    }
}

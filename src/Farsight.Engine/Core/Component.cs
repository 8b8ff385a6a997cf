namespace Farsight.Engine;

/// <summary>
/// Something attached to a <see cref="SceneObject"/>. Plain components hold data (colliders, mesh
/// renderers, widgets); <see cref="Behaviour"/> adds the frame-loop callbacks. A destroyed
/// component compares equal to null.
/// </summary>
public abstract partial class Component
{
    public SceneObject Object { get; internal set; }
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public bool IsDestroyed { get; internal set; }
    internal bool attached, activated, destroyQueued;
    public string Name => Object?.Name;

    /// <summary>Whether the component is switched on by itself (behaviours and renderers have an own flag).</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>Called once when the component joins a live scene (before anything else), even on an inactive object.</summary>
    protected internal virtual void OnAttached() { }
    /// <summary>Called when the object becomes active in the hierarchy (and on attach if it already is).</summary>
    protected internal virtual void OnActivated() { }
    /// <summary>Called when the object stops being active in the hierarchy, and before destruction.</summary>
    protected internal virtual void OnDeactivated() { }
    /// <summary>Called at the end of the frame in which the component or its object was destroyed.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>
    /// Called on a fresh copy after a template (or live object) was copied and every reference into the
    /// copied hierarchy was remapped; a place to rebuild private caches.
    /// </summary>
    protected internal virtual void OnCopied() { }

    public T GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public bool CompareTag(string tag) => Object.Tag == tag;

    public static bool operator ==(Component a, Component b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(Component a, Component b) => !(a == b);
    public override bool Equals(object obj) => obj is Component c ? this == c : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{Object?.Name} ({GetType().Name})";
}

public abstract partial class Component
{
    /// <summary>A shallow copy with fresh engine flags; the copier remaps references afterwards.</summary>
    internal Component CloneForCopy()
    {
        var c = (Component)MemberwiseClone();
        c.Object = null;
        c.IsDestroyed = false;
        c.attached = c.activated = c.destroyQueued = false;
        if (c is Behaviour b) b.ResetForCopy();
        return c;
    }
}

namespace Farsight.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, a layer (0–31), an active flag, a place in the hierarchy
/// (through <see cref="Transform"/>) and a list of components. A live object belongs to a
/// <see cref="Scene"/>; a template (made with <see cref="CreateTemplate"/>) belongs to none and is
/// only ever copied with <see cref="Scene.Instantiate(SceneObject, Transform)"/>.
/// A destroyed object compares equal to null, so "is it still there?" is a plain null test.
/// </summary>
public sealed class SceneObject
{
    public string Name;
    public string Tag = "Untagged";
    int layer;
    internal bool activeSelf = true;
    internal readonly List<Component> components = new();

    public Transform Transform { get; }
    /// <summary>The live scene this object is in; null for a template.</summary>
    public Scene Scene { get; internal set; }
    /// <summary>The loaded scene (by name) that created this object; null when made outside a scene build.</summary>
    public LoadedScene OwnerScene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;
    /// <summary>Kept when another scene is loaded alone.</summary>
    public bool KeepAcrossLoads { get; private set; }
    public bool IsTemplate => Scene is null;

    internal SceneObject(string name, Scene scene)
    {
        Name = name ?? "Object";
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>Makes a detached template hierarchy root; add children with <see cref="CreateChild"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>Adds a child object under this one (live if this is live, template if this is a template).</summary>
    public SceneObject CreateChild(string name)
    {
        if (Scene is not null) return Scene.CreateObject(name, Transform);
        var child = new SceneObject(name, null);
        child.Transform.SetParent(Transform, false);
        return child;
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Object.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activating wakes the hierarchy's behaviours (created the first time, then enabled); deactivating
    /// disables them and stops their routines. Delayed calls stay scheduled.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (Scene is null || IsDestroyed || wasActive == isActive) return;
        if (isActive) Scene.OnHierarchyActivated(this);
        else Scene.OnHierarchyDeactivated(this);
    }

    public void MarkKeepAcrossLoads()
    {
        var root = Transform.Root.Object;
        root.KeepAcrossLoads = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c, bool wake = true)
    {
        c.Object = this;
        components.Add(c);
        if (wake && Scene is not null) Scene.OnComponentAdded(c);
    }

    public IReadOnlyList<Component> Components => components;

    public T GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (ComponentMatch<T>.Test(c, out var t) && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class => (component = GetComponent<T>()) is not null;

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (ComponentMatch<T>.Test(c, out var t) && !c.IsDestroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth first from this object; inactive objects only when asked.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.Object.activeSelf) continue;
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(into);
        foreach (var child in Transform.children)
            child.Object.GetComponentsInChildren(into, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The path from the root, for log lines ("City/Block 3/Lamp").</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.Object.Path + "/" + Name;

    public override string ToString() => Name;

    public static bool operator ==(SceneObject a, SceneObject b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject a, SceneObject b) => !(a == b);
    public override bool Equals(object obj) => obj is SceneObject o ? this == o : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}

namespace Farsight.Engine;

/// <summary>
/// An animation set: named parameters with defaults and a stack of layers with their state graphs.
/// Built once (a designer asset) and shared by every <see cref="AnimationStateMachine"/> that uses
/// it; the machines keep their own parameter values and playback state. The controller is sealed
/// when a machine first uses it, after which it can no longer be changed.
/// </summary>
public sealed class AnimationController
{
    readonly List<AnimationLayer> layers = new();
    readonly List<(string name, AnimationParameterKind kind, float value)> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new();

    public string Name { get; }
    public bool IsSealed { get; private set; }
    public IReadOnlyList<AnimationLayer> Layers => layers;
    public int ParameterCount => parameters.Count;

    public AnimationController(string name = null) { Name = name; }

    public AnimationController AddParameter(string name, AnimationParameterKind kind, float defaultValue = 0f)
    {
        ThrowIfSealed();
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"parameter '{name}' already exists", nameof(name));
        parameterIndex[name] = parameters.Count;
        parameters.Add((name, kind, defaultValue));
        return this;
    }

    public AnimationController AddFloat(string name, float value = 0f) => AddParameter(name, AnimationParameterKind.Float, value);
    public AnimationController AddInt(string name, int value = 0) => AddParameter(name, AnimationParameterKind.Int, value);
    public AnimationController AddBool(string name, bool value = false) => AddParameter(name, AnimationParameterKind.Bool, value ? 1f : 0f);
    public AnimationController AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger);

    public AnimationLayer AddLayer(string name, float weight = 1f, AnimationMask mask = null)
    {
        ThrowIfSealed();
        var layer = new AnimationLayer(this, name, layers.Count, layers.Count == 0 ? 1f : weight, mask);
        layers.Add(layer);
        return layer;
    }

    /// <summary>-1 when there is no such parameter.</summary>
    public int FindParameter(string name) => name is not null && parameterIndex.TryGetValue(name, out int i) ? i : -1;
    public string ParameterName(int index) => parameters[index].name;
    public AnimationParameterKind ParameterKind(int index) => parameters[index].kind;
    internal float ParameterDefault(int index) => parameters[index].value;

    internal int RequireParameter(string name, AnimationParameterKind? kind)
    {
        int i = FindParameter(name);
        if (i < 0) throw new InvalidOperationException($"animation set '{Name}' uses parameter '{name}' that it does not declare");
        if (kind is { } k && parameters[i].kind != k)
            throw new InvalidOperationException($"animation set '{Name}': parameter '{name}' is {parameters[i].kind}, not {k}");
        return i;
    }

    /// <summary>Resolves names to indices and freezes the controller; called by the first machine that uses it.</summary>
    public void Seal()
    {
        if (IsSealed) return;
        if (layers.Count == 0) throw new InvalidOperationException($"animation set '{Name}' has no layers");
        foreach (var l in layers)
            if (l.states.Count == 0) l.AddEmptyState("Empty");
        foreach (var l in layers)
            l.Seal(this);
        IsSealed = true;
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"animation set '{Name}' is in use and can no longer change");
    }
}

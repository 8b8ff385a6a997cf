/*
 * Holds one layer's states and transitions while it is being built, and turns them into
 * index-based tables for playback. States are identified by their position in the list, and
 * transitions store those positions, so a state must be added before a transition names it. Seal,
 * run by the controller, resolves parameter names to indices and groups the transitions by source
 * state. The Add methods ask the owner first and throw once it is sealed, which keeps the tables
 * in step with the lists.
 */
namespace Farsight.Engine;

/// <summary>
/// One layer of an <see cref="AnimationController"/>: a state graph whose pose is laid over the
/// layers below it with the layer's weight, on the channels of its mask. Layer 0 is the base.
/// </summary>
public sealed class AnimationLayer
{
    internal readonly List<AnimationState> states = new();
    internal readonly List<AnimationTransition> transitions = new();
    /// <summary>
    /// These have no source state and carry -1 as their From.
    /// </summary>
    internal readonly List<AnimationTransition> anyStateTransitions = new();
    /// <summary>
    /// Indexed by source state, then in the order the transitions were added. Empty until Seal
    /// fills it.
    /// </summary>
    internal AnimationTransition[][] fromState = Array.Empty<AnimationTransition[]>();
    internal AnimationTransition[] fromAnyState = Array.Empty<AnimationTransition>();

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; set; }
    public AnimationMask Mask { get; set; }
    /// <summary>The state entered when the machine starts (the first state added unless changed).</summary>
    public int DefaultState { get; set; }

    public IReadOnlyList<AnimationState> States => states;

    readonly AnimationController owner;

    /// <summary>
    /// The controller passes the layer's position as index. A null mask becomes AnimationMask.All.
    /// </summary>
    internal AnimationLayer(AnimationController owner, string name, int index, float weight, AnimationMask mask)
    {
        this.owner = owner;
        Name = name; Index = index; DefaultWeight = weight; Mask = mask ?? AnimationMask.All;
    }

    /// <summary>
    /// Names must be unique within the layer, since lookups return the first match. The new state's
    /// index is the list's count before it is added.
    /// </summary>
    public AnimationState AddState(string name, AnimationClip clip = null, float speed = 1f)
    {
        owner.ThrowIfSealed();
        if (FindState(name) >= 0) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var s = new AnimationState(name, states.Count, clip, speed);
        states.Add(s);
        return s;
    }

    /// <summary>Adds an empty state (the layer shows nothing while in it).</summary>
    public AnimationState AddEmptyState(string name) => AddState(name, null);

    /// <summary>
    /// Both names are turned into indices at once; an unknown one throws and nothing is added.
    /// </summary>
    public AnimationTransition AddTransition(string from, string to, float fadeDuration = 0.2f)
    {
        owner.ThrowIfSealed();
        var t = new AnimationTransition(RequireState(from), RequireState(to), fadeDuration);
        transitions.Add(t);
        return t;
    }

    public AnimationTransition AddAnyStateTransition(string to, float fadeDuration = 0.2f)
    {
        owner.ThrowIfSealed();
        var t = new AnimationTransition(-1, RequireState(to), fadeDuration);
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>
    /// An unknown name throws and leaves the previous default in place.
    /// </summary>
    public void SetDefaultState(string name) => DefaultState = RequireState(name);

    /// <summary>
    /// Compares names exactly, case included, and returns -1 when none matches.
    /// </summary>
    public int FindState(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return i;
        return -1;
    }

    int RequireState(string name)
    {
        int i = FindState(name);
        if (i < 0) throw new ArgumentException($"layer '{Name}' has no state '{name}'", nameof(name));
        return i;
    }

    /// <summary>
    /// The controller first gives a layer without states an empty one, so there is at least one
    /// here. A parameter that is not declared, or a speed parameter that is not a Float, throws
    /// before the controller counts as sealed.
    /// </summary>
    internal void Seal(AnimationController controller)
    {
        foreach (var s in states)
            s.speedParameterIndex = s.SpeedParameter is null ? -1 : controller.RequireParameter(s.SpeedParameter, AnimationParameterKind.Float);
        Resolve(controller, transitions);
        Resolve(controller, anyStateTransitions);
        fromAnyState = anyStateTransitions.ToArray();
        // One array per state, empty rather than null when nothing leaves it. Transitions 0 to 1,
        // 1 to 0 and 0 to 2 give state 0 two entries, state 1 one and state 2 none.
        fromState = new AnimationTransition[states.Count][];
        for (int i = 0; i < states.Count; i++)
        {
            var list = new List<AnimationTransition>();
            foreach (var t in transitions) if (t.From == i) list.Add(t);
            fromState[i] = list.ToArray();
        }
    }

    /// <summary>
    /// Copies each transition's conditions into three parallel arrays, where entry c of each
    /// describes condition c. A transition without conditions gets arrays of length 0.
    /// </summary>
    static void Resolve(AnimationController controller, List<AnimationTransition> list)
    {
        foreach (var t in list)
        {
            int n = t.conditions.Count;
            t.testParameters = new int[n];
            t.testModes = new AnimationConditionMode[n];
            t.testThresholds = new float[n];
            for (int c = 0; c < n; c++)
            {
                // A null kind accepts a parameter of any kind. WithIndex returns a new struct, so
                // the result has to be stored back in the list to keep the index.
                var cond = t.conditions[c].WithIndex(controller.RequireParameter(t.conditions[c].Parameter, null));
                t.conditions[c] = cond;
                t.testParameters[c] = cond.ParameterIndex;
                t.testModes[c] = cond.Mode;
                t.testThresholds[c] = cond.Threshold;
            }
        }
    }
}

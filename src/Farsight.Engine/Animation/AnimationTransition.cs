namespace Farsight.Engine;

/// <summary>
/// A move from one state to another (or from any state) of a layer, taken when every condition holds
/// and, with an exit time, once the source state has played that far. The target fades in over
/// <see cref="FadeDuration"/> seconds while the source fades out.
/// </summary>
public sealed class AnimationTransition
{
    internal readonly List<AnimationCondition> conditions = new();
    // the conditions as the machine tests them, filled when the controller is sealed
    internal int[] testParameters = Array.Empty<int>();
    internal AnimationConditionMode[] testModes = Array.Empty<AnimationConditionMode>();
    internal float[] testThresholds = Array.Empty<float>();

    /// <summary>Source state index; -1 for a transition from any state.</summary>
    public int From { get; }
    public int To { get; }
    public float FadeDuration { get; set; }
    /// <summary>When set, the transition waits until the source's normalized time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;
    /// <summary>A from-any-state transition may restart its own target (off by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    internal AnimationTransition(int from, int to, float fade) { From = from; To = to; FadeDuration = fade; }

    public AnimationTransition When(string parameter, AnimationConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimationCondition(parameter, mode, threshold));
        return this;
    }

    public AnimationTransition WhenTrue(string parameter) => When(parameter, AnimationConditionMode.If);
    public AnimationTransition WhenFalse(string parameter) => When(parameter, AnimationConditionMode.IfNot);
    public AnimationTransition WhenTriggered(string trigger) => When(trigger, AnimationConditionMode.If);
    public AnimationTransition WhenEquals(string parameter, int value) => When(parameter, AnimationConditionMode.Equals, value);

    /// <summary>Waits for the source state to reach <paramref name="normalizedTime"/> (1 = one full play).</summary>
    public AnimationTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimationTransition AllowSelf() { CanTransitionToSelf = true; return this; }
}

namespace Farsight.Engine;

/// <summary>One test on a parameter that a transition needs to be true before it fires.</summary>
public readonly struct AnimationCondition(string parameter, AnimationConditionMode mode, float threshold = 0f)
{
    public string Parameter { get; } = parameter;
    public AnimationConditionMode Mode { get; } = mode;
    public float Threshold { get; } = threshold;
    /// <summary>Index of the parameter in the controller, filled when the controller is sealed.</summary>
    internal int ParameterIndex { get; init; } = -1;

    internal AnimationCondition WithIndex(int index) => new(Parameter, Mode, Threshold) { ParameterIndex = index };
}

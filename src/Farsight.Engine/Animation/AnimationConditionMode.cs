namespace Farsight.Engine;

/// <summary>How an <see cref="AnimationCondition"/> tests its parameter.</summary>
public enum AnimationConditionMode
{
    /// <summary>Bool true, or trigger set.</summary>
    If,
    /// <summary>Bool false, or trigger not set.</summary>
    IfNot,
    Greater,
    Less,
    /// <summary>Int equal to the threshold (floats compare exactly too).</summary>
    Equals,
    NotEqual,
}

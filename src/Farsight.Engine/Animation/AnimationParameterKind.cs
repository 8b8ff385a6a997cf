namespace Farsight.Engine;

/// <summary>The kind of a named parameter of an <see cref="AnimationController"/>.</summary>
public enum AnimationParameterKind
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it fires, then clears itself.</summary>
    Trigger,
}

using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One enemy target of a level, as the level designer set it up.</summary>
public sealed class PotentialTargets
{
    public SceneObject modelTemplate;
    /// <summary>Marker giving the target's position and rotation.</summary>
    public Transform targetPlacemen;
    /// <summary>The object carrying the route; may be absent.</summary>
    public SceneObject walkPath;
    public SceneObject escapePath;
    public State behaviorState;
    /// <summary>The route repeats.</summary>
    public bool hasLoop;
    /// <summary>Animation set for the character's state machine; may be absent.</summary>
    public AnimationController runtimeBehavior;
    public HolderType holderType;
    public BodyClassification[] bodyClassification = Array.Empty<BodyClassification>();
}

using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One civilian of a group. Civilians have no escape route and no loop setting.</summary>
public sealed class CivilianMember
{
    public SceneObject modelTemplate;
    public Transform targetPlacemen;
    public SceneObject walkPath;
    public State behaviorState;
    public AnimationController runtimeBehavior;
    public HolderType holderType;
    public BodyClassificationCivilian[] bodyClassification = Array.Empty<BodyClassificationCivilian>();
}

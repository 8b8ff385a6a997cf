/*
 * Caches the dummy's state machine so EnemyController can stop it before physics takes over.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The ragdoll dummy's animation state machine.</summary>
public sealed class EnemyAnimationController : Behaviour
{
    AnimationStateMachine animator;

    protected override void OnCreated() => animator = GetComponentInChildren<AnimationStateMachine>(true);

    public void DisableAnimator()
    {
        // Does nothing when the search at creation found no state machine.
        if (animator != null) animator.Enabled = false;
    }
}

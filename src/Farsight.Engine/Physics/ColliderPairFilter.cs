using Jitter2.Collision;

namespace Farsight.Engine;

/// <summary>
/// Decides which shape pairs may touch: never triggers, never bodies with collisions off, never pairs
/// told to ignore each other (by collider, or by body for joined limbs). Read-only during a step.
/// </summary>
internal sealed class ColliderPairFilter(PhysicsWorld owner) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        return owner.MayTouch(sa.Owner, sb.Owner);
    }
}

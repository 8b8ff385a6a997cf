namespace Farsight.Engine;

/// <summary>Placeholder: the physics world on Jitter2 (colliders, bodies, queries).</summary>
public sealed partial class PhysicsWorld
{
    internal void Step(float dt) { }
}

using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The ragdoll dummy's bodies: held kinematic while the animation drives the character, handed to
/// physics by <see cref="EnableRagdoll"/>.
/// </summary>
public sealed class RagdollController : Behaviour
{
    /// <summary>The space bar also collapses the dummy. Off by default, because the space bar fires the rifle.</summary>
    public bool debugKey;

    List<PhysicsBody> bodies;

    public IReadOnlyList<PhysicsBody> Bodies => GatherBodies();

    protected override void OnCreated()
    {
        foreach (var b in GatherBodies())
        {
            b.IsKinematic = true;
            b.Interpolate = false;
        }
    }

    protected override void OnUpdate()
    {
        if (debugKey && Input.IsKeyPressed(Key.Space)) EnableRagdoll();
    }

    /// <summary>Hands the character over to physics.</summary>
    public void EnableRagdoll()
    {
        foreach (var b in GatherBodies())
        {
            b.IsKinematic = false;
            b.Interpolate = true;
        }
    }

    List<PhysicsBody> GatherBodies()
    {
        if (bodies is not null) return bodies;
        bodies = new List<PhysicsBody>();
        Object.GetComponentsInChildren(bodies, includeInactive: true);
        return bodies;
    }

    protected override void OnCopied() => bodies = null;
}

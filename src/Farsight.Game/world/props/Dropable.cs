using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A droppable prop. The plain one runs its designer-wired callbacks when dropped; the prop kinds
/// derived from it fall physically instead.
/// </summary>
public class Dropable : Behaviour, IDropable
{
    public HolderType holderType;
    public EventList onDropActionEvent = new();

    public virtual void OnDropableAction() => onDropActionEvent?.Invoke();

    /// <summary>The prop leaves the hand: it becomes a top-level object where it is, and its colliders come on.</summary>
    protected void DetachFromHand()
    {
        Transform.SetParent(null, true);
        foreach (var c in Object.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = true;
    }

    /// <summary>Gives the prop a physics body (reusing one it already has) that falls under gravity.</summary>
    protected PhysicsBody GainBody(float mass = 1f)
    {
        var body = GetComponent<PhysicsBody>() ?? Object.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Mass = mass;
        return body;
    }

    /// <summary>Drops the prop as a free body spinning about the world's vertical axis.</summary>
    protected void FallSpinning()
    {
        DetachFromHand();
        GainBody().AddTorque(Vector3.UnitY * 3f);
    }
}

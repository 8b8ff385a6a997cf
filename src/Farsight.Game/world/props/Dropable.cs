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

    /// <summary>
    /// The prop leaves the hand: it becomes a top-level object where it is, and its colliders come on. A
    /// prop made without one gets a box round its model, so it lands and comes to rest instead of falling
    /// through the street for ever; the box never touches the body that held it.
    /// </summary>
    protected void DetachFromHand()
    {
        var holder = Transform.Root;
        if (Object.GetComponentInChildren<Collider>(includeInactive: true) == null) AddDropCollider(holder);
        Transform.SetParent(null, true);
        foreach (var c in Object.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = true;
    }

    void AddDropCollider(Transform holder)
    {
        var model = Object.GetComponentInChildren<MeshRenderer>();
        if (model?.Mesh is null) return;
        var o = model.Object.CreateChild("Drop Collider");
        o.Layer = PlayerRigBuilder.RifleLayer;   // like the player's own body: shots and sight rays pass it
        var box = o.AddComponent<BoxCollider>();
        box.Center = model.Mesh.BoundsCenter;
        box.Size = Vector3.Max(model.Mesh.BoundsSize, new Vector3(0.02f));
        var physics = Services.Physics;
        if (physics is null || holder == Transform) return;
        foreach (var c in holder.Object.GetComponentsInChildren<Collider>()) physics.IgnoreCollision(box, c);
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

using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A thrown object (an arrow, a knife) stuck in a body; it falls loose when the body is replaced.</summary>
public sealed class ThrownObject : Behaviour
{
    public bool falling;

    /// <summary>Leaves the body it is stuck in and falls as a solid, usable object.</summary>
    public void FallLoose()
    {
        Transform.SetParent(null, true);
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = false;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = false;
        Object.Tag = "Usable";
        falling = true;
    }
}

using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The player's body as the characters perceive it: a capsule at the sniping spot and a lean point at
/// eye height with its own small collider. Both sit on the rifle's own layer, so neither the rifle's
/// shots nor the characters' sight rays strike them; a sniper never leans, jumps or sprints, but the
/// flags are kept for the perception rules that read them.
/// </summary>
public sealed class PlayerWalker : Behaviour
{
    public CapsuleCollider capsule;
    public float capsuleHeight = 1.8f;
    public SceneObject leanObj;
    public Collider leanCollider;
    /// <summary>-1 leans fully left, 1 fully right.</summary>
    public float leanAmt;
    /// <summary>Game time of the last landing from a drop.</summary>
    public double landStartTime = -16;
    public bool sprintActive;

    /// <summary>The walker on the player object, made with its capsule and lean point on first need.</summary>
    public static PlayerWalker Ensure(SceneObject player)
    {
        if (player == null) return null;
        var walker = player.GetComponent<PlayerWalker>();
        if (walker != null) return walker;
        walker = player.AddComponent<PlayerWalker>();
        var movement = player.GetComponent<MovementController>();
        float height = movement != null ? movement.capsuleHeight : 1.8f;
        float radius = movement != null ? movement.capsuleRadius : 0.4f;
        walker.capsuleHeight = height;

        var body = player.CreateChild("Walker Capsule");
        body.Layer = PlayerRigBuilder.RifleLayer;
        body.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        walker.capsule = body.AddComponent<CapsuleCollider>();
        walker.capsule.Height = height;
        walker.capsule.Radius = radius;

        var lean = player.CreateChild("Lean Point");
        lean.Layer = PlayerRigBuilder.RifleLayer;
        lean.Transform.LocalPosition = new Vector3(0f, PlayerRigBuilder.EyeHeight, 0f);
        var sphere = lean.AddComponent<SphereCollider>();
        sphere.Radius = 0.15f;
        sphere.IsTrigger = true;
        walker.leanObj = lean;
        walker.leanCollider = sphere;
        return walker;
    }
}

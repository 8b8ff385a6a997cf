using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Points the upper body at a target through the spine solver on the same object: each frame it hands
/// the solver its target and weight (0 while switched off), before the pose is written.
/// </summary>
public sealed class AimController : Behaviour
{
    public Transform target;
    public float weight = 1f;
    public SpineAimSolver solver;

    protected override void OnCreated() => solver ??= GetComponent<SpineAimSolver>();

    // without a designer's target the upper body aims at the player's head
    protected override void OnStarted()
    {
        if (target != null) return;
        var player = Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInParent<PlayerController>();
        if (player == null) return;
        target = player.Transform;
        if (solver != null) solver.TargetOffset = Vector3.UnitY * PlayerRigBuilder.EyeHeight;
    }

    protected override void OnUpdate()
    {
        if (solver == null) return;
        if (target != null) solver.Target = target;
        solver.Weight = weight;
    }

    protected override void OnDisabled()
    {
        if (solver != null) solver.Weight = 0f;
    }
}

using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A character that simply collapses: when the kill camera's bullet strikes it, the animation stops,
/// physics takes over and the struck part is thrown along the shot.
/// </summary>
public sealed class EnemyController : Behaviour
{
    public const float ShotImpulse = 100f;

    EnemyAnimationController enemyAnimationController;
    RagdollController ragdollController;

    protected override void OnCreated()
    {
        enemyAnimationController = GetComponent<EnemyAnimationController>();
        ragdollController = GetComponent<RagdollController>();
    }

    /// <summary>The dummy is struck; <paramref name="shotRB"/> is the body of the struck part and may be absent.</summary>
    public void OnEnemyShot(Vector3 shootDirection, PhysicsBody shotRB)
    {
        StopAnimation();
        if (ragdollController != null) ragdollController.EnableRagdoll();
        if (shotRB != null) shotRB.AddForce(MathUtil.SafeNormalize(shootDirection) * ShotImpulse, ForceKind.Impulse);
    }

    public void StopAnimation()
    {
        if (enemyAnimationController != null) enemyAnimationController.DisableAnimator();
    }
}

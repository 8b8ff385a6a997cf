/*
 * Switches the character's bodies between following the animation and falling under physics.
 * ragdollActive is the wish and ragdollState what has been applied; RagdollUpkeep compares them
 * each frame and acts only on a change. RagdollDeath raises the wish, stops the behaviour, runs
 * the upkeep at once and schedules PushRagdoll, which uses the hit stored by ApplyDamage.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class CharacterDamage
{
    /// <summary>The animated pose has been applied since the ragdoll last let go.</summary>
    bool animatedApplied;

    /// <summary>Physics takes the body; the behaviour, its agent and its attack stop.</summary>
    void RagdollDeath(ICharacterAI ai)
    {
        PlayDieSound();
        ai?.Unregister();
        var animator = ai?.AnimatorComponent;
        if (animator != null) animator.Enabled = false;
        // Must be set before RagdollUpkeep runs, or the bodies would stay kinematic. Die also
        // checks it, so the ragdoll death starts only once.
        ragdollActive = true;
        if (ai is not null)
        {
            ai.DisableAttack();
            ai.StopAllRoutines();
            ai.DisableAgent();
            ai.Enabled = false;
        }
        RagdollUpkeep();   // hand the bodies to physics now, so the push below has something to move
        Schedule(PushRagdoll, 0.02f);
        SetUpBodyRemover(RemoveBodyComponent);
    }

    void PushRagdoll()
    {
        if (!explosionCheck)
        {
            // A hit that comes through ICharacterHitbox names no body, so lastHitBody is null and
            // the ragdoll falls without a push.
            if (lastHitBody != null) lastHitBody.AddForce(attackDir2 * attackForce, ForceKind.Impulse);
            return;
        }
        var from = attackerPos2 - new Vector3(0f, 2.5f, 0f);
        var dir = MathUtil.SafeNormalize(Transform.Position - from);
        // Bodies share one direction, but each draws its own strength from 2.5 up to 4.5.
        foreach (var b in bodies)
            if (b != null) b.AddForce(dir * (2.5f + 2f * Random.Shared.NextSingle()), ForceKind.Impulse);
    }

    /// <summary>Keeps the bodies following the animation while alive, and hands them to physics once the ragdoll takes over.</summary>
    void RagdollUpkeep()
    {
        if (!ragdollActive)
        {
            // Cleared again when physics takes over, so switching ragdollActive off later restores
            // the animation and the gun once.
            if (animatedApplied) return;
            animatedApplied = true;
            ragdollState = false;
            foreach (var b in bodies) if (b != null) b.IsKinematic = true;
            var animator = AIComponent?.AnimatorComponent;
            if (animator != null) animator.Enabled = true;
            if (gunObj != null) gunObj.SetActive(true);
            if (gunInst != null) Destroy(gunInst);
            gunInst = null;
            return;
        }
        if (ragdollState) return;
        ragdollState = true;
        animatedApplied = false;
        var ai = AIComponent;
        var anim = ai?.AnimatorComponent;
        if (anim != null) anim.Enabled = false;
        var physics = Services.Physics;
        var capsule = ai?.PlayerCapsule;
        if (physics is not null && capsule != null && capsule.Object.ActiveInHierarchy)
            foreach (var c in ai.Colliders) physics.IgnoreCollision(c, capsule);
        foreach (var b in bodies)
        {
            if (b == null) continue;
            b.IsKinematic = false;
            b.Interpolate = true;
        }
        if (gunObj != null) DropGun(ai, physics);
    }

    void DropGun(ICharacterAI ai, PhysicsWorld physics)
    {
        // Hidden, not destroyed, because RagdollUpkeep shows it again if the animation takes back
        // over.
        gunObj.SetActive(false);
        if (gunItem is null) return;
        var t = gunObj.Transform;
        gunInst = Instantiate(gunItem, t.Position, t.Rotation);
        if (physics is not null && ai is not null)
        {
            gunInst.GetComponentsInChildren(scratchColliders, includeInactive: true);
            // The gun appears where the character held it, so without this overlapping colliders
            // would push each other apart.
            foreach (var g in scratchColliders)
                foreach (var c in ai.Colliders) physics.IgnoreCollision(g, c);
            scratchColliders.Clear();
        }
        gunInst.Transform.Rotate(gunItemRotation);
        // Moved along the character's forward, since the gun's own axes have just been turned.
        gunInst.Transform.Position += Transform.Forward * 0.45f;
        // At the default of -1 no removal is started.
        if (gunStayTime > 0f && gunInst.GetComponent<LooseWeapon>() is { } loose) loose.StartRemoval(gunStayTime);
    }
}

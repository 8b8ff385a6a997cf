/*
 * Handles the death of a character with at most one physics body, called from Die once the hit
 * points reach 0. PlainDeath plays the sound, chooses the animation and shuts the behaviour down;
 * if deadReplacement is set, ReplaceBody swaps the character for a copy in the same pose and
 * pushes it. The push reads attackerPos2, attackDir2 and explosionCheck, which ApplyDamage stores
 * before calling Die.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class CharacterDamage
{
    public const string AnimStateParameter = "AnimState";
    public const int DeathFacingPlayerState = 4;
    public const int DeathFacingAwayState = 5;

    /// <summary>
    /// Reused between calls and emptied after each use; scratchColliders also serves DropGun.
    /// </summary>
    readonly List<ThrownObject> scratchThrown = new();
    readonly List<Collider> scratchColliders = new();
    readonly List<PhysicsBody> scratchBodies = new();

    /// <summary>The death animation by facing, or the replacement body thrown along the shot.</summary>
    void PlainDeath(ICharacterAI ai)
    {
        PlayDieSound();
        var player = ai?.PlayerTransform;
        // Compares headings, not positions: opposite headings give -1 and count as facing the
        // player, equal ones give 1. Side-on gives 0, sets neither flag and plays the facing-away
        // death. With no player -1 is assumed.
        float f = player is not null ? Vector3.Dot(Transform.Forward, player.Forward) : -1f;
        facingTowardsMe = f < -0.5f;
        facingAwayFromMe = f > -0.5f;
        if (ai is null) return;
        if (ai.TargetType == PeopleType.Target && Level.instance != null) Level.instance.EnemyKilled();
        ai.StopListeningForShots();
        var animator = ai.AnimatorComponent;
        if (animator != null)
        {
            animator.SetLayerWeight(1, 1f);
            animator.SetInteger(AnimStateParameter, facingTowardsMe ? DeathFacingPlayerState : DeathFacingAwayState);
        }
        ai.Unregister();
        GetComponentInChildren<IDropable>()?.OnDropableAction();
        ai.StopAgent();
        ai.StopAllRoutines();
        if (deadReplacement is not null) ReplaceBody(ai);
    }

    void PlayDieSound()
    {
        if (dieSound is not null) AudioSource.PlayClipAtPoint(Scene, dieSound, Transform.Position, 1f, 1f, 1f, 1f, 500f);
    }

    void ReplaceBody(ICharacterAI ai)
    {
        Object.GetComponentsInChildren(scratchThrown, includeInactive: true);
        // Thrown objects are let go first, since destroying the character would take its children
        // along.
        foreach (var t in scratchThrown) t.FallLoose();
        scratchThrown.Clear();

        dead = Instantiate(deadReplacement, Transform.Position, Transform.Rotation);
        var remover = dead.GetComponent<BodyRemover>();
        CopyPose(Transform, dead.Transform);
        var physics = Services.Physics;
        var capsule = ai.PlayerCapsule;
        dead.GetComponentsInChildren(scratchColliders, includeInactive: true);
        if (physics is not null && capsule != null)
            foreach (var c in scratchColliders) physics.IgnoreCollision(c, capsule);
        scratchColliders.Clear();
        PushReplacement(physics);
        SetUpBodyRemover(remover);
        // With notParent the object above the character is destroyed, and the character with it.
        var gone = notParent && Transform.Parent is not null ? Transform.Parent.Object : Object;
        Destroy(gone);
    }

    /// <summary>Puts every node of the replacement where the node of the same name is on the character.</summary>
    static void CopyPose(Transform from, Transform to)
    {
        // Parents are placed before their children, because moving a parent carries its children
        // along. A node without a namesake is skipped together with everything below it.
        for (int i = 0; i < from.ChildCount; i++)
        {
            var source = from.GetChild(i);
            var target = to.Find(source.Name);
            if (target is null) continue;
            target.SetPositionAndRotation(source.Position, source.Rotation);
            CopyPose(source, target);
        }
    }

    void PushReplacement(PhysicsWorld physics)
    {
        // Cast anew now that the replacement is in place, so the impulse can go to the part the
        // shot's line meets.
        if (physics is not null
            && physics.SphereCast(attackerPos2, 0.2f, attackDir2, out var hit, 750f, raymask)
            && hit.Body is { } struck && attackDir2.X != 0f)
        {
            struck.AddForce(attackDir2 * 10f, ForceKind.Impulse);
            return;
        }
        dead.GetComponentsInChildren(scratchBodies, includeInactive: true);
        var position = Transform.Position;
        foreach (var b in scratchBodies)
        {
            if (!explosionCheck)
            {
                if (b.Object.Name == "Chest") b.AddForce(MathUtil.SafeNormalize(position - attackerPos2) * 10f, ForceKind.Impulse);
            }
            else
            {
                // Lowering the source by 2.5 tilts the push upward: a blast 2.5 m away at equal
                // height throws at 45 degrees, with a strength from 4.5 up to 7.5.
                var from = attackerPos2 - new Vector3(0f, 2.5f, 0f);
                b.AddForce(MathUtil.SafeNormalize(position - from) * (4.5f + 3f * Random.Shared.NextSingle()), ForceKind.Impulse);
            }
        }
        scratchBodies.Clear();
    }
}

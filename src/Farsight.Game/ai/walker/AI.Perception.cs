/*
 * Decides whether the character perceives its target, and moves that target between the player's
 * body and the player's lean object. One step drops a disabled or inactive target, lets hearing
 * and leaning choose what to aim at, then casts a ray from the eye to that point and reads its
 * hits. A freshly heard shot ends the step before the ray, so it is reported through heardPlayer
 * while targetVisible keeps its last value. The target, targetEyeHeight and TargetAIComponent must
 * change together, because the ray's end and the kind of target are worked out from them.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    /// <summary>
    /// The perception step, run every 0.3 s by the routines: hearing the player's shots, following the
    /// player's lean, and the sight ray to the target. Leaves its verdict in <see cref="targetVisible"/>.
    /// </summary>
    public bool CanSeeTarget()
    {
        // SpawnNPC sets spawnTime once the character is on the navigation; for one second after
        // that the last verdict stands.
        if (Now < spawnTime + 1.0) return targetVisible;

        if (target != null && (TargetAIComponent != null && !TargetAIComponent.Enabled || !target.Object.ActiveInHierarchy))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return false;
        }
        if (target == null && TargetAIComponent != null) TargetAIComponent = null;

        // Faction 1 neither listens for the player nor follows the lean until playerAttacked is
        // set.
        if (FPSWalker != null && FPSWalker.capsule != null && playerTransform != null && (factionNum != 1 || playerAttacked))
        {
            if (HearAndFollowLean()) return targetVisible;
        }

        if (FPSWalker == null || LeanTransform == null)
            return targetVisible;

        targetVisible = Sight();
        return targetVisible;
    }

    /// <summary>Hearing and lean handling; true when the player was just heard (the step ends there).</summary>
    bool HearAndFollowLean()
    {
        float capsuleHeight = PlayerCapsuleHeight;
        var eye = EyePoint;
        // Measured to the same point AimAtPlayer aims at: with the fallback height of 1.8 that is
        // 0.45 above the player's position.
        float d = Vector3.Distance(eye, playerTransform.Position + upVec * (capsuleHeight * 0.25f));

        if (huntPlayer)
        {
            AimAtPlayer();
            return false;
        }
        var rifle = PlayerWeaponsComponent != null ? PlayerWeaponsComponent.CurrentRifle : null;
        // A character whose target is another character ignores the shot, so gunfire does not pull
        // it out of that fight.
        if (!heardPlayer && Now - FPSWalker.landStartTime > 2.5 && d < listenRange
            && (target == null || TargetIsPlayer || TargetIsLean) && rifle != null)
        {
            if (Now - rifle.shootStartTime < 2.0 && !rifle.silentShots)
            {
                if (TargetIsLean)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else AimAtPlayer();
                timeout = Now + 6.0;
                heardPlayer = true;
                return true;
            }
        }
        if (d < attackRangeAmt)
        {
            bool leaning = MathF.Abs(FPSWalker.leanAmt) > 0.1f;
            // A lean of 0.3 at distance 5, after a recent hit or a heard shot, moves the aim to
            // the lean object. Coming closer than 2 or straightening below 0.1 moves it back to
            // the body; at exactly 0.1 the target stays as it is.
            if (d > 2f && leaning && TargetIsPlayer && (HitWithin6s || heardPlayer) && LeanTransform != null)
            {
                target = LeanTransform;
                targetEyeHeight = 0f;
            }
            else if ((d < 2f || MathF.Abs(FPSWalker.leanAmt) < 0.1f) && TargetIsLean)
                AimAtPlayer();
        }
        return false;
    }

    void AimAtPlayer()
    {
        target = playerTransform;
        TargetAIComponent = null;
        targetEyeHeight = 0.25f * PlayerCapsuleHeight;
    }

    bool Sight()
    {
        bool isPlayer = TargetIsPlayer, isLean = TargetIsLean;
        if (!isPlayer && !isLean && !TargetIsLiveCharacter) return false;

        var eye = EyePoint;
        targetPos = target.Position + target.Up * targetEyeHeight;
        var toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        // Eye and target at the same point give no direction, and dividing by zero would put NaN
        // into the ray and the dot product below.
        targetDirection = targetDistance > 1e-6f ? toTarget / targetDistance : myTransform.Forward;

        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            return false;
        }
        hits.Clear();
        Services.Physics?.RayCastAll(eye, targetDirection, targetDistance, searchMask, hits);
        sightBlocked = false;

        // A dot product below -0.45 puts the player more than about 117 degrees off the facing
        // direction. That hides only the player's body, and only from a character that is not
        // hunting, was not hit or alarmed in the last 6 s and hears no sprint.
        if (!huntPlayer && Now >= timeout && !HitWithin6s && isPlayer && !heardPlayer
            && !(FPSWalker != null && FPSWalker.sprintActive)
            && Vector3.Dot(targetDirection, myTransform.Forward) < -0.45f)
        {
            sightBlocked = true;
            playerIsBehind = true;
            return false;
        }
        playerIsBehind = false;

        if (ExamineHits(hits))
        {
            pursueTarget = isLean;
            return true;
        }
        sightBlocked = true;
        // A hidden character that is still in its attack time and within listenRange counts as
        // heard, which keeps this one alert for 6 s.
        if (TargetAIComponent != null && target != playerTransform && !huntPlayer
            && TargetAIComponent.attackTime > Now
            && Vector3.Distance(myTransform.Position, TargetAIComponent.Transform.Position) < listenRange)
        {
            timeout = Now + 6.0;
            heardTarget = true;
        }
        return false;
    }

    /// <summary>
    /// Walks the sight ray's hits in the order the cast returned them: the first hit on the target makes
    /// it visible, anything else that is not part of this character blocks. No block at all: visible.
    /// </summary>
    internal bool ExamineHits(List<RayHit> rayHits)
    {
        bool friendly = factionNum == 1 && !playerAttacked;
        for (int i = 0; i < rayHits.Count; i++)
        {
            var struck = rayHits[i].Transform;
            if (struck == null) continue;
            if (IsPartOf(struck, target))
            {
                // To a faction 1 character the player's own colliders do not count as a sighting
                // until playerAttacked is set.
                if (friendly && IsPlayerBody(rayHits[i].Collider)) return false;
                attackHit = rayHits[i];
                return true;
            }
            // The character's own colliders may lie on the ray and must not block its view.
            if (IsPartOf(struck, myTransform)) continue;
            return false;
        }
        return true;
    }

    bool IsPlayerBody(Collider c)
        => FPSWalker != null && c != null && (c == FPSWalker.capsule || FPSWalker.leanCollider != null && c == FPSWalker.leanCollider);

    static bool IsPartOf(Transform t, Transform root)
    {
        // The walk up the parents ends at null without comparing it, so a missing root needs its
        // own answer.
        if (root == null) return false;
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }
}

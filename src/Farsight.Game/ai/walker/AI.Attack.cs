/*
 * Runs a walking character's fight as a routine: each pass of AttackTarget checks the target,
 * moves, refreshes the aim point, tests sight, then turns, shoots or gives up. It waits for Shoot
 * to finish but lets RotateTowards run beside it, so those two share lastVisibleTargetPosition and
 * turning. attackFinished is the lock between shooting and moving: while it is false,
 * TravelToPoint and SearchTarget do nothing. UpdateModelYaw is a separate endless routine that
 * leans the model by stepInterval, which SetSpeed writes.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    /// <summary>Chases and shoots the target until it is lost, out of range, or attention runs out.</summary>
    public IEnumerator<Wait> AttackTarget()
    {
        while (true)
        {
            if (Time.TimeSinceLevelLoad < 1f) yield return Wait.Seconds(1f);

            // A disabled opponent counts as lost unless the character hunts the player; a null
            // target ends the routine even then. Clearing the heard and damaged flags and the
            // timeout keeps old attention from carrying over into the next fight.
            if (target == null || TargetAIComponent != null && !TargetAIComponent.Enabled && !huntPlayer)
            {
                damaged = false;
                heardPlayer = false;
                heardTarget = false;
                timeout = 0;
                TargetAIComponent = null;
                yield break;
            }
            Taunt();
            float d = Vector3.Distance(myTransform.Position, target.Position);

            if (huntPlayer)
            {
                InitializeAnim();
                if (playerTransform != null) target = playerTransform;
                speedAmt = runSpeed;
                TravelToPoint(target.Position);
            }
            else
            {
                if (heardPlayer && (TargetIsPlayer || TargetIsLean))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(target.Position);
                }
                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(target.Position);
                }
                // UpdateAttackRange makes this limit six times attackRange while HitWithin6s
                // holds: with an attackRange of 20 the chase is dropped beyond 120 instead of 20.
                // Hunting characters skip the test.
                if (d > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }

            lastVisibleTargetPosition = pursueTarget && LeanTransform != null
                ? LeanTransform.Position
                : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();

            if (targetVisible)
            {
                // Each sighting renews six seconds of attention: a target last seen at 10 is
                // searched for until 16, when the unseen branch below lets it go.
                timeout = Now + 6.0;
                if (d > shootRange)
                {
                    if (!huntPlayer) SearchTarget(target.Position);
                }
                else
                {
                    // Started beside this loop, not awaited, so aiming goes on between decisions;
                    // the turning test avoids stacking a second turn on a running one.
                    if (!turning) StartRoutine(RotateTowards(lastVisibleTargetPosition, 20f, 2f, true));
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null) agent.Speed = 0f;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                if (d < shootRange && AngleToAimPoint() < shootAngle)
                {
                    if (attackFinished)
                    {
                        // Waits until the whole attack, pause included, is over, so one pass never
                        // starts two shots.
                        yield return Wait.Run(Shoot());
                        yield return animInit ? Wait.NextFrame : Wait.Seconds(DecisionWait);
                        continue;
                    }
                    StopMoving();
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                if (timeout <= Now)
                {
                    heardPlayer = false;
                    heardTarget = false;
                    alertTaunt = false;
                    StopMoving();
                    target = null;
                    yield break;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget(target.Position);
            }
            yield return animInit ? Wait.NextFrame : Wait.Seconds(DecisionWait);
        }
    }

    /// <summary>Horizontal angle between the character's forward and the way to the last seen aim point.</summary>
    float AngleToAimPoint()
    {
        // Height is dropped from both vectors, so a target on a roof or in a ditch is judged by
        // its bearing alone against shootAngle.
        var to = lastVisibleTargetPosition - EyePoint;
        to.Y = 0f;
        var forward = myTransform.Forward;
        forward.Y = 0f;
        return MathUtil.Angle(forward, to);
    }

    /// <summary>One attack: wind-up, the attack component fires at the target, then a pause.</summary>
    public IEnumerator<Wait> Shoot()
    {
        // Cleared before StopMoving because SetSpeed(0) writes the idle state only when
        // attackFinished is true; the attack state set next is therefore not preceded by a switch
        // to idle.
        attackFinished = false;
        StopMoving();
        AnimatorComponent?.SetInteger(AnimStateParameter, 3);
        AnimatorComponent?.SetTrigger(AttackTrigger);
        yield return Wait.Seconds(delayShootTime);
        if (NPCAttackComponent != null) NPCAttackComponent.Fire();
        if (cancelAttackTaunt) vocalFx?.Stop();
        // Holds off the idle animation: SetSpeed will not return "AnimState" to 0 until this time
        // has passed, even if the attack is already finished.
        attackTime = Now + 2.0;
        // delayShootTime counts twice, before and after the shot. With 0.5 for it and a
        // shotDuration of 1, the attack lasts from 2 to just under 2.75 seconds.
        yield return Wait.Seconds(delayShootTime + shotDuration + 0.75f * Random.Shared.NextSingle());
        attackFinished = true;
    }

    /// <summary>Turns on the spot towards a point (or the target while attacking) for up to <paramref name="turnTimer"/> seconds.</summary>
    public IEnumerator<Wait> RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        double started = Now;
        SetSpeed(0f);
        // Nothing here sets the agent going again; the next TravelToPoint does.
        if (agent != null) agent.IsStopped = true;
        // Facing the aim does not end the turn. It keeps tracking until the time is up,
        // cancelRotate is set (as GoToPosition does), or the aim has no horizontal offset.
        while (Now - started < turnTimer && !cancelRotate)
        {
            turning = true;
            Vector3 aim;
            if (pursueTarget && LeanTransform != null)
            {
                position = LeanTransform.Position;
                aim = lastVisibleTargetPosition;
            }
            else
            {
                aim = attacking && (TargetIsPlayer || TargetIsLiveCharacter)
                    ? target.Position + target.Up * targetEyeHeight
                    : position;
                // Writes the shared aim point each frame, so AngleToAimPoint measures against the
                // latest position and not the one from the last decision.
                lastVisibleTargetPosition = aim;
            }
            var flat = aim - myTransform.Position;
            flat.Y = 0f;
            // an aim straight above or below leaves nothing to turn to (one exactly on an axis still does)
            if (flat.LengthSquared() < 1e-8f) break;
            var look = MathUtil.LookRotation(flat, Vector3.UnitY);
            // Turns by a share of the remaining angle, so it slows as it closes: at speed 20 and a
            // 0.02 s frame the share is 0.4, taking 90 degrees to 54, then 32.4. The clamp stops a
            // long frame from overshooting.
            var turned = Quaternion.Slerp(myTransform.Rotation, look, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
            // only the yaw is kept; read from the facing, since Euler angles past 90 degrees fold into pitch and roll
            var facing = Vector3.Transform(Vector3.UnitZ, turned);
            myTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
            yield return Wait.NextFrame;
        }
        cancelRotate = false;
        turning = false;
    }

    /// <summary>Every frame: the model child leans to its moving or standing yaw, at most 180 degrees a second.</summary>
    public IEnumerator<Wait> UpdateModelYaw()
    {
        while (true)
        {
            // SetSpeed leaves stepInterval at -1 when standing, which selects idleYaw.
            float goal = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = MathUtil.MoveTowards(yawAmt, goal, 180f * Time.DeltaTime);
            if (objectWithAnims != null)
                objectWithAnims.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(upVec, float.DegreesToRadians(yawAmt));
            yield return Wait.NextFrame;
        }
    }

    void Taunt()
    {
        bool haveAlertLines = alertSnds != null && alertSnds.Count > 0;
        // With alert lines present, a taunt must wait until one has been played, and that line
        // restarts the tauntDelay clock. AttackTarget clears alertTaunt when attention times out,
        // so the next chase opens with an alert again.
        if (Now - lastTauntTime > tauntDelay && Random.Shared.NextSingle() < tauntChance
            && tauntSnds != null && tauntSnds.Count > 0 && (alertTaunt || !haveAlertLines))
        {
            PlayVoice(tauntSnds[Random.Shared.Next(tauntSnds.Count)], tauntVol);
            lastTauntTime = Now;
        }
        if (!alertTaunt && haveAlertLines)
        {
            PlayVoice(alertSnds[Random.Shared.Next(alertSnds.Count)], alertVol);
            lastTauntTime = Now;
            alertTaunt = true;
        }
    }

    /// <summary>A voice line, once, at a slightly varied pitch.</summary>
    void PlayVoice(AudioClip clip, float volume)
    {
        // Callers may pass an unset clip, as PlayVoicePair can when only one of its two is
        // assigned; that is silence, not an error.
        if (clip == null || vocalFx == null) return;
        vocalFx.Pitch = 0.94f + 0.06f * Random.Shared.NextSingle();
        vocalFx.SpatialBlend = 1f;
        vocalFx.PlayOneShot(clip, volume);
    }
}

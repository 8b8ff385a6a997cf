/*
 * Decides whether the rifle may fire, how its rays spread and how the view and model recoil.
 * UpdateReadiness runs the reload checks, then UpdateCanShoot, and resets the once-per-press
 * flags; UpdateTriggerAndEffects turns a held trigger into calls to Fire. SprayDirection and
 * WeaponKick both read bulletsJustFired, the burst count that UpdateReadiness clears after a
 * pause. WeaponKick also adds to kickBackOffset, which UpdateRoll shrinks towards zero and writes
 * into the model's position together with the reload dip.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    float initialRoll, smoothedRoll, rollVelocity, smoothedStrafe, appliedRoll;
    Vector3 kickBackOffset;

    void ReadMovement()
    {
        var parent = Transform.Parent ?? Transform;
        var cam = CameraPosition;
        weaponLookDirection = MathUtil.SafeNormalize(parent.Position + parent.Forward * 20f - cam);
        if (!doReload && !nonReloadWeapon && ammo <= 0 && movementController != null) movementController.hideWeapon = true;
    }

    void UpdateReadiness()
    {
        if (playerController != null && !playerController.IsAlive) return;
        if (unarmed) return;
        UpdateReloadCancelAndAuto();
        UpdateCanShoot();
        if (!TriggerHeld)
        {
            cantFireState = false;
            waterRefused = false;
            SampleAudioClock();
        }
        else if (bulletsLeft <= 0 && ammo <= 0 && canShoot && !cantFireState)
        {
            PlayOther(noammoSnd, 1f);   // the empty click, once per press
            cantFireState = true;
            shooting = false;
        }
        // A burst ends once more than fireRate + 0.2 s pass since the last shot: with a fireRate
        // of 0.1, gaps up to 0.3 s keep the count. Spread, view climb and barrel smoke depend on
        // it.
        if (Now - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
    }

    void UpdateCanShoot()
    {
        if (WeaponHidden)
        {
            // A hidden weapon blocks shooting only while climbing; the early return leaves
            // sprintState and recoveryTime as they were.
            canShoot = !(movementController != null && movementController.climbing);
            if (sightsController != null) sightsController.climbOffset = movementController != null && movementController.climbing ? -0.4f : 0f;
            return;
        }
        if (sightsController != null) sightsController.climbOffset = 0f;
        var m = movementController;
        bool sprintBlocks = m != null && (m.sprintActive || m.prone) && m.moving && !Zoomed && !m.crouched && !Reloading
            && !m.cancelSprint && !m.jumping && m.fallingDistance <= 0.75f && !TriggerHeld;
        // Stamps the moment the sprint block lifts, so this must run while sprintState still holds
        // the previous result.
        if (!sprintBlocks && sprintState) recoveryTime = Now;
        sprintState = sprintBlocks;
        canShoot = !sprintBlocks;
    }

    void UpdateTriggerAndEffects()
    {
        if ((playerController == null || playerController.IsAlive) && !unarmed)
        {
            FadeMuzzleFlash();
            if (inputControl != null && inputControl.reloadPress) TryManualReload();
            // semiState limits a semi-automatic rifle to one Fire call per press; it clears on
            // release and also while a melee is active.
            if (TriggerHeld && !meleeActive)
            {
                if (!semiAuto) Fire();
                else if (!semiState) { Fire(); semiState = true; }
            }
            else semiState = false;
            if (shooting && Now - shootStartTime > 0.2f) shooting = false;
        }
    }

    void TryManualReload()
    {
        if (Reloading || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip) return;
        if (Now - shootStartTime <= fireRate || TriggerHeld) return;
        // Must be set before StartReload: without it Reload gives up when the player moves fast,
        // and a sprint cancels the reload.
        sprintReloadState = true;
        StartReload();
    }

    void ResetAudioPitch()
    {
        if (fireSource != null) fireSource.Pitch = 1f;
        if (otherSource != null) otherSource.Pitch = 1f;
        if (altFireSourceA != null) altFireSourceA.Pitch = 1f;
        if (altFireSourceB != null) altFireSourceB.Pitch = 1f;
    }

    /// <summary>The weapon's roll follows the sway side and the strafe; the kick-back creeps back while zoomed.</summary>
    void UpdateRoll()
    {
        if (weaponModel is null) return;
        float dt = Time.DeltaTime;
        smoothedRoll = SmoothDampAngle(smoothedRoll, 0f, ref rollVelocity, 0.1f, dt);
        float strafe = movementController != null ? movementController.inputX : 0f;
        // Closes 7 * dt of the gap to the input, capped at 1 so that a frame longer than 1/7 s
        // lands on the input instead of overshooting it.
        smoothedStrafe += (strafe - smoothedStrafe) * MathF.Min(1f, 7f * dt);
        float side = sightsController != null ? sightsController.sideMove : 0f;
        float pivotRoll = weaponPivot != null ? weaponPivot.rollOffset : 0f;
        float target = initialRoll + smoothedRoll + side * rollSwayAmt + pivotRoll - smoothedStrafe * strafeRoll;
        kickBackOffset = MathUtil.MoveTowards(kickBackOffset, Vector3.Zero, (Zoomed ? 0.05f : 0.2f) * dt);
        var t = weaponModel.Transform;
        t.LocalPosition = weaponModelRestPosition + kickBackOffset + ReloadDip();
        // RotateAround turns by an increment, so only the difference from the roll already applied
        // is passed. Differences up to 1e-4 are held back until they add up.
        float delta = target - appliedRoll;
        if (MathF.Abs(delta) > 1e-4f)
        {
            var pivot = shotOrigin ?? muzzleFlash?.Transform ?? t;
            t.RotateAround(pivot.Position, t.Forward, delta);
            appliedRoll = target;
        }
    }

    /// <summary>
    /// One step of a critically damped spring. The caller keeps the speed in velocity between
    /// calls, exp approximates e^-x, and a dt of 0 returns current unchanged.
    /// </summary>
    static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Shifts the target to the equivalent angle nearest to current, so 350 heads for 360
        // rather than back to 0.
        target = current + MathUtil.DeltaAngle(current, target);
        float omega = 2f / MathF.Max(1e-4f, smoothTime), x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target, temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>The spread direction of one ray, in world space.</summary>
    public Vector3 SprayDirection()
    {
        float spread;
        bool semiSelectable = fireModeSelectable && semiAuto;
        // A shotSpread of 0.03 becomes 0.01 when zoomed, or 0.006 if the weapon is also
        // semi-automatic with selectable fire modes; crouching then takes off a quarter.
        if (Zoomed) spread = semiSelectable ? shotSpread / 5f : shotSpread / 3f;
        else spread = semiSelectable ? shotSpread * 0.5f : shotSpread;
        if (movementController != null && movementController.crouched) spread *= 0.75f;
        float factor = 1f;
        if (useRecoilIncrease)
            factor = bulletsJustFired > shotsBeforeRecoil
                ? MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / aimDirRecoilIncrease)
                : 1.2f;
        float u = Random.Shared.NextSingle(), v = Random.Shared.NextSingle();
        // Straight ahead is u = v = 0.5. A spread of 0.01 with factor 1.2 strays at most 0.012
        // sideways and 0.012 vertically per unit forward.
        var local = new Vector3(factor * spread * (1f - 2f * u), factor * spread * (1f - 2f * v), 1f);
        return Transform.TransformDirection(local);
    }

    /// <summary>The recoil kick after a shot: the camera jumps up and aside, the view climbs, the gun kicks back.</summary>
    public void WeaponKick()
    {
        if (ThirdPerson) return;
        var m = movementController;
        bool steady = Zoomed || (m != null && m.prone);
        float up = kickUp, side = kickSide;
        if (!steady)
        {
            float k = m != null && m.crouched && m.moving ? 2.75f : 1.75f;
            up *= k; side *= k;
        }
        float sideKick = (Random.Shared.NextSingle() * 4f - 2f) * side;
        float upKick = (1.5f + 0.5f * Random.Shared.NextSingle()) * up;
        var cam = mainCamera?.Transform;
        if (cam is not null)
        {
            // The Slerp goes only a tenth of the way: with kickUp 7 while zoomed, upKick is 10.5
            // to 14 degrees and the camera turns by roughly 1 to 1.4.
            var e = cam.LocalEulerAngles;
            var kicked = MathUtil.FromEulerDegrees(e.X - upKick, e.Y - sideKick, e.Z);
            cam.LocalRotation = Quaternion.Slerp(cam.LocalRotation, kicked, 0.1f);
        }
        if (useViewClimb && lookControl != null && !lookControl.deadZoneAiming)
        {
            float dv = 1f, dh = 1f;
            if (useRecoilIncrease)
            {
                // Past shotsBeforeRecoil the climb grows with the burst: a limit of 3 and a count
                // of 5 raise 3 to the power 1.2 / viewKickIncrease. Prone replaces that growth
                // with a flat 0.5.
                float d = m != null && m.prone ? 0.5f
                    : bulletsJustFired > shotsBeforeRecoil ? MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / viewKickIncrease) : 1.2f;
                dv = d / 6f; dh = d * 0.5f;
            }
            if (viewClimbUp > 0f) lookControl.recoilY += upKick * 0.125f * viewClimbUp * dv;
            if (viewClimbRight > 0f || viewClimbSide > 0f) lookControl.recoilX += (viewClimbRight + sideKick * 0.25f * viewClimbSide) * dh;
        }
        kickBackOffset.Z += Zoomed ? kickBackAmtZoomed : kickBackAmtUnzoomed;
    }
}

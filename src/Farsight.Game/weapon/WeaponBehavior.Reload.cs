/*
 * Moves rounds from the reserve into the clip, either a whole clip at once (bulletsToReload equals
 * bulletsPerClip) or in smaller steps, with the scope closed meanwhile. Manual and automatic
 * reloads both enter through StartReload; UpdateReloadCancelAndAuto can cut one short through
 * CancelReload. Reload has the interface save the zoom and lock the slider, and FinishReload
 * unlocks it, reopens the scope and refreshes the ammunition display. reloadRoutine holds the
 * handle needed to stop a reload in progress.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    public int bulletsNeeded;
    public int bulletsReloaded;
    public float reloadStartTime = -16f, reloadEndTime = -16f, reloadLastStartTime = -16f;
    /// <summary>
    /// While true, sprinting neither stops a reload from starting nor cancels it; FinishReload
    /// clears it.
    /// </summary>
    public bool sprintReloadState;
    /// <summary>An empty clip may reload by itself while sprinting.</summary>
    public bool sprintReload;
    /// <summary>How far the rifle dips out of view while reloading, local units.</summary>
    public float reloadDipDepth = 0.12f;

    RoutineHandle reloadRoutine;
    Vector3 weaponModelRestPosition;
    bool weaponModelRestKnown;

    public bool ReloadRunning => reloadRoutine is { IsRunning: true };

    void StartReload()
    {
        // once the final shot has begun a reload never starts; an empty clip asks again every frame
        if (Reloading || GameManagerController.isGameEnded) return;
        reloadRoutine = StartRoutine(Reload());
    }

    void StopReloadRoutine()
    {
        if (reloadRoutine is { IsRunning: true }) reloadRoutine.Stop();
        reloadRoutine = null;
    }

    void UpdateReloadCancelAndAuto()
    {
        if (!doReload || meleeActive) return;
        if (Reloading)
        {
            var m = movementController;
            bool sprintingForward = m != null && m.sprintActive && m.moving && !sprintReloadState && !TriggerHeld && !m.cancelSprint;
            // Holding the trigger breaks off a stepwise reload only after at least two full steps'
            // worth of rounds, and once reloadTime has passed since the last step.
            bool shellInterrupt = bulletsToReload != bulletsPerClip && TriggerHeld
                && bulletsReloaded >= 2 * bulletsToReload && Now - reloadEndTime > reloadTime;
            if (sprintingForward || shellInterrupt || WeaponHidden) CancelReload();
            return;
        }
        if (bulletsLeft <= 0 && Now - shootStartTime > fireRate && (canShoot || sprintReload) && ammo > 0
            && !ReloadRunning && !Switching && !WeaponHidden && Now > startTime + readyTimeAmt)
            StartReload();
    }

    void CancelReload()
    {
        if (sightsController != null) sightsController.reloading = false;
        StopReloadRoutine();
        bulletsReloaded = 0;
        // A whole-clip reload cancelled past its halfway point still counts: with a reloadTime of
        // 3 s, cancelling at 1.6 s fills the clip, at 1.4 s it does not.
        if (bulletsToReload == bulletsPerClip && Now - reloadStartTime > reloadTime * 0.5f && !sprintReloadState)
        {
            FillClipFromReserve();
            sprintReloadState = true;
        }
        FinishReload();
    }

    /// <summary>
    /// Closes the scope, waits the reload time (game time), moves rounds from the reserve into the clip
    /// and reopens the scope at the zoom it had. Gives up early in the first 2 s of a level, while
    /// sprinting fast, or with an empty reserve; never starts once the final shot has begun.
    /// </summary>
    IEnumerator<Wait> Reload()
    {
        if (meleeActive || WeaponHidden || GameManagerController.isGameEnded) yield break;
        // The scope closes before the checks below, so giving up there has to go through
        // FinishReload to reopen it; the exit above comes before the closing and needs no such
        // call.
        if (sniperUI != null) sniperUI.OnWeaponReload();
        var m = movementController;
        bool sprintingFast = m != null && (MathF.Abs(m.inputX) > 0.75f || MathF.Abs(m.inputY) > 0.75f) && !m.cancelSprint && !sprintReloadState;
        if (Time.TimeSinceLevelLoad <= 2f || sprintingFast || ammo <= 0)
        {
            FinishReload();
            yield break;
        }
        if (playerController != null) playerController.zoomed = false;
        bool wholeClip = bulletsToReload == bulletsPerClip;
        if (wholeClip) PlayOther(reloadSnd, 1f);
        if (sightsController != null) sightsController.reloading = true;
        reloadStartTime = Now;
        if (wholeClip || bulletsReloaded > 0) yield return Wait.Seconds(reloadTime);
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (wholeClip)
        {
            if (sightsController != null) sightsController.reloading = false;
            FillClipFromReserve();
        }
        else
        {
            if (bulletsLeft >= bulletsPerClip)
            {
                if (sightsController != null) sightsController.reloading = false;
                bulletsReloaded = 0;
                reloadRoutine = null;
                yield break;
            }
            // The smallest of the three limits keeps the clip from overfilling and the reserve
            // from going negative: steps of 2 with 5 in reserve and 1 missing load 1.
            int step = Math.Min(Math.Min(bulletsToReload, ammo), bulletsNeeded);
            bulletsLeft += step;
            ammo -= step;
            bulletsReloaded += step;
            bool moreSteps = bulletsPerClip - bulletsLeft > bulletsToReload && ammo > 0;
            if (moreSteps) PlayOther(reloadSnd, 1f);
            else
            {
                PlayOther(reloadLastSnd, 1f);
                reloadLastStartTime = Now;
                if (sightsController != null) sightsController.reloading = false;
            }
            reloadEndTime = Now;
            if (moreSteps)
            {
                // The next step is a new routine, and its handle replaces this one so that
                // StopReloadRoutine stops the step now running. The checks at the top of Reload
                // apply again.
                reloadRoutine = StartRoutine(Reload());
                yield break;
            }
        }
        reloadRoutine = null;
        FinishReload();
    }

    void FillClipFromReserve()
    {
        // The total is preserved: a clip of 5 holding 2 ends with 5 and 7 from a reserve of 10, or
        // with 4 and 0 from a reserve of 2.
        int needed = bulletsPerClip - bulletsLeft;
        if (ammo < needed) { bulletsLeft += ammo; ammo = 0; }
        else { ammo -= needed; bulletsLeft = bulletsPerClip; }
    }

    void FinishReload()
    {
        sprintReloadState = false;
        if (sniperUI != null)
        {
            sniperUI.CanUseSlider(true);
            sniperUI.ReOpenLastZoomedState();
        }
        UpdateAmmoDisplay();
    }

    Vector3 ReloadDip()
    {
        // Half a sine wave over the reload, which UpdateRoll adds to the model's position. With a
        // reloadTime of 2 s and the default depth, the rifle is about 0.085 down at 0.5 s, 0.12 at
        // 1 s and level again at 2 s.
        if (!Reloading || reloadTime <= 0f) return Vector3.Zero;
        float t = Math.Clamp((Now - reloadStartTime) / reloadTime, 0f, 1f);
        return new Vector3(0f, -reloadDipDepth * MathF.Sin(t * MathF.PI), 0f);
    }
}

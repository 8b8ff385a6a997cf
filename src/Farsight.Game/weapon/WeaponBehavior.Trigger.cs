using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    // the sniper has no melee, pull-and-release or off-hand options; the gate keeps their places
    const bool meleeActive = false;
    const bool releaseFirePending = false;

    bool audioWorking;
    bool usingGameClock;
    double sampledDspTime = -1;
    float lastDspSampleRealTime = float.NegativeInfinity;

    /// <summary>
    /// The trigger gate: decides whether a shot may leave now and starts it. A pull refused by the
    /// ammunition, view, water or fire-rate gates raises nothing; one held back by reload, readiness
    /// or the fire schedule still alerts the listeners.
    /// </summary>
    public void Fire()
    {
        // 1. ammunition and the semi-automatic press
        if (!meleeActive)
        {
            if (bulletsLeft <= 0 && doReload) return;
            if (!doReload && ammo <= 0) return;
            if (semiAuto && semiState) return;
        }
        // 2. the view
        if (cameraControl != null && cameraControl.rotating) return;
        if (disableFiring && ThirdPerson) return;
        // 3. under water
        if (movementController != null && movementController.inWater && !meleeActive
            && !(fireableUnderwater && !movementController.lowerGunForSwim))
        {
            if (!waterRefused) PlayOther(noammoSnd, 1f);
            waterRefused = true;
            return;
        }
        // 4. reload interplay
        bool shellByShell = bulletsToReload != bulletsPerClip;
        if ((shellByShell || Reloading) && !meleeActive && (doReload || ammo <= 0))
        {
            if (!Reloading)
            {
                if (bulletsLeft <= 0) { Notify(); return; }
            }
            else
            {
                if (!shellByShell) { Notify(); return; }
                if (2 * bulletsToReload > bulletsLeft) { Notify(); return; }
                if (Now - reloadEndTime < reloadTime) { Notify(); return; }
            }
        }
        // 5. permission to shoot
        if (!((canShoot && !Switching) || releaseFirePending || meleeActive)) { Notify(); return; }
        // 6. recovery after sprinting
        if (!(recoveryTime + recoveryTimeAmt < Now || ThirdPerson || releaseFirePending || meleeActive)) { Notify(); return; }
        // 7. ready after being drawn
        if (!(Now > startTime + readyTimeAmt)) { Notify(); return; }
        // 8. which clock spaces the shots
        double clock = FireClock();
        // 9. fire rate
        if (clock < lastFireTime + 0.8 * fireRate) return;
        if (clock > lastFireTime + firingPauseMinimumTime) nextFireTime = clock;
        // 10. slow motion
        if (Time.TimeScale < 1f && Now < shootStartTime + fireRate) return;
        // 11. the schedule
        if (!(clock > nextFireTime - schedulingTime)) { Notify(); return; }
        // 12. the shot
        ReleaseShot();
        Notify();
    }

    double FireClock()
    {
        var audio = Services.Audio;
        double dsp = audio?.DspTime ?? 0;
        bool audioMoved = audio is not null && sampledDspTime >= 0 && dsp > sampledDspTime;
        if (audioMoved && fireRate < 0.3f)
        {
            audioWorking = true;
            usingGameClock = false;
            return dsp;
        }
        if (!usingGameClock)
        {
            usingGameClock = true;
            lastFireTime = 0;
            nextFireTime = 0;
            audioWorking = false;
        }
        return Time.Time;
    }

    /// <summary>Samples the audio clock for the fire scheduling, at most every 2 s of real time.</summary>
    void SampleAudioClock()
    {
        if (Time.RealTime - lastDspSampleRealTime < 2f) return;
        lastDspSampleRealTime = (float)Time.RealTime;
        sampledDspTime = Services.Audio?.DspTime ?? -1;
    }

    void ReleaseShot()
    {
        float pitch = 0.96f + 0.04f * Random.Shared.NextSingle();
        if (Time.TimeScale == 1f) PlayerAltAutoFireSources(nextFireTime);
        else if (!inBulletMode && fireSource != null) fireSource.Clip = fireSnd;
        if (fireSource != null) fireSource.Pitch = pitch;
        silentShots = initialSilentShots;
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        if (bulletsToReload != bulletsPerClip)
        {
            bulletsReloaded = 0;
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
        }
        StartRoutine(FireOneShot());
        StopReloadRoutine();
        if (sightsController != null) sightsController.reloading = false;
        bulletsJustFired++;
        if (muzzleFlash is not null) StartRoutine(MuzzleFlashRoutine());
        if (spawnShell) StartRoutine(ShellRoutine());
        if (movementController == null || !movementController.holdingObject)
        {
            shootStartTime = Now;
            shooting = true;
        }
    }

    // Due times (real seconds) of the bullet-fired notices still to raise. Real time, so the notice
    // also arrives during pause and the kill camera's slow motion; a list, so an automatic weapon
    // held down allocates nothing.
    readonly List<double> pendingNotices = new(16);

    void Notify() => pendingNotices.Add(Time.RealTime + 0.2);

    void RaiseDueNotices()
    {
        for (int i = 0; i < pendingNotices.Count; i++)
        {
            if (Time.RealTime + 1e-6 < pendingNotices[i]) continue;
            pendingNotices.RemoveAt(i--);
            OnBulletFire.Invoke();
        }
    }
}

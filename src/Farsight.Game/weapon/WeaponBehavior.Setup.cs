using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    /// <summary>Copies the gun record's stats, each combined with this gun's stored upgrade.</summary>
    public void SetUpWeaponProperties()
    {
        if (gunsDetail is null)
            throw new InvalidOperationException($"rifle '{Object.Path}' has no gun record");
        bulletsPerClip = gunsDetail.GetBuleltsPerClip();
        damage = gunsDetail.Getdamage();
        swayAmountUnzoomed = gunsDetail.GetStability();
        // fire rate and reserve ammunition stay the rifle's own settings
    }

    void RegisterWithScope()
    {
        sniperUI ??= SniperUIController.instance;
        if (sniperUI == null) return;
        sniperUI.maxFOV = gunsDetail.GetZoom();
        sniperUI.RegisterGun(this);
        sniperUI.hitPointerGun = hitpoint?.Object;
        sniperUI.hitPointScreenTrackerObj = screenSwayPoint;
    }

    /// <summary>The aim-point object handed to the scope interface.</summary>
    public SceneObject shotOriginOnSway => hitpoint?.Object;

    void PrepareArmedWeapon()
    {
        if (unarmed) return;
        HideMuzzleFlashAtStart();
        bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
        muzzleFlashReduction = projectileCount >= 2 ? 2f : semiAuto ? 3.5f : 6.5f;
        liquidMask = bulletMask.Without(WaterLayer);
        shootStartTime = -1f;
        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, maxAmmo);
        bulletsToReload = Math.Clamp(bulletsToReload, 0, bulletsPerClip);
        recoveryTimeAmt = 0.4f;
        if (weaponModel is not null) initialRoll = weaponModel.Transform.LocalEulerAngles.Z;
    }

    /// <summary>Called by the weapon list when it selects this rifle.</summary>
    public void InitializeWeapon()
    {
        FindRig();
        SetUpFireSources();
        firingPauseMinimumTime = fireRate;
        if (unarmed) return;
        bool hideForEmpty = !doReload && !nonReloadWeapon && ammo <= 0;
        if (hideForEmpty && movementController != null) movementController.hideWeapon = true;
        if (Time.TimeSinceLevelLoad > 2f && Switching && (bulletsLeft > 0 || doReload))
        {
            StopReloadRoutine();
            startTime = Now;
            readyTimeAmt = readyTime;
            PlayOther(readySnd, 1f);
        }
    }

    /// <summary>True shows the scope model and hides the hands and rifle meshes; false the reverse.</summary>
    public void EnableScopeMesh(bool status)
    {
        scopeMesh?.SetActive(status);
        weaponHands?.SetActive(!status);
        foreach (var r in gunsMeshes)
            if (r != null) r.Enabled = !status;
    }

    /// <summary>Subscribed to the zoom event; the rifle itself does nothing on zoom.</summary>
    public void HideWeaponOnZoom(bool isZoomed) { }

    /// <summary>Asked by the movement controller: starts a sprint reload when one may start now.</summary>
    public bool CheckForReload()
    {
        if (Reloading || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip) return false;
        if (Now - shootStartTime <= fireRate || TriggerHeld) return false;
        sprintReloadState = true;
        StartReload();
        return true;
    }

    /// <summary>Sets the global time scale to 0.2; for designer events.</summary>
    public void ReduceTimeScale() => Time.TimeScale = 0.2f;

    void UpdateAmmoDisplay()
    {
        if (sniperUI != null) sniperUI.UpdateAmmoUI();
    }
}

using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    // the decisive hit, kept for the kill callback
    RayHit keptHit;
    float keptDamage;
    Vector3 keptAttackDir, keptAttackerPos;
    Transform keptAttacker;

    /// <summary>The kill event of the decisive shot in flight, if any.</summary>
    public EventList onKillEvent { get; private set; }

    /// <summary>
    /// Hands a decisive hit to the kill camera: hides the scope and the HUD, plays the muzzle flash
    /// and launches the slowed bullet. The damage waits for the bullet's arrival (<see cref="OnFinalBulletArrived"/>).
    /// </summary>
    public void RealisticBulletAnimation(RayHit hit, float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker,
        bool isPlayer, bool isExplosion)
    {
        keptHit = hit;
        keptDamage = damage;
        keptAttackDir = attackDir;
        keptAttackerPos = attackerPos;
        keptAttacker = attacker;
        var hud = MainUIController.instance;
        if (hud != null)
        {
            hud.FadeMainHud(true, 5f);
            hud.EnableGameplayUI(false);
        }
        EnableScopeMesh(false);
        if (customMuzzleFlash != null) customMuzzleFlash.Play();
        var outline = hit.Object.GetComponentInParent<Outline>();
        if (outline != null) outline.Enabled = false;
        if (sniperUI != null && sniperUI.IsActiveAndEnabled)
        {
            sniperUI.StartRoutine(sniperUI.HideUIOnZoom(0f, false));
            sniperUI.HideControls();   // the scope's slider and fire button are gameplay buttons too
        }
        onKillEvent = new EventList();
        onKillEvent.Add(OnFinalBulletArrived);
        FinalShotHandOff.Launch(Scene, FinalBulletTransform ?? Transform, hit, onKillEvent);
        GameManagerController.isGameEnded = true;
    }

    /// <summary>The kill callback: the slowed bullet has reached the target.</summary>
    void OnFinalBulletArrived()
    {
        canApplyDamage = true;
        var struck = keptHit.Object;
        if (struck != null)
        {
            struck.GetComponent<ILimbHitbox>()?.ApplyDamage(keptDamage, keptAttackDir, keptAttackerPos, keptAttacker, true, false);
            struck.GetComponent<IHealthPoolHitbox>()?.TakeDamage(keptDamage);
        }
        FinalShotHandOff.PlayFinalEffects(Scene, keptHit);
        StartRoutine(SlowlyRevertBackSlowMo());
    }

    /// <summary>Holds the slow motion for 4 s of real time, ramps back to full speed over 0.5 s, then opens the win panel.</summary>
    IEnumerator<Wait> SlowlyRevertBackSlowMo()
    {
        SetTimeScale(0.1f);
        yield return Wait.RealSeconds(4f);
        slowBulletPlaying = false;
        float ramp = 0f;
        while (ramp <= 1f)
        {
            ramp += Time.UnscaledDeltaTime / 0.5f;
            SetTimeScale(ramp);   // the last value, just above 1, is left in place
            yield return Wait.NextFrame;
        }
        var hud = MainUIController.instance;
        if (hud != null) hud.ShowWinPanel();
    }

    void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = 0.02f * scale;
    }
}

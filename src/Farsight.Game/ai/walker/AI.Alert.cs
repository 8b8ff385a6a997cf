using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    /// <summary>
    /// The rifle's shot notice: a character on its route or post stops, shows its alert after 0.25 s, the
    /// HUD after 0.5 s, and runs for its escape route after 5 s. Runs once: it takes itself off the rifle.
    /// </summary>
    public void AlertEnemyOnFiredBullet()
    {
        shotNoticed = true;
        enemyAlerted = true;
        StopAllAIRoutines();
        if (walkOnPatrol)
        {
            standWatch = true;
            patrolOnce = true;
            walkOnPatrol = false;
            StopAllAIRoutines();
            StartRoutine(SpawnNPC());
            walkSpeed = 0f;
        }
        Schedule(nameof(TriggerAlert), triggerAlert ??= TriggerAlert, 0.25f);
        if (waypointGroup != null) Schedule(nameof(MakeEnemyEscape), makeEnemyEscape ??= MakeEnemyEscape, 5f);
        StopListeningForShots();
        Schedule(nameof(ShowAlertMessage), showAlertMessage ??= ShowAlertMessage, 0.5f);
    }

    /// <summary>The alert pose; enemy targets keep still while the final shot is in flight, civilians never do.</summary>
    public void TriggerAlert()
    {
        if (WeaponBehavior.slowBulletPlaying && targetType == PeopleType.Target) return;
        AnimatorComponent?.SetBool(OnAlertParameter, true);
    }

    public void ShowAlertMessage()
    {
        if (WeaponBehavior.slowBulletPlaying) return;
        MainUIController.instance?.ShowAlertMessage(true);
    }

    /// <summary>Runs for the escape route (the walk route when there is none) from its first waypoint.</summary>
    public void MakeEnemyEscape()
    {
        if (CharacterDamageComponent != null && CharacterDamageComponent.hitPoints <= 0f) return;
        if (!walkOnPatrol && !standWatch) return;
        var escape = escapeWayPointgroup != null ? escapeWayPointgroup : waypointGroup;
        currentWaypointNo = 0;
        standWatch = false;
        waypointGroup = escape;
        patrolOnce = true;
        walkOnPatrol = false;
        StopAllAIRoutines();
        StartRoutine(SpawnNPC());
        AnimatorComponent?.SetBool(OnAlertParameter, false);
        AnimatorComponent?.SetTrigger(RunTrigger);
    }

    /// <summary>Takes <see cref="AlertEnemyOnFiredBullet"/> off the rifle's shot notice.</summary>
    public void StopListeningForShots()
    {
        var rifle = listeningTo ?? WeaponBehavior.instance;
        rifle?.OnBulletFire.Remove(AlertOnShot);
        listeningTo = null;
    }
}

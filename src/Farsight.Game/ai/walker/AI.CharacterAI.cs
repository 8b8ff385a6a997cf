/*
 * Gives code that holds only an ICharacterAI access to this character's state and its shutdown
 * steps. The members are explicit, so they are reached through the interface and not on an AI
 * reference, and most pass straight to a field. TargetCharacter sets the target that AttackTarget
 * reads on its next pass. The shutdown steps test for absent components, so a character without an
 * agent, spawner or attack component can still go through them.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>What the damage model and the target placement see of a walking character.</summary>
public sealed partial class AI : ICharacterAI
{
    /// <summary>
    /// When the field is null the component is looked up on each read, and the result is not
    /// stored.
    /// </summary>
    CharacterDamage ICharacterAI.CharacterDamageComponent => CharacterDamageComponent ?? GetComponent<CharacterDamage>();

    PeopleType ICharacterAI.TargetType { get => targetType; set => targetType = value; }
    /// <summary>
    /// The interface deals in scene objects while the field holds the WaypointGroup found on one;
    /// assigning null clears the route.
    /// </summary>
    SceneObject ICharacterAI.WaypointRoute { get => waypointGroup?.Object; set => waypointGroup = value?.GetComponent<WaypointGroup>(); }
    SceneObject ICharacterAI.EscapeRoute { get => escapeWayPointgroup?.Object; set => escapeWayPointgroup = value?.GetComponent<WaypointGroup>(); }
    bool ICharacterAI.StandWatch { get => standWatch; set => standWatch = value; }
    bool ICharacterAI.WalkOnPatrol { get => walkOnPatrol; set => walkOnPatrol = value; }
    bool ICharacterAI.PatrolOnce { get => patrolOnce; set => patrolOnce = value; }
    bool ICharacterAI.UseAlertAction { get => useAlertAction; set => useAlertAction = value; }

    int ICharacterAI.FactionNum => factionNum;
    bool ICharacterAI.HuntPlayer => huntPlayer;
    bool ICharacterAI.IgnoreFriendlyFire => ignoreFriendlyFire;
    float ICharacterAI.EyeHeight => eyeHeight;
    bool ICharacterAI.Damaged { get => damaged; set => damaged = value; }
    bool ICharacterAI.PlayerIsBehind => playerIsBehind;
    // the sniper carries no melee weapon
    bool ICharacterAI.PlayerUsesMelee => false;
    double ICharacterAI.AttackedTime { set => attackedTime = value; }

    void ICharacterAI.TargetCharacter(ICharacterAI attacker, float eyeHeightOfAttacker)
    {
        target = attacker.Transform;
        // An attacker that is not an AI leaves this null, and AttackTarget then skips its test for
        // a disabled opponent.
        TargetAIComponent = attacker as AI;
        targetEyeHeight = eyeHeightOfAttacker;
    }

    void ICharacterAI.TargetPlayer()
    {
        if (playerTransform == null) FindPlayer();
        // With no player to be found, the current target and playerAttacked stay as they were.
        if (playerTransform == null) return;
        AimAtPlayer();
        playerAttacked = true;
    }

    Transform ICharacterAI.PlayerTransform => playerTransform;
    Collider ICharacterAI.PlayerCapsule => FPSWalker != null ? FPSWalker.capsule : null;
    IReadOnlyList<Collider> ICharacterAI.Colliders => colliders;
    AnimationStateMachine ICharacterAI.AnimatorComponent => AnimatorComponent;

    void ICharacterAI.StopVoice() => vocalFx?.Stop();
    void ICharacterAI.Unregister()
    {
        if (NPCRegistryComponent != null) NPCRegistryComponent.Unregister(this);
        // SpawnFromSpawner sets both fields; a character placed in the level by other means has no
        // spawner to leave.
        if (spawned && spawner != null) spawner.UnregisterSpawn(this);
    }

    void ICharacterAI.StopAgent()
    {
        if (agent != null && agent.IsOnNavigation) agent.IsStopped = true;
    }

    void ICharacterAI.DisableAgent()
    {
        if (agent != null) agent.Enabled = false;
    }

    void ICharacterAI.DisableAttack()
    {
        if (NPCAttackComponent == null) return;
        NPCAttackComponent.HideMuzzleFlash();
        NPCAttackComponent.Enabled = false;
    }
}

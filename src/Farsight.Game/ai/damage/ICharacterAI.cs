using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// What the damage model and the target placement read from and do to a walking character's
/// behaviour (<c>AI</c>). Members of <see cref="Behaviour"/> (<see cref="Behaviour.Enabled"/>,
/// <see cref="Behaviour.StopAllRoutines"/>…) satisfy the matching members here.
/// </summary>
public interface ICharacterAI
{
    SceneObject Object { get; }
    Transform Transform { get; }
    bool Enabled { get; set; }
    bool IsActiveAndEnabled { get; }
    void StopAllRoutines();

    /// <summary>The character's own damage component (<c>CharacterDamageComponent</c>).</summary>
    CharacterDamage CharacterDamageComponent { get; }

    // set by the placement before the character's start-up wait ends
    PeopleType TargetType { get; set; }
    /// <summary>The object carrying the character's route (<c>waypointGroup</c>); null for none.</summary>
    SceneObject WaypointRoute { get; set; }
    /// <summary>The object carrying the escape route (<c>escapeWayPointgroup</c>).</summary>
    SceneObject EscapeRoute { get; set; }
    bool StandWatch { get; set; }
    bool WalkOnPatrol { get; set; }
    bool PatrolOnce { get; set; }
    bool UseAlertAction { get; set; }

    // read and set when the character is hurt
    int FactionNum { get; }
    bool HuntPlayer { get; }
    bool IgnoreFriendlyFire { get; }
    float EyeHeight { get; }
    bool Damaged { get; set; }
    /// <summary>The player was behind the character at its last perception step.</summary>
    bool PlayerIsBehind { get; }
    /// <summary>The player's current weapon is a melee weapon (swing delay positive or a swing under way).</summary>
    bool PlayerUsesMelee { get; }
    /// <summary>Game time of the last hit (<c>attackedTime</c>).</summary>
    double AttackedTime { set; }
    /// <summary>Turns the character on another character that hurt it.</summary>
    void TargetCharacter(ICharacterAI attacker, float targetEyeHeight);
    /// <summary>Turns the character on the player: <c>target</c> = the player's node, a quarter of the capsule height up, <c>playerAttacked</c>.</summary>
    void TargetPlayer();

    // the player, for the facing test and collision switches
    Transform PlayerTransform { get; }
    Collider PlayerCapsule { get; }
    /// <summary>Every collider of the character and its children.</summary>
    IReadOnlyList<Collider> Colliders { get; }
    AnimationStateMachine AnimatorComponent { get; }

    // the character's death
    void StopVoice();
    /// <summary>Takes <c>AlertEnemyOnFiredBullet</c> off the rifle's <c>OnBulletFire</c>.</summary>
    void StopListeningForShots();
    /// <summary>Leaves the NPC registry and, when spawned, its spawner.</summary>
    void Unregister();
    /// <summary>Stops the navigation agent if it is on the navigation mesh.</summary>
    void StopAgent();
    void DisableAgent();
    /// <summary>Hides the attack component's muzzle flash and disables it.</summary>
    void DisableAttack();
}

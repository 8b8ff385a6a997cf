/*
 * Implements ICharacterAI with plain properties and recording methods, so a test can set what the
 * damage model reads and then inspect what it did. The stop and disable methods append a word to
 * Calls, which keeps their order, while the targeting methods store values in fields instead. The
 * component properties look on the same object at each read, so components added after this
 * behaviour are still found.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>A walking character's behaviour stand-in that records what the damage model and the placement do to it.</summary>
sealed class FakeAI : Behaviour, ICharacterAI
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Filled by Walkers.Limb with one collider per limb; Colliders exposes the same list, so later
    /// additions show there too.
    /// </summary>
    public readonly List<Collider> colliders = new();
    public ICharacterAI TargetAI;
    public float TargetEyeHeight;
    public bool AimsAtPlayer;

    public CharacterDamage CharacterDamageComponent => GetComponent<CharacterDamage>();
    public PeopleType TargetType { get; set; } = PeopleType.Target;
    public SceneObject WaypointRoute { get; set; }
    public SceneObject EscapeRoute { get; set; }
    public bool StandWatch { get; set; }
    public bool WalkOnPatrol { get; set; } = true;
    public bool PatrolOnce { get; set; }
    public bool UseAlertAction { get; set; }
    public int FactionNum { get; set; } = 2;
    public bool HuntPlayer { get; set; }
    public bool IgnoreFriendlyFire { get; set; }
    public float EyeHeight { get; set; } = 0.4f;
    public bool Damaged { get; set; }
    public bool PlayerIsBehind { get; set; }
    public bool PlayerUsesMelee { get; set; }
    public double AttackedTime { get; set; } = -1;
    public Transform PlayerTransform { get; set; }
    public Collider PlayerCapsule { get; set; }
    public IReadOnlyList<Collider> Colliders => colliders;
    public AnimationStateMachine AnimatorComponent => GetComponent<AnimationStateMachine>();

    /// <summary>
    /// Leaves nothing in Calls, and a second call overwrites both fields, so a test sees just the
    /// last attacker.
    /// </summary>
    public void TargetCharacter(ICharacterAI attacker, float targetEyeHeight) { TargetAI = attacker; TargetEyeHeight = targetEyeHeight; }
    public void TargetPlayer() => AimsAtPlayer = true;
    public void StopVoice() => Calls.Add("voice");
    public void StopListeningForShots() => Calls.Add("unsubscribe");
    public void Unregister() => Calls.Add("unregister");
    public void StopAgent() => Calls.Add("stop agent");
    public void DisableAgent() => Calls.Add("disable agent");
    public void DisableAttack() => Calls.Add("disable attack");
}

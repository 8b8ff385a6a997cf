using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Hit points of a walking character (target or civilian). It applies the game's rules on death: a
/// head-shot kill of a target pays the head-shot reward, killing a civilian loses the level, and a
/// target that dies the plain death is counted by the level. A character with several physics bodies
/// is a ragdoll character and falls as a ragdoll instead.
/// </summary>
public sealed partial class CharacterDamage : Behaviour, ICharacterHitbox
{
    /// <summary>Share of the starting hit points below which a hurt character turns on its attacker.</summary>
    public const float ReactionThreshold = 0.65f;
    /// <summary>A back-stab takes this many times the damage.</summary>
    public const float BackstabFactor = 32f;

    public EventList onDie = new();
    public ICharacterAI AIComponent;
    public BodyRemover RemoveBodyComponent;
    public float hitPoints = 100f;
    public float initialHitPoints;
    public float attackForce = 2.75f;
    public SceneObject gunItem;
    public SceneObject gunObj;
    public SceneObject gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);
    public List<PhysicsBody> bodies = new();
    public bool ragdollActive;
    public bool ragdollState;
    public SceneObject deadReplacement;
    public SceneObject dead;
    public AudioClip dieSound;
    public bool notParent;
    public bool removeBody;
    public float bodyStayTime = 15f;
    public float gunStayTime = -1f;
    public float sloMoDeathChance;
    public bool sloMoBackstab = true;
    public float sloMoDeathTime = 0.9f;
    public float sloMoBackstabTime = 0.9f;
    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public Transform myTransform;
    public bool explosionCheck;
    public LayerMask raymask = LayerMask.Bit(13);
    public bool facingTowardsMe;
    public bool facingAwayFromMe;

    PhysicsBody lastHitBody;

    public bool IsDead => hitPoints <= 0f;
    bool IsRagdollCharacter => bodies.Count > 1;

    protected override void OnEnabled()
    {
        myTransform = Transform;
        RemoveBodyComponent = GetComponent<BodyRemover>();
        // the remover counts from when it is enabled, so it stays off until the character dies
        if (RemoveBodyComponent != null) RemoveBodyComponent.Enabled = false;
        AIComponent ??= GetComponent<ICharacterAI>();
        initialHitPoints = hitPoints;
        bodies.Clear();
        Object.GetComponentsInChildren(bodies, includeInactive: true);
        if (IsRagdollCharacter) RagdollUpkeep();
    }

    protected override void OnUpdate()
    {
        if (IsRagdollCharacter) RagdollUpkeep();
    }

    bool ICharacterHitbox.OwnerAIEnabled => AIComponent is { IsActiveAndEnabled: true };

    void ICharacterHitbox.ApplyDamage(BodyParts hitBodyPart, float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker,
        bool isPlayer, bool isExplosion)
        => ApplyDamage(hitBodyPart, damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f);

    /// <summary>Takes a hit. The hit that brings the hit points to 0 runs the death rules once; later hits are ignored.</summary>
    public void ApplyDamage(BodyParts hitBodyPart, float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker,
        bool isPlayer, bool isExplosion, PhysicsBody hitBody, float bodyForce)
    {
        if (hitPoints <= 0f) return;
        var ai = AIComponent;
        if (ai is not null) React(ai, attacker, isPlayer, isExplosion);

        if (hitPoints - damage <= 0f) hitPoints = 0f;
        else if (ai is not null && ai.PlayerIsBehind && ai.PlayerUsesMelee)
        {
            hitPoints -= damage * BackstabFactor;
            if (sloMoBackstab) SlowMotion.Start(Scene, sloMoBackstabTime);
        }
        else hitPoints -= damage;

        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        lastHitBody = hitBody;
        if (ai is not null) ai.AttackedTime = Time.Time;
        if (hitPoints > 0f) return;
        Die(ai, hitBodyPart, isPlayer);
    }

    /// <summary>A character hurt below the threshold (measured before this hit) turns on whoever hurt it.</summary>
    void React(ICharacterAI ai, Transform attacker, bool isPlayer, bool isExplosion)
    {
        if (ai.Damaged || ai.HuntPlayer || !(hitPoints < ReactionThreshold * initialHitPoints) || attacker is null || isExplosion) return;
        var attackerAI = attacker.Object.GetComponent<ICharacterAI>();
        if (attackerAI is not null && !ReferenceEquals(attackerAI, ai))
        {
            if (attackerAI.FactionNum == ai.FactionNum) return;
            ai.TargetCharacter(attackerAI, attackerAI.EyeHeight);
            ai.Damaged = true;
        }
        else if (isPlayer && !ai.IgnoreFriendlyFire)
        {
            ai.TargetPlayer();
            ai.Damaged = true;
        }
    }

    void Die(ICharacterAI ai, BodyParts hitBodyPart, bool isPlayer)
    {
        onDie?.Invoke();
        var type = ai?.TargetType ?? PeopleType.Civilian;
        if (ai is not null && type == PeopleType.Target && hitBodyPart == BodyParts.Head)
            GameManagerController.instance?.HeadShotKill();
        else if (ai is not null && type == PeopleType.Civilian)
            MainUIController.instance?.ShowLoosePanel();
        ai?.StopVoice();
        if (isPlayer && Chance(sloMoDeathChance)) SlowMotion.Start(Scene, sloMoDeathTime);
        if (IsRagdollCharacter)
        {
            if (!ragdollActive) RagdollDeath(ai);
        }
        else PlainDeath(ai);
    }

    /// <summary>Lays the blood pool of the blood-spatter component in the character's children.</summary>
    public void ShowBloodSpatter() => GetComponentInChildren<BloodSpatter>()?.ShowBloodSpatter();

    void SetUpBodyRemover(BodyRemover remover)
    {
        if (remover == null) return;
        if (removeBody) remover.bodyStayTime = bodyStayTime;
        remover.Enabled = removeBody;
    }

    internal static bool Chance(float chance) => chance > 0f && Random.Shared.NextSingle() < chance;
}

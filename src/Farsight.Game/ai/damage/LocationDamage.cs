using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A limb collider of a walking character. It forwards hits to the character's <see cref="CharacterDamage"/>
/// with its body part, multiplier (player hits only) and push, and plays the head-shot sound for a
/// close kill. A living character's limbs stop colliding with the limbs of a fallen one they touch.
/// </summary>
public sealed class LocationDamage : Behaviour, ILimbHitbox, IContactListener
{
    public const string MissingAIMessage =
        "<color=red>LocationDamage:</color> NPC body part hit without reference to its main AI script component, please set reference in inspector.";
    /// <summary>The head-shot sound plays only for a kill from closer than this.</summary>
    public const float HeadShotSoundRange = 15f;

    public BodyParts hitBodyPart = BodyParts.Head;
    public ICharacterAI AIComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip headShot;
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform myTransform;
    public PhysicsBody thisRigidBody;

    protected override void OnCreated()
    {
        myTransform = Transform;
        thisRigidBody = GetComponent<PhysicsBody>();
    }

    public bool OwnerAIEnabled => AIComponent is { IsActiveAndEnabled: true };
    public PeopleType OwnerType => AIComponent?.TargetType ?? PeopleType.Civilian;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer, bool isExplosion)
    {
        var character = AIComponent?.CharacterDamageComponent;
        if (character == null)
        {
            Log.Error(MissingAIMessage);
            return;
        }
        if (!isPlayer)
        {
            character.ApplyDamage(hitBodyPart, damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        character.ApplyDamage(hitBodyPart, damage * damageMultiplier, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        if (headShot is null || headShotState || character.hitPoints > 0f || isExplosion) return;
        if (Vector3.Distance(attackerPos, Transform.Position) >= HeadShotSoundRange) return;
        AudioSource.PlayClipAtPoint(Scene, headShot, Transform.Position, 0.6f, 0f, 1f, 1f, 500f);
        if (CharacterDamage.Chance(sloMoKillChance)) SlowMotion.Start(Scene, sloMoTime);
        headShotState = true;
    }

    void IContactListener.OnContactBegin(Contact contact)
    {
        if (AIComponent is not { Enabled: true }) return;
        var other = contact.OtherObject?.GetComponent<LocationDamage>();
        if (other?.AIComponent is null || other.AIComponent.Enabled) return;
        Services.Physics?.IgnoreCollision(contact.Collider, contact.Other);
    }
}

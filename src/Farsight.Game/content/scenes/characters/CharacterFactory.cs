using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// The character templates levels are made of: the modular body from <see cref="CharacterTemplates"/>
/// with its behaviour put on. Walking targets and civilians get the brain, a navigation agent, hit
/// points and limb damage (head, body, hands, feet on layer 13); cover shooters get the cover brain,
/// gun and motor with a health pool fed by their body parts. Every template holds its hand props
/// ready for the placement to pick one.
/// </summary>
public static class CharacterFactory
{
    public const float HitPoints = 100f;

    /// <summary>Damage multiplier of a player hit on each area: a head or body shot from any rifle kills, a hand or foot does not.</summary>
    public static float Multiplier(BodyParts part) => part switch
    {
        BodyParts.Head => 2.5f,
        BodyParts.Body => 1.75f,
        _ => 0.6f,
    };

    public static SceneObject CreateEnemy(CharacterOutfit? outfit = null)
    {
        var t = CharacterTemplates.CreateEnemy(outfit);
        var ai = Walker(t, PeopleType.Target);
        // targets listen for the rifle: a shot alerts them and sends them down their escape routes
        ai.useAlertAction = true;
        return t;
    }

    public static SceneObject CreateCivilian(CharacterOutfit? outfit = null)
    {
        var t = CharacterTemplates.CreateCivilian(outfit);
        var ai = Walker(t, PeopleType.Civilian);
        ai.walkSpeed = 1.2f;
        return t;
    }

    /// <summary>An armed enemy who fights from a reserved cover spot and fires bursts back at the sniper.</summary>
    public static SceneObject CreateCoverShooter(CharacterOutfit? outfit = null)
    {
        var t = CharacterTemplates.Create("CoverShooter", outfit ?? CharacterOutfit.Enemy, CharacterAnimationSets.CoverShooter);
        var model = t.GetComponent<CharacterModel>();
        var muzzle = model.rightHandSocket.Object.CreateChild("Gun Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        var brain = AISetup.AddCoverShooterBrain(t, null);
        brain.onFreExitStates.Add(AIStates.FiringIdle);
        brain.onFreExitStates.Add(AIStates.Reloading);
        var motor = t.GetComponent<PlayerMovementController>();
        motor.attackPlayerOnFire = true;
        motor.onReachState = playerMoveState.Idle;
        motor.sprintSpeed = 5f;
        motor.walkSpeed = 1.5f;
        var gun = t.GetComponentInChildren<AIFireBrain>(true);
        gun.Error = 2.5f;
        var health = t.AddComponent<CharacterHealth>();
        health.Health = health.MaxHealth = HitPoints;
        health.onDieEvent.Add(brain.OnPlayerDeath);
        foreach (var limb in model.limbs)
        {
            var part = limb.Object.AddComponent<BodyPartHealth>();
            part.TargetOveride = health;
        }
        model.ShowProp(HolderType.Sniper);
        var links = Links(t, model);
        links.health = health;
        links.coverBrain = brain;
        return t;
    }

    static AI Walker(SceneObject t, PeopleType kind)
    {
        var model = t.GetComponent<CharacterModel>();
        var ai = AISetup.AddWalkingBrain(t);
        ai.targetType = kind;
        var damage = t.AddComponent<CharacterDamage>();
        damage.hitPoints = HitPoints;
        foreach (var limb in model.limbs)
        {
            var hitbox = limb.Object.AddComponent<LocationDamage>();
            hitbox.hitBodyPart = limb.part;
            hitbox.damageMultiplier = Multiplier(limb.part);
        }
        HandProps(t, model);
        var links = Links(t, model);
        links.ai = ai;
        links.damage = damage;
        return ai;
    }

    /// <summary>A droppable behaviour on each prop of the model, listed on the hand-holder.</summary>
    static void HandProps(SceneObject t, CharacterModel model)
    {
        var holders = t.AddComponent<HandHolders>();
        for (int i = 0; i < model.props.Length; i++)
        {
            var prop = model.props[i];
            if (prop == null) continue;
            var type = (HolderType)i;
            Dropable drop = type switch
            {
                HolderType.BriefCase => prop.AddComponent<BriefCase>(),
                HolderType.Phone => prop.AddComponent<Phonedrop>(),
                HolderType.Sniper => prop.AddComponent<SniperHolder>(),
                HolderType.Pistol => prop.AddComponent<PistolHolder>(),
                _ => prop.AddComponent<Dropable>(),
            };
            drop.holderType = type;
            holders.dropableHolders.Add(drop);
        }
    }

    static CharacterLinks Links(SceneObject t, CharacterModel model)
    {
        var links = t.AddComponent<CharacterLinks>();
        foreach (var limb in model.limbs)
        {
            if (limb.part == BodyParts.Head && links.head == null) links.head = limb.collider;
            if (limb.part == BodyParts.Body && links.chest == null) links.chest = limb.collider;
        }
        return links;
    }
}

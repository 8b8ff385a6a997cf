/*
 * Builds the scene the ragdoll tests act in and hands out walkers ready to be shot. The
 * constructor sets up the shared level, player and managers once. Add then assembles a walker
 * around a FakeAI, calling Limb for the chest and the head, and Shoot sends a player hit into one
 * of those limbs. The order inside Add matters, because the limbs write to the AI and the head
 * hangs from the chest.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A level with walking characters: a level counting its enemies, the game manager, the HUD's result
/// flag and a player looking down +Z. Characters have a head and a body limb; ragdoll ones have a body
/// on each limb, joined at the neck.
/// </summary>
sealed class Walkers
{
    public readonly TargetWorld World = new();
    public readonly Level Level;
    public readonly GameManagerController Manager;
    public readonly MainUIController Hud;
    public readonly SceneObject Player;
    public readonly Collider PlayerCapsule;

    public Walkers(int totalKills = 3)
    {
        World.Ground(0f);
        Manager = World.Scene.CreateObject("Game Manager").AddComponent<GameManagerController>();
        Hud = World.Scene.CreateObject("HUD").AddComponent<MainUIController>();
        Player = World.Scene.CreateObject("Player");
        // Forty units behind the origin, so a shot along +Z travels from the player towards a
        // walker at the default place.
        Player.Transform.Position = new Vector3(0f, 1f, -40f);
        PlayerCapsule = Player.AddComponent<CapsuleCollider>();
        var levelObj = World.Scene.CreateObject("Level");
        // Kept inactive until the record is assigned, so the level never becomes active without
        // its kill total.
        levelObj.SetActive(false);
        Level = levelObj.AddComponent<Level>();
        Level.levelDataFile = new LevelDataFile { totalKills = totalKills };
        levelObj.SetActive(true);
        World.Frames(1);
    }

    public sealed class Walker
    {
        public SceneObject Root;
        public FakeAI AI;
        public CharacterDamage Damage;
        public LocationDamage Head, Body;
        public AnimationStateMachine Animator;
    }

    /// <summary>
    /// Without a position the walker stands at the origin. The default 180 degrees turns it to face
    /// -Z, towards the player.
    /// </summary>
    public Walker Add(PeopleType type = PeopleType.Target, bool ragdoll = false, Vector3? at = null, float facing = 180f, bool bodyRemover = false)
    {
        var root = World.Scene.CreateObject(type + " walker");
        root.Transform.Position = at ?? Vector3.Zero;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(facing));
        var ai = root.AddComponent<FakeAI>();
        ai.TargetType = type;
        ai.PlayerTransform = Player.Transform;
        ai.PlayerCapsule = PlayerCapsule;
        var animator = root.AddComponent<AnimationStateMachine>();
        // The parameter name comes from CharacterDamage itself, so the controller and the damage
        // model cannot drift apart.
        var controller = new AnimationController("walker").AddInt(CharacterDamage.AnimStateParameter);
        controller.AddLayer("Base");
        controller.AddLayer("Death", 0f);
        animator.Controller = controller;
        var w = new Walker { Root = root, AI = ai, Animator = animator };
        w.Body = Limb(w, "Chest", BodyParts.Body, new Vector3(0f, 1.2f, 0f), ragdoll, null);
        // Needs the finished chest: it becomes the head's parent and, for a ragdoll, the body its
        // joint connects to.
        w.Head = Limb(w, "Head", BodyParts.Head, new Vector3(0f, 1.75f, 0f), ragdoll, w.Body);
        if (bodyRemover) root.AddComponent<BodyRemover>().bodyStayTime = 1f;
        // Added last, once the AI, the animator and the limbs with their bodies are on the walker.
        w.Damage = root.AddComponent<CharacterDamage>();
        return w;
    }

    LocationDamage Limb(Walker w, string name, BodyParts part, Vector3 local, bool ragdoll, LocationDamage parent)
    {
        var o = World.Scene.CreateObject(name, (parent?.Transform ?? w.Root.Transform));
        o.Layer = 13;
        // The offset is measured from the root even for a limb under another limb. The head
        // therefore ends up at 1.75; taken relative to the chest it would be at 1.2 + 1.75 = 2.95.
        o.Transform.Position = w.Root.Transform.TransformPoint(local);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = 0.2f;
        w.AI.colliders.Add(c);
        if (ragdoll)
        {
            var body = o.AddComponent<PhysicsBody>();
            // Holds the limb in place while the walker lives; the ragdoll tests expect death to
            // clear it.
            body.IsKinematic = true;
            body.Mass = 5f;
            if (parent is not null)
            {
                var joint = o.AddComponent<SwingTwistJoint>();
                joint.ConnectedBody = parent.GetComponent<PhysicsBody>();
                // A quarter unit below the head's centre, at height 1.75 - 0.25 = 1.5, which lies
                // between chest and head.
                joint.Anchor = new Vector3(0f, -0.25f, 0f);
            }
        }
        var limb = o.AddComponent<LocationDamage>();
        limb.hitBodyPart = part;
        limb.AIComponent = w.AI;
        return limb;
    }

    /// <summary>A player hit on a limb, from the player's position along +Z.</summary>
    public void Shoot(LocationDamage limb, float damage) =>
        limb.ApplyDamage(damage, Vector3.UnitZ, Player.Transform.Position, Player.Transform, true, false);
}

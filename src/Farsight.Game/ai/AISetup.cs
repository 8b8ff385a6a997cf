using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Puts the behaviour pieces on a character model: the walking brain of targets and civilians, or the
/// cover shooter's brain, gun, motor and animation driver. Pieces already on the model are kept.
/// </summary>
public static class AISetup
{
    /// <summary>
    /// Adds the navigation agent, the animation set (when the model has none), <see cref="AI"/> and its
    /// gun (<see cref="NPCAttack"/>) with a muzzle flash and tracer at <paramref name="muzzle"/> (chest height when null).
    /// A <paramref name="hostile"/> character is of faction 2: it hears the rifle and picks the player as its target.
    /// The character's hit points are its damage model's concern.
    /// </summary>
    public static AI AddWalkingBrain(SceneObject character, Transform muzzle = null, bool hostile = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        var scene = character.Scene;
        scene?.BeginWakeBatch();   // every piece in place before the brain first looks for them
        try
        {
            var ai = EquipWalker(character, muzzle);
            if (hostile) ai.factionNum = 2;
            return ai;
        }
        finally { scene?.EndWakeBatch(); }
    }

    static AI EquipWalker(SceneObject character, Transform muzzle)
    {
        Get<NavAgent>(character).AngularSpeed = 360f;
        var animator = Get<AnimationStateMachine>(character);
        animator.Controller ??= WalkerAnimationSet.Controller;
        var ai = Get<AI>(character);
        var gun = Get<NPCAttack>(character);
        if (gun.muzzle == null)
        {
            if (muzzle == null)
            {
                var point = character.CreateChild("Muzzle");
                point.Transform.LocalPosition = new Vector3(0.25f, 1.35f, 0.45f);
                muzzle = point.Transform;
            }
            gun.muzzle = muzzle;
        }
        if (gun.tracer == null)
        {
            var line = character.CreateChild("Shot Tracer").AddComponent<LineRenderer>();
            line.Width = 0.04f;
            line.Color = new Color(1f, 0.8f, 0.45f, 0.85f);
            line.Additive = true;
            line.Enabled = false;
            gun.tracer = line;
        }
        if (gun.muzzleFlash == null)
        {
            var flash = muzzle.Object.CreateChild("Muzzle Flash");
            flash.AddComponent<MeshRenderer>().Mesh = FlashMesh;
            flash.SetActive(false);
            gun.muzzleFlash = flash;
        }
        return ai;
    }

    /// <summary>
    /// Adds the cover shooter's agent, animation set, spine aim, brain, motor and animation driver, and
    /// its gun (<see cref="AIFireBrain"/>) on <paramref name="muzzle"/> (a child at the hands when null).
    /// </summary>
    public static AIBrain AddCoverShooterBrain(SceneObject character, Transform muzzle = null)
    {
        ArgumentNullException.ThrowIfNull(character);
        var scene = character.Scene;
        scene?.BeginWakeBatch();
        try { return EquipCoverShooter(character, muzzle); }
        finally { scene?.EndWakeBatch(); }
    }

    static AIBrain EquipCoverShooter(SceneObject character, Transform muzzle)
    {
        Get<NavAgent>(character).AngularSpeed = 360f;
        var animator = Get<AnimationStateMachine>(character);
        animator.Controller ??= CoverShooterAnimationSet.Controller;
        Get<SpineAimSolver>(character).Enabled = false;
        Get<AimController>(character).weight = 0f;
        var brain = Get<AIBrain>(character);
        brain.playerMotor = Get<PlayerMovementController>(character);
        brain.AIBrainsAnimationsController = Get<AIBrainAnimationsController>(character);
        if (muzzle == null)
        {
            // on the chest, so the shots follow the spine as it turns to aim
            var chest = Chest(character);
            var point = (chest != null ? chest.Object : character).CreateChild("Gun");
            point.Transform.Position = character.Transform.TransformPoint(new Vector3(0.2f, 1.4f, 0.5f));
            muzzle = point.Transform;
        }
        var gun = muzzle.Object.GetComponent<AIFireBrain>() ?? muzzle.Object.AddComponent<AIFireBrain>();
        gun.rayDirection ??= muzzle;
        brain.shootingController = gun;
        return brain;
    }

    static Mesh flashMesh;
    static Mesh FlashMesh => flashMesh ??= new MeshBuilder()
        .AddFacingQuad(Vector3.Zero, Vector3.UnitZ, new Vector2(0.25f, 0.25f), new Color(1f, 0.85f, 0.4f)).ToMesh("NPC Muzzle Flash");

    static Transform Chest(SceneObject character)
    {
        var rig = character.GetComponent<HumanoidRig>();
        if (rig == null) return null;
        rig.FindJoints();
        return rig[HumanoidJoint.Chest];
    }

    static T Get<T>(SceneObject o) where T : Component, new() => o.GetComponent<T>() ?? o.AddComponent<T>();
}

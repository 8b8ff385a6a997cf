using System.Numerics;
using J = Farsight.Engine.HumanoidJoint;

namespace Farsight.Engine;

/// <summary>
/// The procedural humanoid clips: poses as functions of time for a rig built with limbs hanging
/// and identity rest rotations (see <see cref="HumanoidJoint"/>). Made once and shared.
/// Locomotion is in place; the character's own mover carries it over the ground.
/// </summary>
public static partial class HumanoidClips
{
    public static readonly HumanoidClip Idle = new("Idle", 4f, true, IdlePose);
    public static readonly HumanoidClip Walk = new("Walk", 1.05f, true, (t, p, pose) => Gait(p, pose, Walking));
    public static readonly HumanoidClip Run = new("Run", 0.68f, true, (t, p, pose) => Gait(p, pose, Running));
    public static readonly HumanoidClip Sprint = new("Sprint", 0.56f, true, (t, p, pose) => Gait(p, pose, Sprinting));
    public static readonly HumanoidClip PanicRun = new("PanicRun", 0.6f, true, PanicRunPose);
    public static readonly HumanoidClip Alert = new("Alert", 3.2f, true, AlertPose);
    public static readonly HumanoidClip AimStanding = new("AimStanding", 2.5f, true, (t, p, pose) => AimPose(p, pose, 0f));
    /// <summary>One shot's kick from the aim pose.</summary>
    public static readonly HumanoidClip FireRecoil = new("FireRecoil", 0.35f, false, (t, p, pose) => AimPose(0f, pose, Kick(t)));
    /// <summary>Continuous fire: a kick every 0.15 s.</summary>
    public static readonly HumanoidClip FireBurst = new("FireBurst", 0.15f, true, (t, p, pose) => AimPose(0f, pose, 0.7f * Kick(t * 2f)));
    public static readonly HumanoidClip Reload = new("Reload", 1.8f, false, ReloadPose);
    public static readonly HumanoidClip Crouch = new("Crouch", 3f, true, (t, p, pose) => CrouchPose(p, pose, 0f));
    public static readonly HumanoidClip CoverLean = new("CoverLean", 3f, true, (t, p, pose) => CrouchPose(p, pose, 1f));
    public static readonly HumanoidClip StrafeLeft = new("StrafeLeft", 0.9f, true, (t, p, pose) => StrafePose(p, pose, -1f));
    public static readonly HumanoidClip StrafeRight = new("StrafeRight", 0.9f, true, (t, p, pose) => StrafePose(p, pose, 1f));
    public static readonly HumanoidClip DeathForwards = new("DeathForwards", 1.3f, false, (t, p, pose) => DeathPose(t, pose, 1f));
    public static readonly HumanoidClip DeathBackwards = new("DeathBackwards", 1.3f, false, (t, p, pose) => DeathPose(t, pose, -1f));
    public static readonly HumanoidClip PhoneTalk = new("PhoneTalk", 4f, true, PhoneTalkPose);
    /// <summary>The right arm holding a case or bag at the side; meant for an arm-masked layer.</summary>
    public static readonly HumanoidClip CarryBriefcase = new("CarryBriefcase", 1.05f, true, CarryCasePose);
    /// <summary>The right hand holding a long gun low across the body; meant for an arm-masked layer.</summary>
    public static readonly HumanoidClip CarryRifle = new("CarryRifle", 1.05f, true, CarryRiflePose);

    /// <summary>Every clip, for tools and tests.</summary>
    public static readonly HumanoidClip[] All =
    {
        Idle, Walk, Run, Sprint, PanicRun, Alert, AimStanding, FireRecoil, FireBurst, Reload, Crouch, CoverLean,
        StrafeLeft, StrafeRight, DeathForwards, DeathBackwards, PhoneTalk, CarryBriefcase, CarryRifle,
    };

    static float Sin(float phase) => MathF.Sin(phase * MathF.Tau);
    static float Cos(float phase) => MathF.Cos(phase * MathF.Tau);
    static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3f - 2f * x); }

    static void IdlePose(float t, float p, PoseBuffer pose)
    {
        IdleBody(p, pose);
        float b = Sin(2f * p), slow = Cos(p);
        pose.Torso(J.Head, -2f + 1.2f * b, -6f * slow);
        Arms(pose, 3f + 1f * b, 6f, 10f);
    }

    /// <summary>The idle stance without the head and arms, for poses that move those themselves.</summary>
    static void IdleBody(float p, PoseBuffer pose)
    {
        float b = Sin(2f * p), slow = Cos(p);   // a breath every 2 s, a weight shift every 4 s
        pose.Torso(J.Spine, 1.5f + 0.8f * b, 2f * slow);
        pose.Torso(J.Chest, 1f * b);
        pose.Limb(J.LeftUpperLeg, 0f, 3f);
        pose.Limb(J.RightUpperLeg, 0f, 3f);
        pose.Offset(J.Hips, new Vector3(0.01f * slow, -0.004f * (1f + b), 0f));
    }

    static void Arms(PoseBuffer pose, float forward, float outward, float elbow)
    {
        pose.Limb(J.LeftUpperArm, forward, outward);
        pose.Limb(J.RightUpperArm, forward, outward);
        pose.Limb(J.LeftLowerArm, elbow);
        pose.Limb(J.RightLowerArm, elbow);
    }

    readonly record struct GaitStyle(float Thigh, float Knee, float Arm, float Elbow, float Lean, float Bob, float Twist);
    static readonly GaitStyle Walking = new(26f, 40f, 22f, 14f, 3f, 0.025f, 6f);
    static readonly GaitStyle Running = new(44f, 80f, 42f, 80f, 10f, 0.05f, 9f);
    static readonly GaitStyle Sprinting = new(56f, 95f, 58f, 92f, 17f, 0.06f, 10f);

    static void Gait(float p, PoseBuffer pose, in GaitStyle g)
    {
        GaitLegs(p, pose, g);
        float s = Sin(p);
        pose.Limb(J.LeftUpperArm, -g.Arm * s, 6f);
        pose.Limb(J.RightUpperArm, g.Arm * s, 6f);
        pose.Limb(J.LeftLowerArm, g.Elbow + 12f * MathF.Max(0f, -s));
        pose.Limb(J.RightLowerArm, g.Elbow + 12f * MathF.Max(0f, s));
        pose.Torso(J.Spine, g.Lean, -g.Twist * 0.8f * s);
        pose.Torso(J.Head, -g.Lean * 0.8f, g.Twist * 0.4f * s);
    }

    /// <summary>The gait's legs, hips and chest, for poses that swing the arms, spine and head their own way.</summary>
    static void GaitLegs(float p, PoseBuffer pose, in GaitStyle g)
    {
        float s = Sin(p), c = Cos(p);
        pose.Limb(J.LeftUpperLeg, g.Thigh * s + g.Lean * 0.5f);
        pose.Limb(J.RightUpperLeg, -g.Thigh * s + g.Lean * 0.5f);
        pose.Limb(J.LeftLowerLeg, -(6f + g.Knee * MathF.Max(0f, c)));
        pose.Limb(J.RightLowerLeg, -(6f + g.Knee * MathF.Max(0f, -c)));
        pose.Limb(J.LeftFoot, -8f * s);
        pose.Limb(J.RightFoot, 8f * s);
        pose.Rotate(J.Hips, 0f, g.Twist * s);
        pose.Torso(J.Chest, g.Lean * 0.4f, -g.Twist * 0.6f * s);
        pose.Offset(J.Hips, new Vector3(0f, g.Bob * Cos(2f * p) - g.Bob, 0f));
    }

    static void PanicRunPose(float t, float p, PoseBuffer pose)
    {
        GaitLegs(p, pose, Running);
        float s = Sin(p);
        // hands thrown up around the head, flapping out of step with the legs
        pose.Limb(J.LeftUpperArm, 140f + 18f * s, 28f);
        pose.Limb(J.RightUpperArm, 140f - 18f * s, 28f);
        pose.Limb(J.LeftLowerArm, 55f + 15f * s);
        pose.Limb(J.RightLowerArm, 55f - 15f * s);
        pose.Torso(J.Spine, 16f, 0f, 5f * s);
        pose.Torso(J.Head, 8f, 12f * Sin(2f * p));
    }

    static void AlertPose(float t, float p, PoseBuffer pose)
    {
        float look = Sin(p), lift = Sin(2f * p);
        pose.Limb(J.LeftUpperLeg, 6f, 7f);
        pose.Limb(J.RightUpperLeg, 6f, 7f);
        pose.Limb(J.LeftLowerLeg, -12f);
        pose.Limb(J.RightLowerLeg, -12f);
        pose.Offset(J.Hips, new Vector3(0f, -0.03f, 0f));
        pose.Torso(J.Spine, 4f, 14f * look);
        pose.Torso(J.Chest, 2f, 12f * look);
        pose.Torso(J.Head, -6f + 3f * lift, 40f * look);
        pose.Limb(J.LeftUpperArm, 24f, 14f);
        pose.Limb(J.RightUpperArm, 24f, 14f);
        pose.Limb(J.LeftLowerArm, 48f);
        pose.Limb(J.RightLowerArm, 48f);
    }
}

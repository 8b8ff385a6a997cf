/*
 * Computes the poses for aiming, reloading, crouching, strafing, dying, phoning and carrying as
 * functions of time that write joint values into a PoseBuffer. The clips in the static fields call
 * them with t in seconds and p as the fraction of the clip played. ReloadPose builds on AimPose
 * and PhoneTalkPose on IdleBody, each then posing the joints it moves in its own way. Where p
 * drives a looping pose it enters Sin and Cos in whole multiples, so the end of the loop meets its
 * start.
 */
using System.Numerics;
using J = Farsight.Engine.HumanoidJoint;

namespace Farsight.Engine;

public static partial class HumanoidClips
{
    // rises fast and falls back over the clip: 1 at 0.05 s, 0 by 0.3 s
    static float Kick(float t) => t < 0.05f ? t / 0.05f : MathF.Max(0f, 1f - (t - 0.05f) / 0.25f);

    /// <summary>Standing with a long gun shouldered, body bladed to the left of the aim.</summary>
    static void AimPose(float p, PoseBuffer pose, float kick)
    {
        // The firing clips pass phase 0, which makes sway 0 and leaves only the kick moving the
        // body.
        float sway = Sin(p);
        pose.Limb(J.LeftUpperLeg, 8f, 9f);
        pose.Limb(J.RightUpperLeg, -6f, 8f);
        pose.Limb(J.LeftLowerLeg, -10f);
        pose.Offset(J.Hips, new Vector3(0f, -0.02f, 0f));
        // The hips turn 18 while spine, chest and head turn back 6, 10 and 4, so the head faces
        // almost straight ahead over a bladed stance.
        pose.Rotate(J.Hips, 0f, 18f);
        pose.Torso(J.Spine, 3f - 3f * kick, -6f + 1f * sway);
        pose.Torso(J.Chest, 2f - 5f * kick, -10f);
        pose.Torso(J.Head, 6f - 3f * kick, -4f, -8f);
        pose.Limb(J.RightUpperArm, 62f + 8f * kick, 28f);
        pose.Limb(J.RightLowerArm, 78f + 6f * kick, 0f, -10f);
        pose.Limb(J.LeftUpperArm, 78f + 6f * kick, -12f);
        pose.Limb(J.LeftLowerArm, 22f);
        pose.Limb(J.RightHand, 0f, -10f);
    }

    static void ReloadPose(float t, float p, PoseBuffer pose)
    {
        float work = MathF.Sin(MathF.PI * p);   // 0 → 1 → 0 over the reload
        AimPose(0f, pose, 0f);
        // With work at 0 the chest and arm numbers below equal AimPose's without kick, so those
        // joints leave the aim and return to it without a jump.
        pose.Torso(J.Chest, 2f + 8f * work, -10f);
        pose.Torso(J.Head, 6f + 18f * work, -4f);
        pose.Limb(J.RightUpperArm, 62f - 30f * work, 28f - 10f * work);
        pose.Limb(J.LeftUpperArm, 78f - 40f * work + 10f * Sin(p * 3f) * work, -12f);
        pose.Limb(J.LeftLowerArm, 22f + 80f * work);
    }

    /// <summary>Squatting low; <paramref name="cover"/> 1 leans out sideways to peek over cover.</summary>
    static void CrouchPose(float p, PoseBuffer pose, float cover)
    {
        float b = Sin(p);
        pose.Offset(J.Hips, new Vector3(0f, -0.44f - 0.004f * b, -0.1f));
        // Upper leg, lower leg and foot nearly cancel, 76 - 115 + 38 = -1 on the left and 70 - 110
        // + 40 = 0 on the right, which keeps the soles about level.
        pose.Limb(J.LeftUpperLeg, 76f, 10f);
        pose.Limb(J.RightUpperLeg, 70f, 8f);
        pose.Limb(J.LeftLowerLeg, -115f);
        pose.Limb(J.RightLowerLeg, -110f);
        pose.Limb(J.LeftFoot, 38f);
        pose.Limb(J.RightFoot, 40f);
        pose.Torso(J.Spine, 22f + 10f * cover + 1f * b, 0f, 16f * cover);
        pose.Torso(J.Chest, 6f, 0f, 8f * cover);
        pose.Torso(J.Head, -22f - 8f * cover, 0f, -10f * cover);
        pose.Limb(J.LeftUpperArm, 35f + 25f * cover, 8f);
        pose.Limb(J.RightUpperArm, 30f + 20f * cover, 12f);
        pose.Limb(J.LeftLowerArm, 45f + 40f * cover);
        pose.Limb(J.RightLowerArm, 50f + 35f * cover);
    }

    /// <summary>Side-stepping (<paramref name="side"/> +1 right, −1 left) with the gun held ready.</summary>
    static void StrafePose(float p, PoseBuffer pose, float side)
    {
        float s = Sin(p), c = Cos(p);
        // The opposite signs swing both legs the same way: at p 0.25 with side 1 the right leg is
        // 20 outward and the left 12 inward.
        pose.Limb(J.RightUpperLeg, 4f, 16f * s * side + 4f);
        pose.Limb(J.LeftUpperLeg, 4f, -16f * s * side + 4f);
        pose.Limb(J.RightLowerLeg, -(8f + 22f * MathF.Max(0f, c)));
        pose.Limb(J.LeftLowerLeg, -(8f + 22f * MathF.Max(0f, -c)));
        pose.Offset(J.Hips, new Vector3(0f, 0.02f * Cos(2f * p) - 0.04f, 0f));
        pose.Torso(J.Spine, 6f, 0f, 3f * s);
        pose.Torso(J.Head, -4f);
        pose.Limb(J.RightUpperArm, 40f, 20f);
        pose.Limb(J.RightLowerArm, 70f);
        pose.Limb(J.LeftUpperArm, 50f, -8f);
        pose.Limb(J.LeftLowerArm, 40f);
    }

    /// <summary>Collapsing face down (<paramref name="dir"/> +1) or onto the back (−1), then lying still.</summary>
    static void DeathPose(float t, PoseBuffer pose, float dir)
    {
        float buckle = Smooth(t / 0.35f);
        // The fall starts 0.1 s in and lands at 1 s; halfway, at 0.55 s, u is 0.5 and fall only
        // 0.25.
        float u = Math.Clamp((t - 0.1f) / 0.9f, 0f, 1f);
        float fall = u * u;                                   // speeds up like a drop
        // The bounce peaks at 1.15 s and is back to 0 at 1.3 s, the length of both death clips, so
        // the held last pose has none of it left.
        float settle = t > 1f ? MathF.Sin(MathF.Min(1f, (t - 1f) / 0.3f) * MathF.PI) * 0.04f : 0f;   // small bounce on landing
        pose.Rotate(J.Hips, 86f * dir * fall, 12f * fall * dir, 6f * fall);
        pose.Offset(J.Hips, new Vector3(0.05f * fall, -(0.22f * buckle + 0.6f * fall) + settle, 0.42f * dir * fall));
        // The knees give way first and straighten as the body drops, since bend returns to 0 when
        // fall reaches 1.
        float bend = buckle * (1f - fall);
        pose.Limb(J.LeftUpperLeg, 30f * bend + 4f, 6f + 6f * fall);
        pose.Limb(J.RightUpperLeg, 20f * bend + 10f * fall, 4f);
        pose.Limb(J.LeftLowerLeg, -(60f * bend + 6f));
        pose.Limb(J.RightLowerLeg, -(45f * bend + 25f * fall));
        pose.Torso(J.Spine, 12f * buckle * dir * (1f - fall), 0f, 4f * fall);
        pose.Torso(J.Head, -25f * fall * dir, 55f * fall, 0f);
        float fling = MathF.Sin(Math.Clamp(t / 0.8f, 0f, 1f) * MathF.PI);
        if (dir > 0f)
        {
            pose.Limb(J.LeftUpperArm, 70f * fling + 150f * fall * 0.6f, 20f + 20f * fall);
            pose.Limb(J.RightUpperArm, 50f * fling + 20f * fall, 30f * fall);
        }
        else
        {
            pose.Limb(J.LeftUpperArm, -20f * fling + 10f * fall, 30f + 45f * fall);
            pose.Limb(J.RightUpperArm, 30f * fling - 10f * fall, 20f + 60f * fall);
        }
        pose.Limb(J.LeftLowerArm, 30f + 30f * fling);
        pose.Limb(J.RightLowerArm, 20f + 40f * fling);
    }

    static void PhoneTalkPose(float t, float p, PoseBuffer pose)
    {
        IdleBody(p, pose);
        float talk = Sin(4f * p);
        pose.Limb(J.RightUpperArm, 52f, 6f, -38f);
        pose.Limb(J.RightLowerArm, 148f);
        pose.Limb(J.RightHand, 0f, 0f, -20f);
        pose.Torso(J.Head, 2f + 2f * talk, 10f * Sin(p), -9f);
        pose.Limb(J.LeftUpperArm, 12f + 18f * MathF.Max(0f, Sin(2f * p)), 10f);   // the free hand gestures now and then
        pose.Limb(J.LeftLowerArm, 30f + 40f * MathF.Max(0f, Sin(2f * p)));
    }

    /// <summary>
    /// The clip that uses this lasts 1.05 s like Walk, so at equal speeds the small swing keeps
    /// pace with the steps. Only the right arm is posed.
    /// </summary>
    static void CarryCasePose(float t, float p, PoseBuffer pose)
    {
        pose.Limb(J.RightUpperArm, 4f * Sin(p), 9f);
        pose.Limb(J.RightLowerArm, 4f);
        pose.Limb(J.RightHand, 0f);
    }

    /// <summary>
    /// Poses both arms, so a mask of the right arm alone would lose the left arm's part of the
    /// hold.
    /// </summary>
    static void CarryRiflePose(float t, float p, PoseBuffer pose)
    {
        pose.Limb(J.RightUpperArm, 18f + 3f * Sin(p), 8f);
        pose.Limb(J.RightLowerArm, 68f, 0f, -30f);
        pose.Limb(J.LeftUpperArm, 30f, -6f);
        pose.Limb(J.LeftLowerArm, 62f, 0f, 25f);
    }
}

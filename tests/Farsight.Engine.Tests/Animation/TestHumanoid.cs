/*
 * Builds the figure that the animation tests share, as a chain of child objects whose offsets are
 * relative to their parent joint. The heights add up to a head at 0.95 + 0.12 + 0.2 + 0.22 + 0.08
 * = 1.57 and feet at 0.06 above the root, and tests rely on such proportions.
 */
using System.Numerics;
using J = Farsight.Engine.HumanoidJoint;

namespace Farsight.Engine.Tests.Animation;

/// <summary>A bare skeleton with the standard joint names and a state machine on its root.</summary>
static class TestHumanoid
{
    public static AnimationStateMachine Build(Scene scene, AnimationController controller, string name = "Person")
    {
        var root = scene.CreateObject(name);
        var hips = Joint(root.Transform, J.Hips, new(0, 0.95f, 0));
        var spine = Joint(hips, J.Spine, new(0, 0.12f, 0));
        var chest = Joint(spine, J.Chest, new(0, 0.2f, 0));
        var neck = Joint(chest, J.Neck, new(0, 0.22f, 0));
        Joint(neck, J.Head, new(0, 0.08f, 0));
        // One pass builds an arm and a leg for each side; s mirrors only the x offsets, so left is
        // at negative x.
        foreach (var (s, side) in new[] { (-1f, "Left"), (1f, "Right") })
        {
            var shoulder = Joint(chest, Enum.Parse<J>(side + "Shoulder"), new(0.08f * s, 0.18f, 0));
            var upper = Joint(shoulder, Enum.Parse<J>(side + "UpperArm"), new(0.12f * s, 0, 0));
            var lower = Joint(upper, Enum.Parse<J>(side + "LowerArm"), new(0, -0.28f, 0));
            Joint(lower, Enum.Parse<J>(side + "Hand"), new(0, -0.26f, 0));
            var thigh = Joint(hips, Enum.Parse<J>(side + "UpperLeg"), new(0.1f * s, -0.05f, 0));
            var shin = Joint(thigh, Enum.Parse<J>(side + "LowerLeg"), new(0, -0.42f, 0));
            Joint(shin, Enum.Parse<J>(side + "Foot"), new(0, -0.42f, 0));
        }
        // The rig and state machine are added once the skeleton is complete, so both have every
        // joint available from the start.
        root.AddComponent<HumanoidRig>();
        var machine = root.AddComponent<AnimationStateMachine>();
        machine.Controller = controller;
        return machine;
    }

    static Transform Joint(Transform parent, J joint, Vector3 local)
    {
        // The object's name comes from HumanoidRig.JointName, which keeps it in step with the
        // rig's own naming.
        var t = parent.Object.CreateChild(HumanoidRig.JointName(joint)).Transform;
        t.LocalPosition = local;
        return t;
    }
}

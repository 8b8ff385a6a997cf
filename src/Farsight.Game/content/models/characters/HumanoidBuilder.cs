/*
 * Turns a bare root object into a posable person in one pass. The joints are made from parent to
 * child, because each is placed by an offset from the one above it, and every joint then gets leaf
 * children for what is drawn and what can be hit. Drawn pieces go to the body by region, hit
 * shapes to the model's limb list. The head gets a hit shape but no drawn piece here, since the
 * skin and face variants hung on it later supply that.
 */
using System.Numerics;
using Farsight.Engine;
using J = Farsight.Engine.HumanoidJoint;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Builds the jointed body of a character under a root: the joint hierarchy named for
/// <see cref="HumanoidRig"/>, the plain body parts registered with the <see cref="CharacterBody"/>,
/// limb colliders on layer 13 tagged "Flesh", and the hand sockets for props.
/// </summary>
public static class HumanoidBuilder
{
    public const int LimbLayer = 13;
    public const string FleshTag = "Flesh";

    /// <summary>
    /// Run it once per root and before VariantBuilder.AddAll, which searches the finished hierarchy
    /// for the head, chest, hips and left lower arm. A second run would add another skeleton and
    /// sixteen more limbs to the model.
    /// </summary>
    public static void Build(SceneObject root, CharacterModel model, CharacterBody body)
    {
        var hips = Joint(root, J.Hips, new(0, BodyShape.HipsHeight, 0));
        var spine = Joint(hips, J.Spine, BodyShape.SpineOffset);
        var chest = Joint(spine, J.Chest, BodyShape.ChestOffset);
        var neck = Joint(chest, J.Neck, BodyShape.NeckOffset);
        var head = Joint(neck, J.Head, BodyShape.HeadOffset);

        // Belly and chest both register as Torso, so one region paint addresses the two together.
        Part(body, hips, "PelvisMesh", BodyShape.Pelvis, BodyRegion.Pelvis);
        Part(body, spine, "BellyMesh", BodyShape.Belly, BodyRegion.Torso);
        Part(body, chest, "TorsoMesh", BodyShape.Chest, BodyRegion.Torso);
        Part(body, neck, "NeckMesh", BodyShape.Neck, BodyRegion.Neck);

        Limb(model, head, "HeadCollider", BodyParts.Head, o => Sphere(o, BodyShape.SkullCenter, 0.13f));
        Limb(model, chest, "ChestCollider", BodyParts.Body, o => Box(o, new(0, 0.12f, 0), new(0.42f, 0.32f, 0.25f)));
        Limb(model, spine, "BellyCollider", BodyParts.Body, o => Box(o, new(0, 0.1f, 0), new(0.34f, 0.22f, 0.22f)));
        Limb(model, hips, "PelvisCollider", BodyParts.Body, o => Box(o, new(0, -0.03f, 0), new(0.36f, 0.22f, 0.23f)));

        foreach (var left in new[] { true, false })
        {
            // Left is negative X. Only the sideways offsets are multiplied by s; the joints
            // further down an arm or leg hang straight below their parent.
            float s = left ? -1f : 1f;
            string side = left ? "Left" : "Right";
            var shoulder = Joint(chest, left ? J.LeftShoulder : J.RightShoulder, new(BodyShape.ShoulderX * s, BodyShape.ShoulderY, 0));
            var upperArm = Joint(shoulder, left ? J.LeftUpperArm : J.RightUpperArm, new(BodyShape.UpperArmX * s, 0, 0));
            var lowerArm = Joint(upperArm, left ? J.LeftLowerArm : J.RightLowerArm, new(0, -BodyShape.UpperArmLength, 0));
            var hand = Joint(lowerArm, left ? J.LeftHand : J.RightHand, new(0, -BodyShape.LowerArmLength, 0));
            var thigh = Joint(hips, left ? J.LeftUpperLeg : J.RightUpperLeg, new(BodyShape.LegX * s, -BodyShape.LegDrop, 0));
            var shin = Joint(thigh, left ? J.LeftLowerLeg : J.RightLowerLeg, new(0, -BodyShape.ThighLength, 0));
            var foot = Joint(shin, left ? J.LeftFoot : J.RightFoot, new(0, -BodyShape.ShinLength, 0));

            // Both sides are given the same mesh and region, unmirrored, so a shape has to suit
            // either side.
            Part(body, upperArm, side + "UpperArmMesh", BodyShape.UpperArm, BodyRegion.UpperArms);
            Part(body, lowerArm, side + "LowerArmMesh", BodyShape.LowerArm, BodyRegion.LowerArms);
            Part(body, hand, side + "HandMesh", BodyShape.Hand, BodyRegion.Hands);
            Part(body, thigh, side + "ThighMesh", BodyShape.Thigh, BodyRegion.Thighs);
            Part(body, shin, side + "ShinMesh", BodyShape.Shin, BodyRegion.Shins);
            Part(body, foot, side + "FootMesh", BodyShape.Foot, BodyRegion.Feet);

            // Hit areas are coarser than paint regions: the whole arm counts as Hands and the
            // whole leg as Foot.
            Limb(model, upperArm, side + "UpperArmCollider", BodyParts.Hands, o => Capsule(o, BodyShape.UpperArmLength, 0.06f));
            Limb(model, lowerArm, side + "LowerArmCollider", BodyParts.Hands, o => Capsule(o, BodyShape.LowerArmLength, 0.05f));
            Limb(model, hand, side + "HandCollider", BodyParts.Hands, o => Box(o, new(0, -0.07f, 0.01f), new(0.07f, 0.16f, 0.1f)));
            Limb(model, thigh, side + "ThighCollider", BodyParts.Foot, o => Capsule(o, BodyShape.ThighLength, 0.085f));
            Limb(model, shin, side + "ShinCollider", BodyParts.Foot, o => Capsule(o, BodyShape.ShinLength, 0.065f));
            Limb(model, foot, side + "FootCollider", BodyParts.Foot, o => Box(o, new(0, -0.03f, 0.06f), new(0.1f, 0.09f, 0.25f)));

            // Being a child of the hand joint, the socket carries a held prop along with every arm
            // movement.
            var socket = ModelParts.Marker(hand.Object, side + "HandSocket", new(0, -0.085f, 0.015f));
            if (left) model.leftHandSocket = socket; else model.rightHandSocket = socket;
        }
    }

    static Transform Joint(SceneObject parent, J joint, Vector3 local) => Joint(parent.Transform, joint, local);

    static Transform Joint(Transform parent, J joint, Vector3 local)
    {
        var t = parent.Object.CreateChild(HumanoidRig.JointName(joint)).Transform;
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// The piece sits at the joint's origin, so its mesh must be modelled around that joint.
    /// </summary>
    static void Part(CharacterBody body, Transform joint, string name, Mesh mesh, BodyRegion region)
    {
        var renderer = ModelParts.Attach(joint.Object.CreateChild(name), mesh);
        // Must follow Attach, as the switch size is worked out from the mesh the renderer already
        // holds: a box diagonal of 0.4 m gives 60 × 0.4 = 24 pixels.
        DistantLooks.Apply(renderer, BodyShape.DistantOf(mesh));
        body.AddPart(region, renderer);
    }

    static void Limb(CharacterModel model, Transform joint, string name, BodyParts part, Func<SceneObject, Collider> shape)
    {
        // A separate child keeps the layer and tag off the joint and its drawn meshes.
        var obj = joint.Object.CreateChild(name);
        obj.Layer = LimbLayer;
        obj.Tag = FleshTag;
        var limb = obj.AddComponent<LimbPart>();
        limb.part = part;
        limb.collider = shape(obj);
        model.limbs.Add(limb);
    }

    static Collider Sphere(SceneObject o, Vector3 center, float radius)
    {
        var c = o.AddComponent<SphereCollider>();
        c.Center = center;
        c.Radius = radius;
        return c;
    }

    static Collider Box(SceneObject o, Vector3 center, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }

    // along the limb, which hangs down from its joint
    static Collider Capsule(SceneObject o, float length, float radius)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.Center = new Vector3(0, -length * 0.5f, 0);
        // One radius longer than the bone in total, so neighbouring limbs overlap at the joint: a
        // forearm of radius 0.05 gets its length plus 0.05.
        c.Height = length + radius;
        c.Radius = radius;
        return c;
    }
}

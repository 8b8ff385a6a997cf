using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public static partial class KillCamRigBuilder
{
    /// <summary>
    /// One bullet camera: a track in the bullet's frame (+Z along the flight, +Y up; metres), whether the
    /// cart's camera keeps the bullet in frame or looks along the track, its lens, and its distance band.
    /// </summary>
    public readonly record struct SetupDesign(string Name, Vector3[] Track, bool FollowBullet, float FieldOfView, float MinDistance, float MaxDistance);

    /// <summary>The setups in the order they are taken; the very first kill cam of a fresh game uses index 1.</summary>
    public static IReadOnlyList<SetupDesign> Setups { get; } = new SetupDesign[]
    {
        new("Side Tracking", new Vector3[] { new(-1.15f, 0.18f, -0.9f), new(-1.05f, 0.1f, 0.1f), new(-0.95f, 0.02f, 1.1f) }, true, 40f, 0f, 1000f),
        // right behind the bullet, so this one flies with the flare off
        new("Over The Shoulder", new Vector3[] { new(0.22f, 0.14f, -1.5f), new(0.17f, 0.1f, -0.95f), new(0.12f, 0.07f, -0.55f) }, false, 48f, 0f, 1000f),
        new("Sweeping Orbit", Helix(0.95f, 200f, 560f, -0.9f, 0.9f, 8), true, 44f, 30f, 1000f),
        new("Low Chase", new Vector3[] { new(0f, -0.5f, -1.7f), new(0.18f, -0.36f, -1.1f), new(0.34f, -0.22f, -0.55f) }, true, 46f, 0f, 1000f),
        new("Head-On Reveal", new Vector3[] { new(0.25f, 0.06f, 2.4f), new(0.6f, 0.08f, 1.2f), new(1f, 0.15f, 0.2f), new(1.1f, 0.2f, -0.6f) }, true, 42f, 40f, 1000f),
    };

    static Vector3[] Helix(float radius, float fromDegrees, float toDegrees, float fromZ, float toZ, int points)
    {
        var p = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float k = i / (float)(points - 1);
            float a = float.DegreesToRadians(fromDegrees + (toDegrees - fromDegrees) * k);
            p[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.7f + 0.1f, fromZ + (toZ - fromZ) * k);
        }
        return p;
    }

    static void BuildSetups(Scene scene, KillCamRig rig)
    {
        var holders = scene.CreateObject("Camera Setups", rig.Root.Transform);
        foreach (var design in Setups)
        {
            rig.Director.bulletTackingSetup.Add(BuildSetup(scene, holders, design));
            rig.SetupNames.Add(design.Name);
        }
    }

    /// <summary>A setup from its design: a holder at the origin of the level, a track template and a cart template.</summary>
    public static BulletTrackingSetup BuildSetup(Scene scene, SceneObject holders, SetupDesign design)
    {
        var holder = scene.CreateObject(design.Name, holders.Transform).AddComponent<BulletTrackPathController>();
        var trackTemplate = SceneObject.CreateTemplate(design.Name + " Track");
        var track = trackTemplate.AddComponent<DollyTrack>();
        track.SetWaypoints(design.Track);
        holder.path = track;

        var cartTemplate = SceneObject.CreateTemplate(design.Name + " Cart");
        var cart = cartTemplate.AddComponent<DollyCart>();
        var controller = cartTemplate.AddComponent<CameraCartController>();
        controller.followTarget = design.FollowBullet;
        var camObj = cartTemplate.CreateChild("Cart Camera");
        var vcam = camObj.AddComponent<VirtualCamera>();
        vcam.Priority = 20;
        vcam.FieldOfView = design.FieldOfView;
        vcam.Body = VirtualCameraBody.DollyCart;
        vcam.Cart = cart;
        vcam.NoiseAmplitudeGain = 1f;
        vcam.NoiseFrequencyGain = 1.4f;
        controller.cart = cart;
        controller.virtualCamera = vcam;

        return new BulletTrackingSetup
        {
            avaliableTrack = holder, avaliableDolly = controller, minDistance = design.MinDistance, maxDistance = design.MaxDistance,
        };
    }
}

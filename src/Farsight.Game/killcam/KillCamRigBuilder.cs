using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Builds the kill camera for the controller scene: the launcher and the rig director with their
/// sounds, the bullet, the rig view (real camera with its brain and depth of field, the standing
/// virtual camera), the closing camera on its shaking pivot with the radial blur, the blood burst,
/// and the camera setups taken in turn. The player's cameras may be given now or are taken from the
/// game manager when the shot comes.
/// </summary>
public static partial class KillCamRigBuilder
{
    /// <summary>Draw order of the rig and closing cameras, above the player's world and rifle cameras.</summary>
    public const float CameraDepth = 5f;
    public const float DefaultShootingForce = 150f;
    public const float CloseUpDistance = 4f;
    public const float CloseUpTimeScale = 0.025f;

    public static KillCamRig Build(Scene scene, Transform parent = null, Camera mainCamera = null, Camera weaponCamera = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.BeginWakeBatch();
        try
        {
            var rig = new KillCamRig();
            var root = scene.CreateObject("Kill Cam", parent);
            // the setup holders below are read as offsets in the bullet's frame: keep them at the world origin
            root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            rig.Root = root;
            BuildDirectors(scene, rig, mainCamera, weaponCamera);
            BuildSounds(scene, rig);
            BuildBullet(scene, rig);
            BuildView(scene, rig);
            BuildClosingCamera(scene, rig);
            BuildBloodBurst(scene, rig);
            BuildSetups(scene, rig);
            return rig;
        }
        finally { scene.EndWakeBatch(); }
    }

    static void BuildDirectors(Scene scene, KillCamRig rig, Camera mainCamera, Camera weaponCamera)
    {
        var root = rig.Root;
        rig.Launcher = root.AddComponent<BulletLaunchController>();
        rig.Launcher.shootingForce = DefaultShootingForce;
        rig.Launcher.mainCamera = mainCamera;
        rig.Launcher.weaponCam = weaponCamera;
        rig.Launcher.effectDropSpeed = 2.5f;
        rig.Launcher.magnitude = 2.2f;
        rig.Launcher.roughness = 6f;
        rig.Launcher.fadeInTime = 0.08f;
        rig.Launcher.fadeOutTime = 1.6f;
        rig.Launcher.speed = 2.5f;
        rig.TimeScale = root.AddComponent<TimeScaleController>();
        rig.TimeScale.slowTimeScale = CloseUpTimeScale;
        rig.Director = root.AddComponent<BulletTimeController>();
        rig.Director.timeScaleController = rig.TimeScale;
        rig.Director.distanceToChangeCamera = CloseUpDistance;
        rig.Launcher._bulletTimeController = rig.Director;
    }

    static void BuildSounds(Scene scene, KillCamRig rig)
    {
        var sounds = scene.CreateObject("Sounds", rig.Root.Transform);
        var l = rig.Launcher;
        // the whole kill camera is heard flat, wherever the rig camera flies
        l.fireSound = Source(scene, sounds, "Fire", ClipSynth.RifleShot(), 1f, 0.72f);
        l.dropBaseSound = Source(scene, sounds, "Bass Drop", ClipSynth.BassDrop(), 1f, 1f);
        l.bulletTraveSound = Source(scene, sounds, "Bullet Travel", KillCamSounds.BulletWhistle(), 0.7f, 1f);
        l.bulletTraveSound.Loop = true;
        l.finalHitSound = Source(scene, sounds, "Final Hit", ClipSynth.FleshImpact(), 1f, 0.8f);
    }

    static AudioSource Source(Scene scene, SceneObject parent, string name, AudioClip clip, float volume, float pitch)
    {
        var s = scene.CreateObject(name, parent.Transform).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Pitch = pitch;
        s.SpatialBlend = 0f;
        return s;
    }

    static void BuildView(Scene scene, KillCamRig rig)
    {
        // a root of its own: the impact switches off the whole root of the rig camera's hierarchy
        var view = scene.CreateObject("Kill Cam View");
        rig.View = view;
        var camObj = scene.CreateObject("Rig Camera", view.Transform);
        camObj.SetActive(false);
        rig.RigCamera = camObj.AddComponent<Camera>();
        rig.RigCamera.Depth = CameraDepth;
        rig.RigCamera.FieldOfView = 42f;
        rig.RigCamera.Near = 0.03f;
        rig.RigCamera.Far = 1500f;
        rig.Brain = camObj.AddComponent<CameraBrain>();
        var dof = camObj.AddComponent<ScreenEffects>();
        dof.DepthOfFieldEnabled = true;
        dof.FocusDistance = 1.2f;
        dof.FocusRange = 1.5f;
        dof.RadialBlurIntensity = 0.18f;   // a touch of speed streaking while the cart flies
        rig.Launcher.virtualCam = rig.RigCamera;
        rig.Director.cameraBrain = rig.Brain;

        var standing = scene.CreateObject("Standing Camera", view.Transform);
        var vcam = standing.AddComponent<VirtualCamera>();
        vcam.Priority = 10;
        vcam.FieldOfView = 38f;
        vcam.Body = VirtualCameraBody.FollowOffset;
        vcam.Follow = rig.Bullet.Transform;
        vcam.FollowOffset = new Vector3(0.32f, 0.1f, -0.85f);
        vcam.LookAt = rig.Bullet.Transform;
        vcam.LookAtOffset = Vector3.Zero;
        vcam.NoiseAmplitudeGain = 1f;
        vcam.NoiseFrequencyGain = 1f;
        standing.AddComponent<VirtualCamHolder>();
        rig.StandingCamera = vcam;
        rig.Root.AddComponent<VirtualCamInstance>().virtualCam = vcam;
    }

    static void BuildClosingCamera(Scene scene, KillCamRig rig)
    {
        var pivot = scene.CreateObject("Closing Camera Pivot", rig.Root.Transform);
        rig.ClosingPivot = pivot;
        rig.Shake = pivot.AddComponent<CameraShake>();
        rig.Shake.PositionInfluence = new Vector3(0.05f, 0.05f, 0.03f);
        rig.Shake.RotationInfluence = new Vector3(2.5f, 2.5f, 4f);
        var camObj = scene.CreateObject("Closing Camera", pivot.Transform);
        camObj.SetActive(false);
        rig.ClosingCamera = camObj.AddComponent<Camera>();
        rig.ClosingCamera.Depth = CameraDepth;
        rig.ClosingCamera.FieldOfView = 38f;
        rig.ClosingCamera.Near = 0.03f;
        rig.ClosingCamera.Far = 1500f;
        rig.RadialBlur = camObj.AddComponent<ScreenEffects>();
        rig.RadialBlur.RadialBlurIntensity = 0.9f;
        var l = rig.Launcher;
        l.virtualCamSecond = rig.ClosingCamera;
        l.finalCamPivot = pivot;
        l.shakerInstance = rig.Shake;
        l.radialBlur = rig.RadialBlur;
    }

    static void BuildBloodBurst(Scene scene, KillCamRig rig)
    {
        var o = scene.CreateObject("Blood Burst", rig.Root.Transform);
        var e = o.AddComponent<ParticleEmitter>();
        e.BurstCount = 70;
        e.MaxParticles = 160;
        e.Duration = 0.35f;
        e.RateOverTime = 120f;
        e.LifetimeMin = 0.5f;
        e.LifetimeMax = 1.4f;
        e.SpeedMin = 0.6f;
        e.SpeedMax = 3.2f;
        e.SpreadAngle = 180f;
        e.ShapeRadius = 0.04f;
        e.StartSize = 0.05f;
        e.EndSize = 0.11f;
        e.StartColor = new Color(0.55f, 0.02f, 0.02f);
        e.EndColor = new Color(0.3f, 0.01f, 0.01f, 0f);
        e.Gravity = 0.6f;
        e.Drag = 1.5f;
        rig.BloodBurst = e;
        rig.Launcher.bloodFx = e;
    }
}

/*
 * Assembles the player's object tree in five steps that all write to one PlayerRig, which Build
 * returns. The order matters: the root supplies the controllers, the cameras add the weapon mount,
 * the effects add the shell pool, and the rifles and scope interface then read those references.
 * Yaw turns the root and pitch turns the camera pivot, so cameras and rifles follow both, while
 * effects hang beside the root and stay put. Emitter is also used for the rifles' muzzle effects.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game;

/// <summary>
/// Builds the player rig for the controller scene: the rig root with its controllers, the world
/// camera (tagged "MainCamera") and the rifle camera drawn on top of it, one rifle per gun record
/// (the weapon list keeps only the selected one), the shell pool, the effects service and the scope interface.
/// </summary>
public static partial class PlayerRigBuilder
{
    /// <summary>Layer of the first-person rifle: only the rifle camera draws it.</summary>
    public const int RifleLayer = 9;
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// Throws on a null scene; a null gun list is treated as empty and gives a rig without rifles.
    /// </summary>
    public static PlayerRig Build(Scene scene, Transform parent, MenueSelectionStats menueStats, IReadOnlyList<CustomGunsDetail> guns)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Holds back the components' wake hooks until their fields are wired. ObjectPool, for one,
        // warms up only once, on creation, and its entry is added after the component; waking at
        // once would leave it empty for good. The finally block closes the batch even when a step
        // throws.
        scene.BeginWakeBatch();
        try
        {
            var rig = new PlayerRig();
            BuildRoot(scene, parent, rig);
            BuildCameras(scene, rig);
            BuildEffects(scene, rig);
            BuildWeapons(scene, rig, menueStats, guns ?? Array.Empty<CustomGunsDetail>());
            BuildScopeInterface(scene, rig);
            return rig;
        }
        finally { scene.EndWakeBatch(); }
    }

    static void BuildRoot(Scene scene, Transform parent, PlayerRig rig)
    {
        var root = scene.CreateObject("Player", parent);
        rig.Root = root;
        root.Tag = "Player";
        rig.Player = root.AddComponent<PlayerController>();
        rig.Movement = root.AddComponent<MovementController>();
        root.AddComponent<CameraControl>();
        rig.Input = root.AddComponent<InputControl>();
        rig.Input.playerController = rig.Player;
        // True when there are no launch options or autoplay is None; any other autoplay mode turns
        // device input off, leaving the flags to be set from code.
        rig.Input.readDevices = scene.Services.Get<GameLaunchOptions>() is not { Autoplay: not AutoplayMode.None };
        rig.Look = root.AddComponent<LookControl>();
        rig.Look.yawNode = root.Transform;
        rig.Look.playerController = rig.Player;
        rig.Look.readDevices = rig.Input.readDevices;
        var clock = scene.Clock;
        // A running clock passes true and a stopped one false, so the same key opens and closes
        // the panel. The panel controller is looked up at each press, and nothing happens if there
        // is none.
        rig.Input.pausePressed.Add(() => MainUIController.instance?.ShowPausePanel(clock.TimeScale > 0f));   // Esc pauses, and resumes
        rig.Player.onDie.Add(() => MainUIController.instance?.ShowLoosePanel());
        rig.Sights = root.AddComponent<SightsController>();
        rig.Sights.playerController = rig.Player;
        // The look control was made before the sights, so the link is added here; without it the
        // look speed would not slow down with zoom.
        rig.Look.sights = rig.Sights;
    }

    /// <summary>
    /// Nests root, pitch pivot, world camera, rifle camera, sway node and weapons in that order, so
    /// each level adds its movement to everything below it.
    /// </summary>
    static void BuildCameras(Scene scene, PlayerRig rig)
    {
        var pivot = scene.CreateObject("Camera Pivot", rig.Root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        rig.Look.pitchNode = pivot.Transform;

        var main = scene.CreateObject("Main Camera", pivot.Transform);
        main.Tag = Camera.MainCameraTag;
        rig.MainCamera = main.AddComponent<Camera>();
        // Starts at the same width that LookControl divides by, so the look speed factor begins at
        // 1.
        rig.MainCamera.FieldOfView = rig.Sights.defaultFov;
        rig.MainCamera.Far = 1500f;
        // Every layer bit except bit 9; the rifle camera's mask below is the exact complement, so
        // no layer is drawn by both.
        rig.MainCamera.CullingMask = ~(1 << RifleLayer);
        main.AddComponent<AudioListener>();
        rig.Sights.mainCamera = rig.MainCamera;

        // a child of the world camera, so the recoil kick throws the rifle and the marker with the view
        var weaponCam = scene.CreateObject("Weapon Camera", main.Transform);
        rig.WeaponCamera = weaponCam.AddComponent<Camera>();
        rig.WeaponCamera.FieldOfView = 50f;
        // A close near plane, because the rifle is held only about 0.3 units ahead and parts of it
        // reach nearer to the eye.
        rig.WeaponCamera.Near = 0.02f;
        rig.WeaponCamera.Far = 100f;
        // Drawn after the world camera. Clearing only depth keeps the world picture but lets the
        // rifle cover it, so nearby walls do not cut into the gun.
        rig.WeaponCamera.Depth = 1f;
        rig.WeaponCamera.ClearMode = CameraClearMode.DepthOnly;
        rig.WeaponCamera.CullingMask = 1 << RifleLayer;

        // A node of its own between camera and weapons, so sway can move the rifles without moving
        // either camera.
        var sway = scene.CreateObject("Sway", weaponCam.Transform);
        rig.Sights.swayPivot = sway.Transform;
        var weapons = scene.CreateObject("Weapons", sway.Transform);
        weapons.AddComponent<WeaponPivot>();
        rig.Weapons = weapons.AddComponent<WeaponList>();
        rig.Sights.weaponList = rig.Weapons;
    }

    static void BuildEffects(Scene scene, PlayerRig rig)
    {
        // Parented beside the player rather than under it, so bullet marks and tracers do not turn
        // with the view.
        var fx = scene.CreateObject("Weapon Effects", rig.Root.Transform.Parent);
        rig.Effects = fx.AddComponent<WeaponEffects>();
        rig.Effects.bloodImpact = Emitter(scene, fx, "Blood Impact", new Color(0.45f, 0.02f, 0.02f), 28, 3f);
        // Burst and rate are both zero, so these emit nothing on their own settings; the blood
        // emitter above has a burst of 28.
        for (int i = 0; i < 6; i++) rig.Effects.impactEffects.Add(Emitter(scene, fx, "Impact " + i, new Color(0.62f, 0.58f, 0.52f), 0, 2f));
        // One mesh serves all 24 marks, which differ only in where they are placed.
        var holeMesh = new MeshBuilder().AddFacingQuad(Vector3.Zero, -Vector3.UnitZ, new Vector2(0.09f, 0.09f), new Color(0.05f, 0.05f, 0.05f)).ToMesh("Bullet Hole");
        for (int i = 0; i < 24; i++)
        {
            var hole = scene.CreateObject("Bullet Hole " + i, fx.Transform);
            hole.AddComponent<MeshRenderer>().Mesh = holeMesh;
            hole.SetActive(false);
            rig.Effects.bulletMarks.Add(hole);
        }
        for (int i = 0; i < 4; i++)
        {
            var line = scene.CreateObject("Tracer " + i, fx.Transform).AddComponent<LineRenderer>();
            line.Width = 0.03f;
            line.Color = new Color(1f, 0.85f, 0.55f, 0.8f);
            line.Additive = true;
            rig.Effects.tracers.Add(line);
        }
        var pool = scene.CreateObject("Shell Pool", fx.Transform);
        rig.Pool = pool.AddComponent<ObjectPool>();
        // This is pool index 0. With six shells out, a seventh spawn takes back the oldest one.
        rig.Pool.pools.Add(new ObjectPool.PoolEntry { template = ShellTemplate(), size = 6 });
    }

    /// <summary>
    /// Speed is the upper limit and 40 percent of it the lower, so 3 gives 1.2 to 3. Particles fade
    /// to transparent as they grow, and the rate stays zero unless the caller changes it.
    /// </summary>
    static ParticleEmitter Emitter(Scene scene, SceneObject parent, string name, Color color, int burst, float speed)
    {
        var e = scene.CreateObject(name, parent.Transform).AddComponent<ParticleEmitter>();
        e.BurstCount = burst;
        e.RateOverTime = 0f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.SpeedMin = speed * 0.4f;
        e.SpeedMax = speed;
        e.LifetimeMin = 0.25f;
        e.LifetimeMax = 0.7f;
        e.StartSize = 0.08f;
        e.EndSize = 0.35f;
        e.Gravity = 2f;
        return e;
    }

    static SceneObject ShellTemplate()
    {
        var shell = SceneObject.CreateTemplate("Shell");
        // On the rifle's layer, so ejected shells are drawn by the same camera as the gun they
        // leave.
        shell.Layer = RifleLayer;
        // Starts at -0.018 and is 0.036 long, so the shell is centred on its origin and tumbles
        // about its middle.
        var mesh = new MeshBuilder().AddCylinder(new Vector3(0, -0.018f, 0), 0.036f, 0.005f, 8, new Color(0.78f, 0.6f, 0.22f)).ToMesh("Shell");
        var r = shell.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Brass", Color.White);
        shell.AddComponent<ShellEjection>();
        return shell;
    }
}

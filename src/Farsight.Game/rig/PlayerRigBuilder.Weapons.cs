/*
 * Creates one fully wired rifle for each gun record and registers it with the rig and its weapon
 * list. BuildWeapons walks the records; BuildRifle sets the firing values, builds the model,
 * connects the rig's shared controllers and adds sounds, while BuildMuzzle attaches flash, light
 * and smoke. The root, cameras and effects must exist first, since their parts are copied into
 * each rifle by reference. The scope interface is connected afterwards, from the rifle list filled
 * here.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game;

public static partial class PlayerRigBuilder
{
    /// <summary>Where the rifle sits in front of the eye: low and to the right, so the scope stays clear.</summary>
    static readonly Vector3 RifleHold = new(0.13f, -0.16f, 0.32f);

    /// <summary>
    /// Synthesised once when the class is initialised and shared by every rifle, so building
    /// another rifle or rig makes no new clips.
    /// </summary>
    static readonly AudioClip shot = ClipSynth.RifleShot(), reload = ClipSynth.ReloadClick(), empty = ClipSynth.EmptyClick(), ready = ClipSynth.BoltClick();

    /// <summary>
    /// Both lists receive the rifles in record order, so an index into one matches the other. An
    /// empty record list leaves both without rifles.
    /// </summary>
    static void BuildWeapons(Scene scene, PlayerRig rig, MenueSelectionStats menueStats, IReadOnlyList<CustomGunsDetail> guns)
    {
        rig.Weapons.menueStats = menueStats;
        foreach (var gun in guns)
        {
            var rifle = BuildRifle(scene, rig, gun);
            rig.Rifles.Add(rifle);
            rig.Weapons.weaponOrder.Add(rifle.Object);
        }
    }

    /// <summary>
    /// Takes references out of the rig as they are at this moment; a part that the rig gains later
    /// would stay null on the rifle.
    /// </summary>
    static WeaponBehavior BuildRifle(Scene scene, PlayerRig rig, CustomGunsDetail gun)
    {
        var obj = scene.CreateObject(gun.weaponName.ToString(), rig.Weapons.Transform);
        var rifle = obj.AddComponent<WeaponBehavior>();
        rifle.gunsDetail = gun;
        rifle.weaponType = gun.weaponType;
        rifle.semiAuto = true;
        // Sets a floor of 0.3: a record with 0.1 becomes 0.3, while 1.2 stays as it is.
        rifle.fireRate = MathF.Max(gun.fireRate, 0.3f);
        rifle.ammo = gun.ammo;
        rifle.bulletsLeft = int.MaxValue;   // clamped to the upgraded clip when the rifle starts
        rifle.reloadTime = 1.75f;
        rifle.zoomFOV = 40f;
        rifle.range = 1000f;
        rifle.force = 200;
        // Leaves out the layer the rifle's own model is on, so a shot starting at the muzzle
        // cannot strike it.
        rifle.bulletMask = LayerMask.Everything.Without(RifleLayer);
        rifle.kickUp = 3f;
        rifle.kickSide = 1f;
        rifle.useTracers = false;   // a sniper round shows its trail only in the kill camera
        rifle.spawnShell = true;
        rifle.shellEjectDelay = 0.35f;   // the bolt is worked after the shot
        rifle.swayAmountZoomed = 1f;

        var model = RifleModels.Build(scene, gun.weaponName, obj.Transform, withHands: true);
        model.Transform.LocalPosition = RifleHold;
        // Must follow the model's construction, because only children that exist now are moved. A
        // part left on another layer would be drawn by the world camera instead of the rifle
        // camera.
        SetLayer(model.Object, RifleLayer);
        rifle.weaponModel = model.Object;
        rifle.weaponHands = model.hands;
        rifle.scopeMesh = null;
        rifle.gunsMeshes.AddRange(model.renderers);
        rifle.FinalBulletTransform = model.muzzle;
        rifle.shotOrigin = model.muzzle;
        rifle.shellEjectPosition = model.shellEject;
        rifle.hitpoint = scene.CreateObject("Aim Point", new Vector3(0f, 0f, 60f), obj.Transform).Transform;
        // Fixes the aim point 60 units ahead in the rifle's own space, so it turns with the view.
        rifle.hitpoint.LocalPosition = new Vector3(0f, 0f, 60f);
        BuildMuzzle(scene, rifle, model.muzzle);

        rifle.playerController = rig.Player;
        rifle.movementController = rig.Movement;
        rifle.sightsController = rig.Sights;
        rifle.inputControl = rig.Input;
        rifle.lookControl = rig.Look;
        rifle.weaponList = rig.Weapons;
        rifle.weaponEffects = rig.Effects;
        rifle.objectPool = rig.Pool;
        rifle.mainCamera = rig.MainCamera;

        rifle.fireSnd = shot;
        rifle.reloadSnd = reload;
        rifle.reloadLastSnd = reload;
        rifle.noammoSnd = empty;
        rifle.readySnd = ready;
        rifle.boltSnd = ready;
        rifle.bolt = model.bolt;
        // Three separate sources, so a sound played on one need not replace a sound still playing
        // on another.
        rifle.fireSource = Source(obj);
        rifle.otherSource = Source(obj);
        rifle.altFireSourceB = Source(obj);
        return rifle;
    }

    static AudioSource Source(SceneObject obj)
    {
        var s = obj.AddComponent<AudioSource>();
        // No spatial blend: the player's own rifle sounds the same wherever the view turns.
        s.SpatialBlend = 0f;
        return s;
    }

    static void BuildMuzzle(Scene scene, WeaponBehavior rifle, Transform muzzle)
    {
        var flash = scene.CreateObject("Muzzle Flash", muzzle);
        // Set by hand because SetLayer has already gone over the model by the time the flash is
        // created.
        flash.Layer = RifleLayer;
        var b = new MeshBuilder();
        // Two crossed quads, one facing back along the barrel and one facing sideways, so the
        // flash has a shape from behind and from the side.
        b.AddFacingQuad(new Vector3(0, 0, 0.06f), -Vector3.UnitZ, new Vector2(0.16f, 0.16f), new Color(1f, 0.8f, 0.4f));
        b.AddFacingQuad(new Vector3(0, 0, 0.1f), Vector3.UnitX, new Vector2(0.2f, 0.08f), new Color(1f, 0.7f, 0.3f));
        var r = flash.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("Muzzle Flash");
        r.Material = new Material("Flash", Color.White) { Unlit = true, Transparent = true, DoubleSided = true, Fogged = false };
        rifle.muzzleFlash = flash;
        rifle.muzzleFlashRenderer = r;
        var light = scene.CreateObject("Muzzle Light", muzzle).AddComponent<Light>();
        light.Color = new Color(1f, 0.75f, 0.4f);
        light.Range = 6f;
        rifle.muzzleLightObj = light;
        var smoke = Emitter(scene, flash, "Muzzle Smoke", new Color(0.8f, 0.8f, 0.8f, 0.25f), 0, 0.6f);
        // Replaces the zero rate that Emitter sets, giving a steady trickle instead of a burst;
        // the negative gravity then makes the smoke rise.
        smoke.RateOverTime = 8f;
        smoke.Gravity = -0.2f;
        rifle.muzzleSmokeParticles = smoke;
        rifle.customMuzzleFlash = Emitter(scene, flash, "Kill Shot Flash", new Color(1f, 0.8f, 0.45f), 20, 4f);
    }

    /// <summary>
    /// Recurses through all descendants, since a layer set on a parent is not relied on to reach
    /// its children.
    /// </summary>
    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.Object, layer);
    }
}

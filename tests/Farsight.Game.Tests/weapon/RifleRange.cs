using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A headless shooting range: a rig with the rifle, its scope interface and the HUD, looking down +Z
/// from the origin, plus helpers to place targets and step time. The gun is an Awm record with clip 5,
/// damage 300, stability 1 and zoom 20; upgrades are stored before the rifle starts.
/// </summary>
sealed class RifleRange
{
    public readonly Scene Scene;
    public readonly ListLog Log = new();
    public readonly CustomGunsDetail Gun = new()
    {
        weaponName = WeaponName.Awm, bulletsPerClip = 5, damage = 300, stability = 1f, FOV = 20f, fireRate = 0.5f, ammo = 40,
    };
    public PlayerController Player;
    public InputControl Input;
    public SightsController Sights;
    public WeaponBehavior Rifle;
    public SniperUIController Scope;
    public WeaponEffects Effects;
    public MainUIController Hud;
    public Camera MainCamera;
    public UISlider Slider;
    public SceneObject FireButton, Overlay, WinPanel;
    public int BulletFired;

    public RifleRange(Action<IPrefs> storeUpgrades = null, Action<WeaponBehavior> configure = null)
    {
        Scene = new Scene(new EngineServices { Log = Log, Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        storeUpgrades?.Invoke(Scene.Services.Prefs);
        Scene.BeginWakeBatch();
        var hudObj = Scene.CreateObject("HUD");
        Hud = hudObj.AddComponent<MainUIController>();
        WinPanel = Scene.CreateObject("Win", hudObj.Transform);
        WinPanel.SetActive(false);
        Hud.winPanel = WinPanel;
        Hud.gameplayButtons = Scene.CreateObject("Buttons", hudObj.Transform);

        var root = Scene.CreateObject("Player");
        Player = root.AddComponent<PlayerController>();
        Input = root.AddComponent<InputControl>();
        Input.readDevices = false;
        Input.playerController = Player;
        var cam = Scene.CreateObject("Main Camera", root.Transform);
        MainCamera = cam.AddComponent<Camera>();
        Sights = root.AddComponent<SightsController>();
        Sights.mainCamera = MainCamera;
        Sights.playerController = Player;
        Effects = root.AddComponent<WeaponEffects>();

        var ui = Scene.CreateObject("Scope UI");
        Scope = ui.AddComponent<SniperUIController>();
        Overlay = Scene.CreateObject("Overlay", ui.Transform);
        Overlay.SetActive(false);
        FireButton = Scene.CreateObject("Fire", ui.Transform);
        Slider = Scene.CreateObject("Zoom", ui.Transform).AddComponent<UISlider>();
        Scope.sniperUI = Overlay;
        Scope.fireButton = FireButton;
        Scope.zoomSlider = Slider;
        Scope.mainCamera = MainCamera;
        Scope.weaponCamera = MainCamera;
        Scope.playerController = Player;
        Scope.inputController = Input;
        Scope.bulletsPerClipText = Scene.CreateObject("Clip", ui.Transform).AddComponent<UIText>();
        Scope.ammoRemainsText = Scene.CreateObject("Clip size", ui.Transform).AddComponent<UIText>();
        Scope.sliderValueText = Scene.CreateObject("Zoom text", ui.Transform).AddComponent<UIText>();

        var gun = Scene.CreateObject("Rifle", cam.Transform);
        Rifle = gun.AddComponent<WeaponBehavior>();
        Rifle.gunsDetail = Gun;
        Rifle.bulletsLeft = 99;
        Rifle.fireRate = 0.5f;
        Rifle.ammo = 10;
        Rifle.semiAuto = true;
        Rifle.readyTime = 0f;
        Rifle.useTracers = false;
        Rifle.mainCamera = MainCamera;
        Rifle.sniperUI = Scope;
        Rifle.hitpoint = Scene.CreateObject("Aim point", new Vector3(0, 0, 50), gun.Transform).Transform;
        Rifle.FinalBulletTransform = Scene.CreateObject("Muzzle", new Vector3(0, 0, 1), gun.Transform).Transform;
        configure?.Invoke(Rifle);
        Scene.EndWakeBatch();
        Rifle.OnBulletFire.Add(() => BulletFired++);
        Step(1f / 60f);
    }

    /// <summary>Runs frames of 1/60 s of real time until <paramref name="realSeconds"/> have passed.</summary>
    public void Step(float realSeconds)
    {
        for (float t = 0; t < realSeconds - 1e-6f; t += 1f / 60f) Scene.Tick(MathF.Min(1f / 60f, realSeconds - t));
    }

    /// <summary>Lets the first 2 s of the level pass, so reloads are allowed.</summary>
    public RifleRange PastLevelStart() { Step(2.1f); return this; }

    public void OpenScope(float sliderValue = 30f) { Slider.Value = sliderValue; Step(1f / 60f); }

    /// <summary>Presses the trigger for one frame and lets it go.</summary>
    public void Pull()
    {
        Input.fireHold = true;
        Step(1f / 60f);
        Input.fireHold = false;
        Step(1f / 60f);
    }

    public TestLauncher AddLauncher() => Scene.CreateObject("Kill camera").AddComponent<TestLauncher>();

    /// <summary>A box on <paramref name="layer"/> straight ahead at <paramref name="distance"/> metres.</summary>
    public SceneObject Place(string name, float distance, int layer = 0, string tag = "Untagged")
    {
        var o = Scene.CreateObject(name, new Vector3(0, 0, distance));
        o.Layer = layer;
        o.Tag = tag;
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        return o;
    }
}

/*
 * Checks that PlayerRigBuilder wires cameras, rifles, scope and input into a rig that can fire.
 * Build makes a scene with the given guns and ticks it once; the firing tests then run 130 more
 * frames, about 2.2 seconds, because shots are tried only after the level's opening two seconds.
 * Shooting goes through zooming in, pressing fire and ticking, and is judged by damage taken and
 * rounds left.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class PlayerRigBuilderTests
{
    static (Scene scene, PlayerRig rig) Build(CustomGunsDetail[] guns, CustomGunsDetail selected)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        var rig = PlayerRigBuilder.Build(scene, null, new MenueSelectionStats { selectedGun = selected }, guns);
        scene.Tick(1f / 60f);
        return (scene, rig);
    }

    static CustomGunsDetail Gun(WeaponName name) => new()
    {
        weaponName = name, bulletsPerClip = 5, damage = 300, stability = 1f, FOV = 12f, fireRate = 1f, ammo = 20,
    };

    [Fact]
    public void BuildsTheSelectedRifleWithTwoCamerasAndTheScope()
    {
        var guns = new[] { Gun(WeaponName.Kar98), Gun(WeaponName.Awm) };
        var (scene, rig) = Build(guns, guns[1]);
        Assert.Equal("MainCamera", rig.MainCamera.Object.Tag);
        // The rifle layer is hidden from the main camera and drawn by the weapon camera, whose
        // greater depth puts it on top. Without that split the rifle would be drawn twice or be
        // covered by the scenery.
        Assert.True(rig.WeaponCamera.Depth > rig.MainCamera.Depth);
        Assert.False(rig.MainCamera.SeesLayer(PlayerRigBuilder.RifleLayer));
        Assert.True(rig.WeaponCamera.SeesLayer(PlayerRigBuilder.RifleLayer));
        // Rifles keep the order of the guns array, so index 1 is the selected Awm; the other is
        // built too but left inactive.
        Assert.False(rig.Rifles[0].Object.ActiveSelf);
        Assert.True(rig.Rifles[1].Object.ActiveSelf);
        Assert.Same(rig.Rifles[1], rig.Scope.registeredWeapon);
        // The slider's lower end is the gun's FOV of 12, and the label's 5 is its clip size.
        Assert.Equal(12f, rig.Scope.zoomSlider.minValue);
        Assert.Equal("/5", rig.Scope.ammoRemainsText.text);
        Assert.False(rig.Scope.fireButton.ActiveSelf);
    }

    [Fact]
    public void ScopedShotFromTheBuiltRigLandsUnderTheMarker()
    {
        var gun = Gun(WeaponName.Awm);
        var (scene, rig) = Build(new[] { gun }, gun);
        // Straight ahead at eye level. The box reaches 2 units to each side at a distance of 40,
        // about 2.9°, which leaves room for the scope's sway.
        var target = scene.CreateObject("Crate", new Vector3(0f, PlayerRigBuilder.EyeHeight, 40f));
        target.Layer = 1;
        target.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var prop = target.AddComponent<Prop>();
        for (int i = 0; i < 130; i++) scene.Tick(1f / 60f);   // past the level's first two seconds
        rig.Scope.zoomSlider.Value = rig.Scope.zoomSlider.maxValue;
        scene.Tick(1f / 60f);
        Assert.True(rig.Scope.fireButton.ActiveSelf);
        // Fire is held for one tick and then let go, so one round leaves the clip, 5 to 4, and its
        // full 300 damage lands on the crate.
        rig.Input.SetVirtualFire(true);
        scene.Tick(1f / 60f);
        rig.Input.SetVirtualFire(false);
        scene.Tick(1f / 60f);
        Assert.Equal(300f, prop.taken);
        Assert.Equal(4, rig.Rifles[0].bulletsLeft);
    }

    [Fact]
    public void LeftButtonFiresWhileScopedButNotOnTheSlider()
    {
        var gun = Gun(WeaponName.Awm);
        var (scene, rig) = Build(new[] { gun }, gun);
        for (int i = 0; i < 130; i++) scene.Tick(1f / 60f);
        rig.Scope.zoomSlider.Value = rig.Scope.zoomSlider.maxValue;
        var input = scene.Services.Input;
        var r = rig.Scope.zoomSlider.GetComponent<UIRect>().GetScreenRect();
        // Press and release need separate frames to be seen as a click. The 90 frames afterwards,
        // 1.5 seconds, keep one click from holding up the next.
        void Click(Vector2 at)
        {
            input.BeginFrame(); input.MovePointer(at); input.SetButton(PointerButton.Left, true); scene.Tick(1f / 60f);
            input.BeginFrame(); input.SetButton(PointerButton.Left, false); scene.Tick(1f / 60f);
            for (int i = 0; i < 90; i++) scene.Tick(1f / 60f);
        }
        // The middle of the slider: the press may move the zoom, but the player must stay scoped
        // and lose no round.
        Click(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        Assert.True(rig.Player.zoomed);
        Assert.Equal(5, rig.Rifles[0].bulletsLeft);
        Click(new Vector2(960f, 540f));
        Assert.Equal(4, rig.Rifles[0].bulletsLeft);
    }
}

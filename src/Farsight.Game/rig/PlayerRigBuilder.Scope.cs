using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public static partial class PlayerRigBuilder
{
    static void BuildScopeInterface(Scene scene, PlayerRig rig)
    {
        var ui = scene.CreateObject("Sniper UI", rig.Root.Transform);
        var scope = ui.AddComponent<SniperUIController>();
        rig.Scope = scope;
        scope.mainCamera = rig.MainCamera;
        scope.weaponCamera = rig.WeaponCamera;
        scope.playerController = rig.Player;
        scope.inputController = rig.Input;
        scope.outlinerDetectionMask = ShotMask.Of(13);
        foreach (var rifle in rig.Rifles) rifle.sniperUI = scope;

        var overlay = scene.CreateObject("Scope Overlay", ui.Transform);
        overlay.SetActive(false);
        scope.sniperUI = overlay;
        var marker = scene.CreateObject("Aim Marker", overlay.Transform);
        foreach (var rifle in rig.Rifles) rifle.screenSwayPoint = marker;
        scope.hitPointScreenTrackerObj = marker;

        scope.zoomSlider = scene.CreateObject("Zoom Slider", ui.Transform).AddComponent<ScopeSlider>();
        scope.sliderValueText = Text(scene, ui, "Zoom Value", "0.0x");
        var fire = scene.CreateObject("Fire Button", ui.Transform);
        fire.SetActive(false);
        scope.fireButton = fire;
        scope.bulletsPerClipText = Text(scene, ui, "Rounds", "0");
        scope.ammoRemainsText = Text(scene, ui, "Clip Size", "/0");
    }

    static ScopeText Text(Scene scene, SceneObject parent, string name, string value)
    {
        var t = scene.CreateObject(name, parent.Transform).AddComponent<ScopeText>();
        t.text = value;
        return t;
    }
}

/*
 * Checks where the weapon camera goes when an upgrade type is chosen, and whether the turntable
 * may turn meanwhile. Rig builds a small scene by hand, with a marker object for each viewpoint,
 * and offers the camera position and a clock in seconds. The tests call SetUpFocusAssist, advance
 * the scene through Seconds and compare the camera with a marker. The scene moves on only when
 * ticked, so an assertion placed straight after a call tests what that call does at once.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class FocusAssistTests
{
    sealed class Rig
    {
        public readonly Scene Scene = new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        public readonly UpdateFocusAssistController Focus;
        public readonly GunTurntable Turn;
        public readonly Transform Pivot;

        public Rig()
        {
            var root = Scene.CreateObject("Stage");
            Turn = root.AddComponent<GunTurntable>();
            Focus = root.AddComponent<UpdateFocusAssistController>();
            Focus.weaponCamera = Scene.CreateObject("Camera", new Vector3(0, 0, -3)).AddComponent<Camera>();
            Focus.rotationScript = Turn;
            Focus.movementSpeed = 6f;
            Focus.defaultPosition = Point("Default", new Vector3(0, 0, -3));
            Focus.zoomPosition = Point("Zoom", new Vector3(0, 1, -1));
            Focus.damagePosition = Point("Damage", new Vector3(1, 0, -1));
            Focus.clipSizePosition = Point("Clip", new Vector3(0, -1, -1));
            Focus.stabilityPosition = Point("Stability", new Vector3(-1, 0, -1));
            Pivot = Scene.CreateObject("Pivot").Transform;
            Turn.pivot = Pivot;
            Focus.weaponPivotTransform = Pivot;
            Focus.weaponDefaultTransform = Point("Default Turn", Vector3.Zero);
            // Runs one frame with the references already set, so the components have started
            // before a test makes its first choice.
            Scene.Tick(1 / 60f);
        }

        Transform Point(string name, Vector3 at) => Scene.CreateObject(name, at).Transform;

        public Vector3 Camera => Focus.weaponCamera.Transform.Position;

        public void Seconds(float s)
        {
            // Counts whole frames and cuts off the fraction: 3 s gives 180 ticks, 0.1 s gives 6.
            for (int i = 0; i < (int)(s * 60); i++) Scene.Tick(1 / 60f);
        }
    }

    /// <summary>
    /// FireRate and Ammo share the default point with None, yet they still hold the turntable; the
    /// last column is true for None alone.
    /// </summary>
    [Theory]
    [InlineData(UpdateComponentType.Zoom, "Zoom", false)]
    [InlineData(UpdateComponentType.Damage, "Damage", false)]
    [InlineData(UpdateComponentType.BulletsPerClip, "Clip", false)]
    [InlineData(UpdateComponentType.Stability, "Stability", false)]
    [InlineData(UpdateComponentType.FireRate, "Default", false)]
    [InlineData(UpdateComponentType.Ammo, "Default", false)]
    [InlineData(UpdateComponentType.None, "Default", true)]
    public void Each_upgrade_moves_the_camera_to_its_point_and_only_none_frees_the_turn(UpdateComponentType type, string point, bool free)
    {
        var r = new Rig();
        r.Focus.SetUpFocusAssist(UpdateComponentType.Zoom);
        r.Seconds(3f);
        // Turns the pivot by one radian. No tick follows before the assertion, so the reset to
        // identity has to happen inside SetUpFocusAssist itself.
        r.Pivot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        r.Focus.SetUpFocusAssist(type);
        Assert.Equal(Quaternion.Identity, r.Pivot.Rotation);
        r.Seconds(3f);
        var target = r.Scene.Find(point).Transform.Position;
        Assert.True(Vector3.Distance(r.Camera, target) < 0.02f, $"camera at {r.Camera}, wanted {target}");
        Assert.Equal(free, r.Turn.Enabled);
        Assert.False(r.Focus.rotateRoutine.IsRunning);
    }

    [Fact]
    public void A_new_choice_while_moving_redirects_the_camera_at_once()
    {
        var r = new Rig();
        r.Focus.SetUpFocusAssist(UpdateComponentType.Zoom);
        r.Seconds(0.1f);
        // Keeps the routine of the first move, because the second choice must stop it; two running
        // routines would pull the camera towards different points.
        var first = r.Focus.rotateRoutine;
        r.Focus.SetUpFocusAssist(UpdateComponentType.Damage);
        Assert.False(first.IsRunning);
        var before = r.Camera;
        r.Seconds(0.1f);
        var damage = r.Focus.damagePosition.Position;
        Assert.True(Vector3.Distance(r.Camera, damage) < Vector3.Distance(before, damage));
        Assert.True(r.Camera.X > before.X);   // heading right, to the damage point, not up to the zoom point
    }
}

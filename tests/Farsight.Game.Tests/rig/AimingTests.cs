/*
 * Measures aim sway and drag speed on a fully built player rig holding one Awm. Build makes a
 * separate scene for every call and ticks it once; the tests then advance it by hand at 60 frames
 * per second and read the sights, the scope marker or the look yaw.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AimingTests
{
    /// <summary>
    /// The upgrade is stored before the rig is built, so the gun already has it at its first read.
    /// Exceptions are rethrown so that a failing component fails the test.
    /// </summary>
    static (Scene scene, PlayerRig rig) Build(float stabilityUpgrade)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        scene.Services.Prefs.SetFloat("AwmUpdatedstability", stabilityUpgrade);
        var gun = new CustomGunsDetail { weaponName = WeaponName.Awm, bulletsPerClip = 5, damage = 300, stability = 1f, FOV = 12f, fireRate = 1f, ammo = 20 };
        var rig = PlayerRigBuilder.Build(scene, null, new MenueSelectionStats { selectedGun = gun }, new[] { gun });
        scene.Tick(1f / 60f);
        return (scene, rig);
    }

    static float LargestSway(Scene scene, PlayerRig rig, float seconds)
    {
        float largest = 0f;
        for (float t = 0; t < seconds; t += 1f / 60f)
        {
            scene.Tick(1f / 60f);
            largest = MathF.Max(largest, rig.Sights.SwayDegrees.Length());
        }
        return largest;
    }

    [Fact]
    public void StabilityUpgradeCalmsTheUnscopedSway()
    {
        var (plainScene, plain) = Build(0f);
        var (steadyScene, steady) = Build(0.5f);
        float a = LargestSway(plainScene, plain, 10f), b = LargestSway(steadyScene, steady, 10f);
        Assert.True(a > 0.5f, $"sway of {a}° is too small to see");
        // An upgrade of 0.5 must halve the peak: a largest sway of 2° without it would become 1°.
        // Both scenes run for the same time, so their peaks are comparable.
        Assert.Equal(0.5f, b / a, 2);
    }

    [Fact]
    public void ScopedSwayMovesTheMarkerOnScreen()
    {
        var (scene, rig) = Build(0f);
        rig.Scope.zoomSlider.Value = rig.Scope.zoomSlider.maxValue;
        var seen = new List<Vector2>();
        for (int i = 0; i < 300; i++) { scene.Tick(1f / 60f); seen.Add(rig.Scope.MarkerScreenPosition); }
        float spanX = 0f;
        // Distance is taken from the first sample, not from edge to edge, so the full width of the
        // movement can be up to twice this value.
        foreach (var p in seen) spanX = MathF.Max(spanX, MathF.Abs(p.X - seen[0].X));
        Assert.InRange(spanX, 8f, 200f);   // visible, and small enough to correct by hand
    }

    [Fact]
    public void DraggingTurnsTheViewAndTheScopeSlowsIt()
    {
        var (scene, rig) = Build(0f);
        // Presses and drags 100 pixels in one frame and releases in the next, so each call is a
        // complete drag and the next one starts with the button up.
        float Turn()
        {
            float before = rig.Look.Yaw;
            var input = scene.Services.Input;
            input.BeginFrame();
            input.SetButton(PointerButton.Right, true);
            input.MovePointer(input.PointerPosition + new Vector2(100f, 0f));
            scene.Tick(1f / 60f);
            input.BeginFrame();
            input.SetButton(PointerButton.Right, false);
            scene.Tick(1f / 60f);
            return rig.Look.Yaw - before;
        }
        float open = Turn();
        Assert.Equal(100f * rig.Look.degreesPerPixel, open, 2);
        rig.Scope.zoomSlider.Value = rig.Scope.zoomSlider.maxValue;
        for (int i = 0; i < 120; i++) scene.Tick(1f / 60f);   // the field of view settles on the scope's
        float scoped = Turn();
        // At full zoom the same drag must still turn the view, but clearly less: if it turns 10°
        // unscoped, between 0.5° and 6° passes.
        Assert.InRange(scoped, 0.05f * open, 0.6f * open);
    }
}

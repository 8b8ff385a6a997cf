using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class RigAllocationTests
{
    [Fact]
    public void ScopedAimingAllocatesNothingPerFrame()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        var gun = new CustomGunsDetail { weaponName = WeaponName.Awm, bulletsPerClip = 5, damage = 300, stability = 1f, FOV = 12f, fireRate = 1f, ammo = 20 };
        var rig = PlayerRigBuilder.Build(scene, null, new MenueSelectionStats { selectedGun = gun }, new[] { gun });
        var target = scene.CreateObject("Character", new Vector3(0f, PlayerRigBuilder.EyeHeight, 40f));
        target.Layer = 13;
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        target.AddComponent<Outline>();
        scene.Tick(1f / 60f);
        rig.Scope.zoomSlider.Value = rig.Scope.zoomSlider.maxValue;
        var input = scene.Services.Input;
        for (int i = 0; i < 180; i++) Frame(scene, input, i);   // warm up: lists grow, the first frames start everything
        // garbage made every frame shows in every window; the runtime's one-off work on hot code (recompiling it
        // optimised) can land in one window on a loaded machine, so the quietest of three windows is what counts
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 240; i++) Frame(scene, input, i);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(rig.Player.zoomed);
        Assert.Equal(0, allocated);
    }

    static void Frame(Scene scene, InputState input, int i)
    {
        input.BeginFrame();
        input.SetButton(PointerButton.Right, true);
        input.MovePointer(input.PointerPosition + new Vector2(i % 2 == 0 ? 1f : -1f, 0f));   // the player fights the sway
        scene.Tick(1f / 60f);
    }
}

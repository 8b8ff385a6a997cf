/*
 * Checks which conditions stop a shot, and whether a refused pull still raises the bullet-fired
 * notice. Two results are compared: the rounds left in the clip and RifleRange's BulletFired
 * counter, which rises about 0.2 s of real time after the pull. Because of that delay, tests must
 * step past it before reading the counter and reset the counter after any preparatory shot.
 */
namespace Farsight.Game.Tests;

public class TriggerGateTests
{
    public enum Gate { Ready, EmptyClip, ViewRotating, UnderWater, Switching, ReloadRunning, TooSoonAfterShot, SlowMotionTooSoon }

    /// <summary>
    /// The rows form three groups: a shot with its notice, a refusal without one, and a refusal
    /// that still gives one. Switching and a running reload belong to the last group.
    /// </summary>
    [Theory]
    [InlineData(Gate.Ready, true, true)]
    [InlineData(Gate.EmptyClip, false, false)]
    [InlineData(Gate.ViewRotating, false, false)]
    [InlineData(Gate.UnderWater, false, false)]
    [InlineData(Gate.TooSoonAfterShot, false, false)]
    [InlineData(Gate.SlowMotionTooSoon, false, false)]
    [InlineData(Gate.Switching, false, true)]
    [InlineData(Gate.ReloadRunning, false, true)]
    public void RefusedPullsAlertOnlyPastTheFirstGates(Gate gate, bool shot, bool notice)
    {
        // With no reserve, a reload has nothing to load, so the clip changes only through shots.
        var range = new RifleRange(configure: r => r.ammo = 0).PastLevelStart();
        var rifle = range.Rifle;
        range.Scene.BeginWakeBatch();
        var camera = range.Scene.CreateObject("Camera control").AddComponent<CameraControl>();
        var movement = range.Scene.CreateObject("Movement").AddComponent<MovementController>();
        var list = range.Scene.CreateObject("Weapons").AddComponent<WeaponList>();
        range.Scene.EndWakeBatch();
        // All three controllers are attached in every row, so Ready also shows that idle ones do
        // not block the shot.
        rifle.cameraControl = camera;
        rifle.movementController = movement;
        rifle.weaponList = list;
        switch (gate)
        {
            case Gate.EmptyClip: rifle.bulletsLeft = 0; break;
            case Gate.ViewRotating: camera.rotating = true; break;
            case Gate.UnderWater: movement.inWater = true; rifle.fireableUnderwater = false; break;
            case Gate.Switching: list.switching = true; break;
            case Gate.ReloadRunning: range.Sights.reloading = true; break;
            case Gate.TooSoonAfterShot: range.Pull(); range.Step(0.3f); break;   // 0.8 × 0.5 s not yet passed
            case Gate.SlowMotionTooSoon:
                range.Pull();
                range.Scene.Clock.TimeScale = 0.5f;
                range.Step(0.85f);   // about 0.45 s of game time: the fire clock allows it, the slow-motion gate does not
                break;
        }
        // Read after the switch because two cases have already fired. Their notices arrived during
        // the 0.3 s and 0.85 s steps, so the reset below discards them and only the next pull is
        // counted.
        int roundsBefore = rifle.bulletsLeft;
        range.BulletFired = 0;
        range.Pull();
        // Outlasts the 0.2 s notice delay, so a count of 0 means no notice was raised.
        range.Step(0.25f);
        Assert.Equal(shot, rifle.bulletsLeft == roundsBefore - 1);
        Assert.Equal(notice ? 1 : 0, range.BulletFired);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void BulletFiredNoticeWaitsRealTime(float timeScale)
    {
        var range = new RifleRange().PastLevelStart();
        range.Scene.Clock.TimeScale = timeScale;
        range.BulletFired = 0;
        // Called directly because Pull would run two frames and use up part of the delay being
        // measured.
        range.Rifle.Fire();
        range.Step(0.19f);
        Assert.Equal(0, range.BulletFired);
        // Reaches 0.21 s in total. The row with time scale 0 would never get here if the delay
        // used game time.
        range.Step(0.02f);
        Assert.Equal(1, range.BulletFired);
    }

    [Fact]
    public void SemiAutomaticFiresOncePerPressAndHonoursTheFireRate()
    {
        var range = new RifleRange().PastLevelStart();
        var rifle = range.Rifle;
        int start = rifle.bulletsLeft;
        range.Input.fireHold = true;
        range.Step(1f);
        Assert.Equal(start - 1, rifle.bulletsLeft);   // held for a second: one shot
        range.Input.fireHold = false;
        // A frame with the trigger up is needed before the next press counts as new.
        range.Step(1f / 60f);
        range.Pull();
        Assert.Equal(start - 2, rifle.bulletsLeft);
        range.Step(0.3f);
        range.Pull();                                  // 0.33 s after the last shot, under 0.8 × 0.5 s
        Assert.Equal(start - 2, rifle.bulletsLeft);
        // About 0.45 s have now passed since the last real shot, over the 0.4 s limit, so the
        // refused pull did not restart the wait.
        range.Step(0.1f);
        range.Pull();
        Assert.Equal(start - 3, rifle.bulletsLeft);
    }

    /// <summary>
    /// Nothing is placed on the range. The clip starts at 5 although the range asks for 99 rounds,
    /// so one shot leaves 4.
    /// </summary>
    [Fact]
    public void AShotThatHitsNothingStillUsesARound()
    {
        var range = new RifleRange().PastLevelStart();
        range.Pull();
        Assert.Equal(4, range.Rifle.bulletsLeft);
        Assert.Equal("4", range.Scope.bulletsPerClipText.text);
        Assert.Equal("/5", range.Scope.ammoRemainsText.text);
    }
}

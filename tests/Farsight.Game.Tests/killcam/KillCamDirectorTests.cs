/*
 * Checks the kill-cam from launch to closing camera, on the rig that KillCamWorld builds. A test
 * changes rig settings through the configure callback, launches at a hit made by Target, then
 * steps real frames until the director or the bullet reports a stage. The shot goes through the
 * tracking cart, the close-up from the standing camera, and the impact, where the rifle's callback
 * runs before the cut to the closing camera. Stepping counts real seconds while the blur fades in
 * game time, so the time scale matters to the expected numbers.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class KillCamDirectorTests
{
    /// <summary>
    /// The expected values fit force × (2 − 25 / distance) past the threshold: at 50 that is 100 ×
    /// 1.5 = 150, at 100 it is 100 × 1.75 = 175. At exactly 25 the factor is 1, so the two sides
    /// meet without a jump.
    /// </summary>
    [Theory]
    [InlineData(20f, 100f)]   // nearer than the threshold of 25: unchanged
    [InlineData(25f, 100f)]
    [InlineData(50f, 150f)]
    [InlineData(100f, 175f)]
    public void FarTargetsGetAFasterBullet(float distance, float expected)
    {
        var w = new KillCamWorld(configure: r => r.Launcher.shootingForce = 100f);
        w.Launch(w.Target(distance));
        Assert.Equal(expected, w.Launcher.shootingForce, 3);
        Assert.Equal(expected, w.Bullet.shootingForce, 3);
        Assert.Contains(w.Log.Lines, l => l.Contains(BulletLaunchController.DistanceLogPrefix + distance));
    }

    [Fact]
    public void TheLaunchSlowsTimeAndLeavesOnlyTheRigCamera()
    {
        var w = new KillCamWorld();
        w.Launch(w.Target(60f));
        Assert.Equal(0.1f, w.Scene.Clock.TimeScale);
        Assert.Equal(0.002f, w.Scene.Clock.FixedDeltaTime, 6);
        Assert.False(w.MainCamera.Enabled);
        Assert.False(w.WeaponCamera.Enabled);
        // Only the Camera component is switched off; its object stays active.
        Assert.True(w.MainCamera.Object.ActiveSelf);
        Assert.True(w.Rig.Brain.Object.ActiveInHierarchy);
        Assert.True(w.Bullet.Object.ActiveSelf);
        w.Step(0.1f);
        Assert.Same(w.Rig.Director.dollyInstance.virtualCamera, w.Rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void SetupsAreTakenInTurnAcrossLevelsAndTheTestingIndexHoldsWhileTheCounterMoves()
    {
        var prefs = new MemoryPrefs();
        var used = new List<int>();
        var flareShown = new List<bool>();
        for (int level = 0; level < 4; level++)
        {
            // Sharing prefs carries the turn counter from one world to the next. RemoveRange keeps
            // the first three setups, so the turn wraps after index 2, and it would throw if the
            // rig had fewer than three.
            var w = new KillCamWorld(prefs, r => r.Director.bulletTackingSetup.RemoveRange(3, r.Director.bulletTackingSetup.Count - 3));
            w.Launch(w.Target(60f));
            used.Add(w.Rig.Director.SelectedIndex);
            flareShown.Add(w.Bullet.bulletFlare.ActiveSelf);
        }
        // The counter moves on before it is used: from an empty store the first launch takes 1,
        // then 2, then 0 by wrapping, then 1.
        Assert.Equal(new[] { 1, 2, 0, 1 }, used);
        Assert.Equal(new[] { false, true, true, false }, flareShown);

        var testing = new List<int>();
        for (int level = 0; level < 3; level++)
        {
            var w = new KillCamWorld(prefs, r =>
            {
                r.Director.bulletTackingSetup.RemoveRange(3, r.Director.bulletTackingSetup.Count - 3);
                r.Director.isTestingBullet = true;
                r.Director.testingBulletIndex = 2;
            });
            w.Launch(w.Target(60f));
            testing.Add(w.Rig.Director.SelectedIndex);
        }
        Assert.Equal(new[] { 2, 2, 2 }, testing);
        Assert.Equal(1, prefs.GetInt(PrefKeys.BulletTrack));   // 1 → 2, 0, 1 while the testing index stayed on 2
    }

    [Fact]
    public void TheCartRunsTheTrackInTheTimeTheBulletNeeds()
    {
        var w = new KillCamWorld(configure: r =>
        {
            var straight = KillCamRigBuilder.BuildSetup(r.Root.Scene, r.Root, new KillCamRigBuilder.SetupDesign(
                "Straight", new[] { Vector3.Zero, new Vector3(0f, 0f, 20f) }, true, 40f, 0f, 1000f));
            // With one setup left, the turn counter can only select the straight track.
            r.Director.bulletTackingSetup.Clear();
            r.Director.bulletTackingSetup.Add(straight);
            r.Launcher.shootingForce = 100f;
        });
        w.Launch(w.Target(100f));   // 100 at 100 units: the distance rule makes it 175
        var cart = w.Rig.Director.dollyInstance.cart;
        // A bullet at 175 covers 100 units in 0.571 s, and a track 20 long run in that time needs
        // 20 / 0.571 = 35.
        Assert.Equal(35f, w.Rig.Director.CalculateDollySpeed(), 2);
        Assert.Equal(35f, cart.Speed, 2);
        Assert.Same(w.Rig.Director.trackInstance, cart.Track);
        Assert.Same(w.Bullet.Transform, w.Rig.Director.trackInstance.Transform.Parent);
        Assert.Same(w.Bullet.Transform, w.Rig.Director.dollyInstance.virtualCamera.LookAt);
    }

    [Fact]
    public void TheCloseUpClearsTheCartSlowsTimeAndSteadiesTheStandingCamera()
    {
        var w = new KillCamWorld();
        w.Launch(w.Target(80f));
        // Both references are taken before the close-up destroys the objects, so that IsDestroyed
        // can be asked afterwards.
        var cart = w.Rig.Director.dollyInstance.Object;
        var track = w.Rig.Director.trackInstance.Object;
        var dof = w.Rig.RigCamera.GetComponent<ScreenEffects>();
        Assert.True(dof.DepthOfFieldEnabled);
        w.StepUntil(() => w.Rig.Director.isLastCameraActive);
        w.Step(1f / 60f);
        Assert.True(cart.IsDestroyed);
        Assert.True(track.IsDestroyed);
        Assert.False(dof.DepthOfFieldEnabled);
        Assert.Equal(KillCamRigBuilder.CloseUpTimeScale, w.Scene.Clock.TimeScale);
        Assert.Equal(0f, w.Rig.StandingCamera.NoiseAmplitudeGain);
        Assert.Equal(0f, w.Rig.StandingCamera.NoiseFrequencyGain);
        Assert.Same(w.Rig.StandingCamera, w.Rig.Brain.ActiveVirtualCamera);
        // The close-up comes before the impact, so the bullet is still in flight here.
        Assert.False(w.Bullet.bulletReached);
    }

    [Fact]
    public void TheRiflesCallbackRunsBeforeTheCutToTheClosingCamera()
    {
        var w = new KillCamWorld();
        // Each flag starts at the opposite of its expected value, so a callback that did not run
        // would fail both checks.
        bool closingLiveInCallback = true, rigLiveInCallback = false;
        var hit = w.Target(40f);
        w.Launch(hit, () =>
        {
            closingLiveInCallback = w.Rig.ClosingCamera.Object.ActiveInHierarchy;
            rigLiveInCallback = w.Rig.RigCamera.Object.ActiveInHierarchy;
            w.Launcher.PlayFinalEfects(hit);
        });
        w.StepUntil(() => w.Bullet.bulletReached);
        Assert.False(closingLiveInCallback);
        Assert.True(rigLiveInCallback);
        Assert.False(w.Rig.View.ActiveSelf);
        Assert.True(w.Rig.ClosingCamera.Object.ActiveInHierarchy);
        Assert.Null(w.Rig.ClosingPivot.Transform.Parent);
        Assert.Equal(w.Rig.RigCamera.Transform.Position, w.Rig.ClosingPivot.Transform.Position);
        Assert.False(w.MainCamera.Enabled);   // the level ends on the closing camera
    }

    [Fact]
    public void TheImpactBleedsOnFleshShakesForTwoRealSecondsAndFadesTheBlurInGameTime()
    {
        var w = new KillCamWorld(configure: r =>
        {
            r.Launcher.magnitude = r.Launcher.roughness = r.Launcher.fadeInTime = r.Launcher.fadeOutTime = 1f;
            r.Launcher.effectDropSpeed = 1f;
        });
        var hit = w.Target(40f);
        w.Launch(hit, () => w.Launcher.PlayFinalEfects(hit));
        w.StepUntil(() => w.Bullet.bulletReached);
        w.Scene.Clock.TimeScale = 0.1f;   // the rifle's hand-back holds 0.1
        Assert.True(w.Rig.BloodBurst.IsPlaying);
        Assert.Same(hit.Transform, w.Rig.BloodBurst.Transform.Parent);
        Assert.Equal(1, w.Rig.Shake.ActiveShakeCount);
        float blur = w.Rig.RadialBlur.RadialBlurIntensity;
        // The shake lasts fadeInTime 1 + fadeOutTime 1 = 2 real seconds: it is still on at 1.9 and
        // off at 1.9 + 0.15 = 2.05, even though the clock runs at 0.1.
        w.Step(1.9f);
        Assert.True(w.Rig.Shake.Enabled);
        // 1.9 real seconds at 0.1 are 0.19 game seconds of fading
        Assert.Equal(blur - 0.19f, w.Rig.RadialBlur.RadialBlurIntensity, 1);
        w.Step(0.15f);
        Assert.False(w.Rig.Shake.Enabled);
        w.Scene.Clock.TimeScale = 1f;
        // With effectDropSpeed 1 the blur loses 1 per game second, so at full speed this is longer
        // than the remaining fade needs.
        w.Step(blur + 0.1f);
        Assert.Equal(0f, w.Rig.RadialBlur.RadialBlurIntensity);   // faded right out, not left at a last small step
    }

    [Fact]
    public void AHitThatIsNotFleshStillCutsToTheClosingCameraWithoutBlood()
    {
        var w = new KillCamWorld();
        var hit = w.Target(40f, tag: "Armour");
        w.Launch(hit, () => w.Launcher.PlayFinalEfects(hit));
        w.StepUntil(() => w.Bullet.bulletReached);
        // Blood depends on the flesh tag, while the shake and the camera cut do not.
        Assert.False(w.Rig.BloodBurst.IsPlaying);
        Assert.False(w.Bullet.bloodProjector.ActiveSelf);
        Assert.True(w.Rig.ClosingCamera.Object.ActiveInHierarchy);
        Assert.Equal(1, w.Rig.Shake.ActiveShakeCount);
    }

    [Fact]
    public void TheClosingCameraTurnsToFollowTheFallingBody()
    {
        var w = new KillCamWorld();
        var hit = w.Target(40f);
        w.Launch(hit, () => w.Launcher.PlayFinalEfects(hit));
        w.StepUntil(() => w.Bullet.bulletReached);
        hit.Transform.Position += new Vector3(3f, -2f, 0f);
        w.Step(4f);
        var cam = w.Rig.ClosingCamera.Transform;
        var toBullet = Vector3.Normalize(w.Bullet.Transform.Position - cam.Position);
        // A dot product above 0.99 leaves the camera at most about 8 degrees off the bullet.
        Assert.True(Vector3.Dot(cam.Forward, toBullet) > 0.99f);
    }
}

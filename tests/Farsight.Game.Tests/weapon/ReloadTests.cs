/*
 * Checks when a reload starts, what it loads and how it treats the scope. Tests set the rounds and
 * reserve through the configure callback, which runs before the rifle wakes, then step past the
 * 1.75 s a reload takes. Manual reloads are requested by holding reloadPress for one frame; an
 * empty clip needs no request. The first two seconds of the level and a finished game both refuse
 * to load anything.
 */
namespace Farsight.Game.Tests;

public class ReloadTests
{
    /// <summary>
    /// The clip lacks 5 rounds but the reserve holds 3, so all 3 move over and the reserve stops at
    /// 0 rather than going negative.
    /// </summary>
    [Fact]
    public void ReserveSmallerThanTheGapFillsWhatItCan()
    {
        var range = new RifleRange(configure: r => { r.bulletsLeft = 0; r.ammo = 3; }).PastLevelStart();
        range.Step(1.8f);   // the empty clip reloads by itself: 1.75 s of game time
        Assert.Equal(3, range.Rifle.bulletsLeft);
        Assert.Equal(0, range.Rifle.ammo);
    }

    [Fact]
    public void EmptyClipReloadsByItselfOnceTheFireRateHasPassed()
    {
        var range = new RifleRange(configure: r => { r.bulletsLeft = 1; r.ammo = 10; }).PastLevelStart();
        range.OpenScope();
        range.Pull();
        Assert.Equal(0, range.Rifle.bulletsLeft);
        Assert.False(range.Sights.reloading);   // 0.03 s after the shot, fire rate 0.5 s
        // Brings the time since the shot to about 0.52 s, just past the fire rate.
        range.Step(0.5f);
        Assert.True(range.Sights.reloading);
        range.Step(1.8f);
        // The reserve of 10 gives 5 to the empty clip and keeps 5.
        Assert.Equal(5, range.Rifle.bulletsLeft);
        Assert.Equal(5, range.Rifle.ammo);
    }

    [Fact]
    public void ReloadClosesAndLocksTheScopeThenRestoresTheZoom()
    {
        var range = new RifleRange(configure: r => r.bulletsLeft = 2).PastLevelStart();
        range.OpenScope(40f);
        range.Input.reloadPress = true;
        range.Step(1f / 60f);
        // Released after one frame, so the steps that follow cannot request a second reload.
        range.Input.reloadPress = false;
        Assert.False(range.Player.zoomed);
        Assert.False(range.Slider.interactable);
        Assert.False(range.FireButton.ActiveSelf);
        range.Step(1.8f);
        Assert.Equal(5, range.Rifle.bulletsLeft);
        Assert.True(range.Slider.interactable);
        Assert.Equal(40f, range.Slider.Value);
        Assert.True(range.Player.zoomed);
        Assert.Equal(35f, range.Rifle.zoomFOV, 4);   // 55 − (40 − 20)
        Assert.True(range.FireButton.ActiveSelf);
    }

    /// <summary>
    /// The slider stays at its minimum while the view ends zoomed, so after a reload the slider's
    /// value alone does not tell whether the scope is open.
    /// </summary>
    [Fact]
    public void ReloadStartedWithTheScopeClosedStillEndsWithItOpen()
    {
        var range = new RifleRange(configure: r => r.bulletsLeft = 2).PastLevelStart();
        range.Slider.Value = range.Slider.minValue;
        range.Input.reloadPress = true;
        range.Step(1f / 60f);
        range.Input.reloadPress = false;
        range.Step(1.8f);
        Assert.True(range.Player.zoomed);
        Assert.Equal(range.Slider.minValue, range.Slider.Value);
    }

    [Fact]
    public void ReloadInTheFirstTwoSecondsReopensAtOnceAndLoadsNothing()
    {
        // PastLevelStart is left out on purpose: only about 0.05 s of the level has passed when
        // the reload is requested.
        var range = new RifleRange(configure: r => r.bulletsLeft = 2);
        range.OpenScope();
        range.Input.reloadPress = true;
        range.Step(1f / 60f);
        range.Input.reloadPress = false;
        Assert.Equal(2, range.Rifle.bulletsLeft);
        Assert.True(range.Player.zoomed);
        Assert.True(range.Slider.interactable);
        Assert.False(range.Sights.reloading);
    }

    [Fact]
    public void NoReloadOnceTheFinalShotHasStarted()
    {
        var range = new RifleRange(configure: r => r.bulletsLeft = 2).PastLevelStart();
        range.OpenScope();
        // Setting the static flag directly stands in for a final shot, with no target or launcher
        // needed.
        GameManagerController.isGameEnded = true;
        range.Input.reloadPress = true;
        range.Step(1f / 60f);
        range.Input.reloadPress = false;
        // Longer than a full reload, so an unchanged clip means none was started, not that one is
        // still running.
        range.Step(2f);
        Assert.Equal(2, range.Rifle.bulletsLeft);
        Assert.True(range.Player.zoomed);
        Assert.True(range.Slider.interactable);
    }

    [Fact]
    public void DefaultBarrelSmokeEndsBeforeItEmits()
    {
        var range = new RifleRange(configure: r =>
        {
            // The callback runs inside the range's wake batch, so these objects wake together with
            // the rifle that refers to them.
            r.barrelSmokeParticles = r.Scene.CreateObject("Barrel smoke").AddComponent<Farsight.Engine.ParticleEmitter>();
            r.muzzleFlash = r.Scene.CreateObject("Flash");
        }).PastLevelStart();
        range.Pull();
        range.Step(1f);
        Assert.Equal(0, range.Rifle.barrelSmokeParticles.ParticleCount);
    }
}

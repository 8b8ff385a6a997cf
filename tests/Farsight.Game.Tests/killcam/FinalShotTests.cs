/*
 * Follows one killing rifle shot through a RifleRange scene with the kill-cam rig built in. The
 * test pulls the trigger, then steps real time past launch and impact to the win panel. Damage,
 * cameras and time scale are checked at the stages between.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class FinalShotTests
{
    [Fact]
    public void TheRiflesFinalShotFliesTheKillCamAndEndsOnTheWinPanel()
    {
        var range = new RifleRange().PastLevelStart();
        range.Scene.BeginWakeBatch();
        var rig = KillCamRigBuilder.Build(range.Scene, null, range.MainCamera, null);
        range.Scene.EndWakeBatch();
        var part = range.Place("Chest", 30, layer: 13, tag: Bullet.FleshTag).AddComponent<PoolPart>();
        Level.onlyOneEnemyRemains = true;
        range.Rifle.damage = 300;
        range.Pull();

        Assert.True(rig.Bullet.Object.ActiveSelf);
        Assert.Equal(0f, part.taken);                        // held back until the bullet arrives
        Assert.False(range.MainCamera.Enabled);
        range.Step(0.5f);
        Assert.InRange(range.Scene.Clock.TimeScale, 0.09f, 0.11f);

        while (!rig.Bullet.bulletReached && range.Scene.Clock.RealTime < 30) range.Step(1f / 60f);
        // The loop above also gives up after 30 real seconds; part.taken would then still be 0, so
        // a bullet that does not arrive fails here.
        Assert.Equal(300f, part.taken);
        Assert.Equal(0.1f, range.Scene.Clock.TimeScale);     // the rifle's hand-back holds 0.1
        Assert.True(rig.ClosingCamera.Object.ActiveInHierarchy);
        Assert.False(rig.View.ActiveSelf);
        Assert.True(rig.BloodBurst.IsPlaying);

        range.Step(5f);
        Assert.True(range.WinPanel.ActiveSelf);
        Assert.True(range.Scene.Clock.TimeScale >= 1f);
        Assert.False(rig.Shake.Enabled);
    }
}

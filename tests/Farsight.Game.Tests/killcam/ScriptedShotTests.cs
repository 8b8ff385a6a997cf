/*
 * Flies the kill-cam rig from a staged shot between two scene points, with no rifle, struck
 * collider or kill event. Setting launchBullet starts the sequence on the next frame. The shot
 * keeps normal speed until the close-up, passes its point, and gives time and view back after
 * restoreAfterSeconds.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class ScriptedShotTests
{
    [Fact]
    public void AStagedShotFliesTheRigWithoutSlowMotionAndGivesTheViewBackAfterThePass()
    {
        var w = new KillCamWorld();
        var spawn = w.Scene.CreateObject("Spawn", Vector3.Zero);
        var point = w.Scene.CreateObject("Point", new Vector3(0f, 0f, 60f));
        var staged = w.Scene.CreateObject("Staged Shot").AddComponent<CustomBulletInstaiator>();
        staged.BulletSpawnPosition = spawn.Transform;
        staged.hitPoint = point.Transform;
        staged.bullet = w.Bullet;
        staged.bulletTimeController = w.Rig.Director;
        staged.shootingForce = 40f;
        w.Step(0.1f);
        Assert.False(staged.sequenceLaunched);
        staged.launchBullet = true;
        w.Step(1f / 60f);
        Assert.True(staged.sequenceLaunched);
        Assert.Equal(1f, w.Scene.Clock.TimeScale);          // no launch slow motion
        Assert.True(w.MainCamera.Enabled);
        Assert.True(w.Rig.Brain.Object.ActiveInHierarchy);
        w.StepUntil(() => w.Rig.Director.isLastCameraActive);
        Assert.Equal(KillCamRigBuilder.CloseUpTimeScale, w.Scene.Clock.TimeScale);
        // The point lies at 60, so passing 60.5 shows the bullet went through. The flight includes
        // the slowed close-up and may need more real seconds than the default limit of 30.
        w.StepUntil(() => w.Bullet.Transform.Position.Z > 60.5f, limit: 60f);
        Assert.False(w.Bullet.bulletReached);               // no kill event: it flies on
        w.Step(staged.restoreAfterSeconds + 0.1f);
        Assert.Equal(1f, w.Scene.Clock.TimeScale);
        Assert.False(w.Rig.Brain.Object.ActiveInHierarchy);
    }
}

using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A staged shot: fires the kill-cam bullet with the same camera rig but without a rifle, a kill event
/// or the launch's slow motion, once something sets <see cref="launchBullet"/>.
/// </summary>
public sealed class CustomBulletInstaiator : Behaviour
{
    public Transform BulletSpawnPosition;
    public BulletTimeController bulletTimeController;
    public Transform hitPoint;
    public Bullet bullet;
    public float shootingForce;
    public bool sequenceLaunched;
    public bool launchBullet;
    /// <summary>
    /// Real seconds after the bullet passes the point before full speed and the player's view return;
    /// negative leaves the close-up's slow time in place.
    /// </summary>
    public float restoreAfterSeconds = 2f;

    protected override void OnUpdate()
    {
        if (!launchBullet || sequenceLaunched) return;
        LaunchBullet();
        sequenceLaunched = true;
    }

    /// <summary>Fires the staged shot at once.</summary>
    public void LaunchBullet()
    {
        if (bullet == null || BulletSpawnPosition == null || hitPoint == null) return;
        bullet.Transform.SetPositionAndRotation(BulletSpawnPosition.Position, BulletSpawnPosition.Rotation);
        bullet.Object.SetActive(true);
        bullet.Launch(shootingForce, hitPoint, hitPoint.Position, null);
        if (bulletTimeController != null) bulletTimeController.StartSequence(bullet, hitPoint.Position);
        if (restoreAfterSeconds >= 0f) StartRoutine(RestoreAfterPass(hitPoint.Position));
    }

    // the rig's close-up slows time near the point and nothing else in a staged shot would undo it
    IEnumerator<Wait> RestoreAfterPass(Vector3 point)
    {
        while (bullet != null && Vector3.Dot(point - bullet.Transform.Position, bullet.direction) > 0f && !bullet.bulletReached && !bullet.isEnemyShot)
            yield return Wait.NextFrame;
        yield return Wait.RealSeconds(restoreAfterSeconds);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        if (bulletTimeController != null)
        {
            bulletTimeController.DestroyTrackingSetup();
            if (bulletTimeController.cameraBrain != null) bulletTimeController.cameraBrain.Object.SetActive(false);
        }
    }
}

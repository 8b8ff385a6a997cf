using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The kill camera's side of the final shot. The launcher takes the decisive hit, flies the slowed
/// bullet and invokes <paramref name="onKillEvent"/> once when it arrives; the rifle's callback on
/// that event applies the damage and then asks for <see cref="PlayFinalEfects"/>.
/// </summary>
public interface IFinalShotLauncher
{
    void LaunchBullet(Transform bulletSpawnTransform, RayHit hitInfo, EventList onKillEvent);
    void PlayFinalEfects(RayHit hit);
}

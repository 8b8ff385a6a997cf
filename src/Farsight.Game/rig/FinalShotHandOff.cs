using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Where the rifle hands its final shot: the first active <see cref="IFinalShotLauncher"/> in the
/// scene. A scene without one (a test range, a level built without the kill camera) gets the
/// plain outcome: the kill event is raised at once, as if the bullet had arrived.
/// </summary>
public static class FinalShotHandOff
{
    public static void Launch(Scene scene, Transform bulletSpawnTransform, RayHit hitInfo, EventList onKillEvent)
    {
        var launcher = scene.FindFirst<IFinalShotLauncher>();
        if (launcher is null) onKillEvent.Invoke();
        else launcher.LaunchBullet(bulletSpawnTransform, hitInfo, onKillEvent);
    }

    public static void PlayFinalEffects(Scene scene, RayHit hit) => scene.FindFirst<IFinalShotLauncher>()?.PlayFinalEfects(hit);
}

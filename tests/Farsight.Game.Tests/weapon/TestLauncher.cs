using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>A kill camera stand-in: counts launches and lets the test decide when the bullet arrives.</summary>
sealed class TestLauncher : Component, IFinalShotLauncher
{
    public int launches, finalEffects;
    EventList pending;
    public void LaunchBullet(Transform bulletSpawnTransform, RayHit hitInfo, EventList onKillEvent) { launches++; pending = onKillEvent; }
    public void PlayFinalEfects(RayHit hit) => finalEffects++;
    public void Arrive() => pending.Invoke();
}

using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>A body part of a cover-shooter stand-in: a health pool that records what it took.</summary>
sealed class PoolPart : Component, IHealthPoolHitbox
{
    public float health = 100f;
    public float taken;
    public float? PoolHealth => health;
    public void TakeDamage(float damage) { taken += damage; health -= damage; }
}

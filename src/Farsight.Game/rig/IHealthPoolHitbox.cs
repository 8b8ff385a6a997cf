namespace Farsight.Game;

/// <summary>A body-part collider that forwards hits to a shared health pool (a cover-shooter enemy).</summary>
public interface IHealthPoolHitbox
{
    /// <summary>Current health of the pool the hits go to; null when the part has no pool.</summary>
    float? PoolHealth { get; }
    void TakeDamage(float damage);
}

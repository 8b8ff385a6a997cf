namespace Farsight.Game;

/// <summary>Row of the impact pool registry. The numbers are the row indices, so they are not in declaration order.</summary>
public enum ImpactObjects
{
    SpawnBullet = 0,
    Dirt = 1,
    Metal = 2,
    Wood = 3,
    Stone = 4,
    Flesh = 5,
    BulletTracers = 6,
    MuzzleFlash = 7,
    AudioSources = 8,
    Concrete = 9,
}

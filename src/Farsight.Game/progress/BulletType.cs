namespace Farsight.Game;

/// <summary>Bullet identity, bullet key prefix and display name.</summary>
public enum BulletType
{
    Metallic = 0,
    FireBurst = 1,
    Electric = 2,
    Froster = 3,
}
